/*
 * Checks the hand of cards: holding by tap, slide or number key, turning, replacing and shaking
 * cards, the lists derived from them, and the factory that delivers the view. Most tests lay out a
 * hand with Deal, which leaves cards face down, or with DealForHolding, which readies them for
 * taps, then act through Input or Hand and read the cards back. The constructor hooks the hand's
 * selection callback to a counter, so tests can tell one change notice from several. Animated
 * steps need the host to be advanced before their callbacks can be checked.
 */
using Quorin.Core.Data;
using Quorin.Core.View.Contract;
using Quorin.Core.View.Table;
using Quorin.Framework.Input;
using Quorin.Framework.Nodes;

namespace Quorin.Core.Tests.View.Table;

public sealed class TableHandTests : TableViewTestBase
{
    /// <summary>
    /// Starts at 0 for every test, because xUnit makes a new instance of the class for each one.
    /// </summary>
    private int _notified;

    /// <summary>
    /// The base constructor has already run at this point, so Hand can be hooked here, before a
    /// test deals.
    /// </summary>
    public TableHandTests() => Hand.OnSelectedCardsChanged = () => _notified++;

    [Fact]
    public void The_factory_answers_on_a_later_frame_with_the_parts_found_by_their_scene_names()
    {
        var factory = new TableViewFactory(new TableContext(Host, new Stage(), Framework.Tweening.TweenRunner.AttachTo(Host),
            Input, new Framework.Platform.NullFontMetrics(), Images, new Core.Audio.SilentAudio(), Clock));
        IMainView? got = null;
        factory.CreateView(v => got = v);
        // The view must not be handed over inside CreateView; the factory shares this Host, so one
        // frame of it brings the answer.
        Assert.Null(got);
        Host.RunFrames(1);
        Assert.Same(factory.View, got);
        foreach (var name in new[] { "PlayCards", "Button_Deal", "Button_Start", "MoneyBoard", "ChipBoard", "FruitBoard",
            "PowerView", "PowerAd", "RuleBoard", "RuleEffects", "MovingLayer", "PlayCardsEnds", "BgCtrl", "TopBar",
            "PlayCardsInfo", "Wheel", "StageInfo", "RefreshText", "Loading", "DropFollower", "DropFollower_G7" })
        {
            // The name is passed as the message, so a failure says which part is missing.
            Assert.True(factory.View.Scene.Find(name) != null, name);
        }
    }

    [Fact]
    public void A_tap_toggles_the_hold_with_a_HELD_mark_and_notifies_once_per_tap()
    {
        DealForHolding(PlainHand);
        TapCard(2);
        Assert.True(Card(2).Selected);
        Assert.True(Card(2).HoldShown);
        Assert.Equal(TableCard.HeldText, Card(2).Node.Find<TextNode>("Text")!.Text);
        Assert.Equal([303], Hand.SelectedCardValues);
        TapCard(2);
        Assert.False(Card(2).Selected);
        Assert.False(Card(2).HoldShown);
        // Holding and letting go are both changes, so two taps give two notices.
        Assert.Equal(2, _notified);
    }

    [Fact]
    public void Taps_do_nothing_while_the_mask_is_off_or_the_cards_are_not_selectable_or_the_release_is_elsewhere()
    {
        DealForHolding(PlainHand);
        // Each case breaks one condition and restores it before the next, so a tap that gets
        // through points to a single cause.
        View.PlayCardsMask.SetActive(false);
        TapCard(0);
        View.PlayCardsMask.SetActive(true);
        Hand.SetCardsSelectable(false);
        TapCard(0);
        Hand.SetCardsSelectable(true);
        Input.PointerDown(Centre(Card(0).Node));
        // The offset is more than half a card's width from the centre, so the release falls
        // outside card 0. No move is sent in between, which keeps this a failed tap rather than a
        // slide.
        Input.PointerUp(Centre(Card(0).Node) + new System.Numerics.Vector2(TableCard.Width + 4, 0));
        Assert.Empty(Hand.SelectedCards);
        Assert.Equal(0, _notified);
    }

    [Fact]
    public void A_slide_across_three_cards_toggles_each_once_and_notifies_once_at_the_end()
    {
        DealForHolding(PlainHand);
        Input.PointerDown(Centre(Card(0).Node));
        // Card 1 comes twice in a row: a second move over the card just toggled must not toggle it
        // back, or 202 would be missing below.
        foreach (var i in new[] { 0, 1, 1, 2 })
        {
            Input.PointerMove(Centre(Card(i).Node) + new System.Numerics.Vector2(30, 0));
        }
        Input.PointerUp(Centre(Card(2).Node));
        Assert.Equal([101, 202, 303], Hand.SelectedCardValues);
        Assert.Equal(1, _notified);
    }

    [Fact]
    public void A_press_that_stays_within_the_swipe_threshold_is_a_tap()
    {
        DealForHolding(PlainHand);
        var at = Centre(Card(1).Node);
        Input.PointerDown(at);
        // Half the threshold must not start a slide. If the press counted both as slide and as
        // tap, the card would be toggled twice and end up not held.
        Input.PointerMove(at + new System.Numerics.Vector2(TableCardMask.SwipeThreshold / 2, 0));
        Input.PointerUp(at + new System.Numerics.Vector2(TableCardMask.SwipeThreshold / 2, 0));
        Assert.Equal([202], Hand.SelectedCardValues);
        Assert.Equal(1, _notified);
    }

    /// <summary>
    /// Keys count from 1 and cards from 0, so Digit5 means index 4; the numpad follows the same
    /// rule.
    /// </summary>
    [Theory]
    [InlineData(Key.Digit1, 0)]
    [InlineData(Key.Digit5, 4)]
    [InlineData(Key.Numpad3, 2)]
    public void Number_keys_toggle_the_card_at_their_place(Key key, int index)
    {
        DealForHolding(PlainHand);
        Input.KeyDown(key);
        Assert.True(Card(index).Selected);
        Assert.Equal(1, _notified);
    }

    [Fact]
    public void Flip_turns_every_card_and_calls_back_once_on_a_later_frame()
    {
        Deal(PlainHand);
        Assert.All(Hand.TableCards, c => Assert.False(c.FaceUp));
        var calls = 0;
        Hand.Flip(() => calls++);
        Assert.Equal(0, calls);
        Host.Advance(TableCard.FlipSeconds + 0.1);
        Assert.Equal(1, calls);
        Assert.All(Hand.TableCards, c => Assert.True(c.FaceUp));
        // A further second gives a repeated callback the time to show itself.
        Host.Advance(1);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void FlipReplaced_calls_back_even_when_a_turning_card_is_cleared()
    {
        Deal(PlainHand);
        Hand.SelectCards([101, 202, 303]);
        // The three held cards keep their places, and the new values fill the other two from left
        // to right.
        Hand.ReplaceCards([110, 211]);
        Assert.Equal([110, 211], Hand.ReplacedCards.Select(c => c.CardValue));
        Assert.Equal([101, 202, 303, 110, 211], Hand.CardValues);
        var calls = 0;
        Hand.FlipReplaced(() => calls++);
        // Index 3 holds 110, one of the two cards being turned. Its turn can no longer finish, yet
        // the callback must still come once, or whoever waits for it would be stuck.
        Hand.TableCards[3].Node.Destroy();
        Host.Advance(1);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void ShakeCards_visits_the_listed_cards_one_after_another_and_calls_back_once()
    {
        Deal(PlainHand);
        var calls = 0;
        Hand.ShakeCards([202, 404], () => calls++);
        // The cards shake in turn, so two of them are not done after 0.3 s but are after 0.6 s.
        Host.Advance(0.3);
        Assert.Equal(0, calls);
        Host.Advance(0.3);
        Assert.Equal(1, calls);
        // The shake must bring the scale back to exactly one, on the listed cards and the others
        // alike.
        Assert.All(Hand.TableCards, c => Assert.Equal(System.Numerics.Vector2.One, c.Node.Scale));
    }

    [Fact]
    public void The_derived_lists_follow_the_table_and_Fruits_is_none_without_a_fruit()
    {
        Deal(PlainHand);
        Assert.Null(Hand.Fruits);
        // Taken before the replacement, because the list follows the table and would afterwards
        // describe the new cards.
        var before = Hand.DiscardCards;
        Hand.ReplaceCards([110, 211, 312, 413, 108]);
        Assert.All(before, c => Assert.True(((TableCard)c).Destroyed));
        Assert.Equal(5, Hand.ReplacedCards.Count);
        Assert.Empty(Hand.Gold7Cards);
    }

    [Fact]
    public void A_non_organic_joker_takes_a_fruit_and_shows_it_with_the_new_mark_once_face_up()
    {
        // Both settings must come before the deal: the joker already has its fruit while still
        // face down, as the checks before ShowImmediately show.
        UserData.Instance.IsOrganic = false;
        UserData.Instance.FruitGroupsInfo.GenGroups(36);
        Deal(101, 202, 500, 404, 105);
        var joker = Card(2);
        Assert.True(joker.FruitID > 0);
        Assert.Equal([joker.FruitID], Hand.Fruits);
        Assert.False(joker.FruitShown);
        Hand.ShowImmediately();
        Assert.True(joker.FruitShown);
        Assert.True(joker.NewFruitShown);
    }

    [Fact]
    public void Cards_dealt_with_flags_are_face_up_and_the_unflagged_ones_gray()
    {
        // Flags match cards by position, and gray is their reverse: false at places 1 and 4 grays
        // those two. The last argument lists card values, not positions.
        Hand.InitCards(PlainHand, [true, false, true, true, false], [303]);
        Assert.All(Hand.TableCards, c => Assert.True(c.FaceUp));
        Assert.Equal([false, true, false, false, true], Hand.TableCards.Select(c => c.Gray));
        Assert.True(Card(2).IsHitCard);
    }

    [Fact]
    public void A_missing_face_is_logged()
    {
        // Built apart from the shared view, with an empty image catalog, so that looking up a face
        // has to fail.
        var bare = BuildView(Host, new Framework.Platform.ImageCatalog(), Clock, withFaces: false);
        bare.PlayCards.InitCards([313], null, null);
        Assert.Contains(LogLines.Messages, m => m == TableCard.LoadCardFailedText + "313");
    }
}
