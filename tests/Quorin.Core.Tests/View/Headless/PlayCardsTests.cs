/*
 * Builds hands from plain values, from saved looks and from the last round's cards, then draws,
 * flips, marks and clears them, reading state back through Hand. A draw replaces the cards not
 * held, so SelectCards has to come before ReplaceCards, and the derived lists are read again
 * afterwards. Flips and the reuse of card views depend on time, so those tests move the host
 * forward between steps. The player and round data behind fruits and Gold 7 are shared instances,
 * which a test sets before it deals.
 */
using Quorin.Core.Cards;
using Quorin.Core.Data;
using Quorin.Core.View.Headless;

namespace Quorin.Core.Tests.View.Headless;

/// <summary>The hand view's cards, the three forms of building a hand, the draw and the derived lists.</summary>
public sealed class PlayCardsTests : HeadlessViewTestBase
{
    [Fact]
    public void A_dealt_hand_is_placed_in_order_face_down_with_its_hit_cards()
    {
        // Hit cards are given by value, not by position: 303 stands at index 2, so only the third
        // flag is expected to be true.
        Hand.InitCards(PlainHand, null, [303]);

        Assert.Equal(PlainHand, Hand.CardValues);
        Assert.Equal(["Card0", "Card1", "Card2", "Card3", "Card4"], Hand.Cards.Select(c => c.Name));
        Assert.Equal([0, 1, 2, 3, 4], Hand.Cards.Select(c => c.Index));
        Assert.All(Hand.HeadlessCards, c => Assert.False(c.FaceUp || c.Gray || c.Selected));
        Assert.All(Hand.Cards, c => Assert.Equal(0, c.FruitID));
        Assert.Equal([false, false, true, false, false], Hand.Cards.Select(c => c.IsHitCard));
    }

    [Fact]
    public void A_list_read_before_the_draw_names_the_old_cards_and_the_replaced_list_the_new_ones()
    {
        Deal(PlainHand);
        Hand.SelectCards([202, 404]);
        // Read before the draw on purpose: the list must go on naming the three old cards,
        // although they are destroyed by the time it is checked.
        var discardsBefore = Hand.DiscardCards;
        var cardsBefore = Hand.Cards.ToList();

        Hand.ReplaceCards([110, 111, 112]);

        Assert.Equal([101, 303, 105], discardsBefore.Select(c => c.CardValue));
        Assert.All(discardsBefore, c => Assert.True(((HeadlessCard)c).Destroyed));
        // The new values fill the unheld places 0, 2 and 4 in the order given, while 202 and 404
        // stay at 1 and 3.
        Assert.Equal([110, 202, 111, 404, 112], Hand.CardValues);
        // A held card remains the same object through the draw, not a new card with the same
        // value.
        Assert.Same(cardsBefore[1], Hand.Cards[1]);
        Assert.Equal([110, 111, 112], Hand.ReplacedCards.Select(c => c.CardValue));
        Assert.Equal([0, 2, 4], Hand.ReplacedCards.Select(c => c.Index));
        Assert.All(Hand.ReplacedCards, c => Assert.False(c.Visible || c.Selected || c.FaceUp));
        // Read after the draw, the cards not held are the replacements.
        Assert.Equal([110, 111, 112], Hand.DiscardCardValues);
        Assert.Equal([202, 404], Hand.SelectedCardValues);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void A_draw_with_a_value_count_other_than_the_cards_not_held_is_refused(int values)
    {
        Deal(PlainHand);
        // Two held cards leave three to replace, so the theory tries one value too few and one too
        // many.
        Hand.SelectCards([101, 202]);

        Assert.Throws<ArgumentException>(() => Hand.ReplaceCards(Enumerable.Range(110, values).ToList()));
        // The refusal must come before any card is changed, so the hand still has its five dealt
        // values.
        Assert.Equal(PlainHand, Hand.CardValues);
    }

    [Fact]
    public void Fruits_is_none_without_a_fruit_card()
    {
        Deal(101, 500, 600, 202, 303); // organic player: jokers carry no fruit

        // The two lists differ when there is no fruit: Fruits is null, while FruitCards is an
        // empty list.
        Assert.Null(Hand.Fruits);
        Assert.Empty(Hand.FruitCards);
    }

    [Fact]
    public void A_new_joker_of_a_non_organic_player_takes_a_fresh_fruit()
    {
        MakeNonOrganicWithFruits();
        Deal(101, 500, 202, 303, 404);

        var joker = Card(1);
        // The range matches the 36 passed to GenGroups. The fruit itself is drawn, so only its
        // bounds can be checked.
        Assert.InRange(joker.FruitID, 1, 36);
        Assert.Equal([joker.FruitID], Hand.Fruits);
        Assert.Equal([joker], Hand.FruitCards);
        Assert.All(Hand.Cards.Where(c => c != joker), c => Assert.Equal(0, c.FruitID));
    }

    [Fact]
    public void A_new_seven_uses_up_a_given_Gold_7_but_a_restored_hand_keeps_its_saved_looks()
    {
        MakeNonOrganicWithFruits();
        // The flag is set before the restore to show that a restored hand neither uses it nor
        // clears it: the saved 107 stays plain, and only the saved 207 is a Gold 7.
        GameData.Instance.IsGiveGold7 = true;
        var saved = new UnusedCardsInfo();
        saved.CardInfos.AddRange([
            new UnusedCardInfo(107, 0, false), new UnusedCardInfo(500, 12, false), new UnusedCardInfo(207, 0, true),
            new UnusedCardInfo(600, 0, false), new UnusedCardInfo(313, 0, false),
        ]);

        Hand.InitCards(saved);

        Assert.Equal([false, false, true, false, false], Hand.Cards.Select(c => c.IsGold7));
        Assert.Equal([0, 12, 0, 0, 0], Hand.Cards.Select(c => c.FruitID));
        Assert.Equal([207], Hand.Gold7CardValues);
        Assert.True(GameData.Instance.IsGiveGold7);
        Assert.All(Hand.HeadlessCards, c => Assert.False(c.FaceUp));

        Hand.Clear();
        // In a newly dealt hand the first seven, 107, takes the waiting Gold 7 and clears the
        // flag, so 207 after it stays plain.
        Deal(101, 107, 207, 202, 303);
        Assert.Equal([107], Hand.Gold7CardValues);
        Assert.False(GameData.Instance.IsGiveGold7);
    }

    [Fact]
    public void The_last_hand_is_shown_face_up_with_the_cards_not_held_gray()
    {
        var last = new LastCardsInfo();
        last.Cards.AddRange(PlainHand);
        last.Selects.AddRange([true, false, true, false, false]);

        Hand.InitCards(last);

        Assert.All(Hand.HeadlessCards, c => Assert.True(c.FaceUp));
        // Gray is the reverse of the saved selections. The selections only drive the look and are
        // not restored as held cards, as the next assertion shows.
        Assert.Equal([false, true, false, true, true], Hand.Cards.Select(c => c.Gray));
        Assert.Empty(Hand.SelectedCards);
        Assert.All(Hand.Cards, c => Assert.False(c.IsHitCard));
    }

    [Fact]
    public void Flip_turns_the_cards_when_it_calls_back_and_needs_a_card()
    {
        // With no cards there is nothing to turn, and after a deal without a draw there are no
        // replaced cards, so both calls throw.
        Assert.Throws<InvalidOperationException>(() => Hand.Flip(null));
        Deal(PlainHand);
        Assert.Throws<InvalidOperationException>(() => Hand.FlipReplaced(null));

        var faceUpAtCall = false;
        // The state is captured inside the callback, so the test fails if the callback runs before
        // the cards have turned.
        Hand.Flip(() => faceUpAtCall = Hand.Cards.All(c => c.FaceUp));
        Host.Advance(HeadlessTimings.FlipSeconds / 2);
        Assert.All(Hand.Cards, c => Assert.False(c.FaceUp));
        // Together with the half step above this makes one and a half flip times, well past the
        // end of the flip.
        Host.Advance(HeadlessTimings.FlipSeconds);
        Assert.True(faceUpAtCall);
    }

    [Fact]
    public void Holding_marks_gray_and_visibility_keep_their_own_state()
    {
        Deal(PlainHand);

        // This selects all five cards without showing their hold marks, unlike SelectCards below.
        Hand.SelecteAllCardsWithoutHole();
        Assert.Equal(5, Hand.SelectedCards.Count);
        Assert.All(Hand.HeadlessCards, c => Assert.False(c.HoldShown));

        Hand.Clear();
        Deal(PlainHand);
        Hand.SelectCards([202, 105]);
        Assert.Equal([false, true, false, false, true], Hand.HeadlessCards.Select(c => c.HoldShown));
        // Only the marks go; the two cards stay selected.
        Hand.HideHold();
        Assert.All(Hand.HeadlessCards, c => Assert.False(c.HoldShown));
        Assert.Equal([202, 105], Hand.SelectedCardValues);

        Hand.SetDiscardCardsVisible(false);
        Assert.Equal([false, true, false, false, true], Hand.Cards.Select(c => c.Visible));
        Assert.Equal(5, Hand.CardValues.Count);
        Assert.Equal([202, 105], Hand.SelectedCardValues);

        // The values passed are the ones left clear; the other three cards turn gray.
        Hand.MaskCards([101, 202]);
        Assert.Equal([false, false, true, true, true], Hand.Cards.Select(c => c.Gray));
    }

    [Fact]
    public void Clear_destroys_every_card_and_empties_both_lists()
    {
        Deal(PlainHand);
        // Nothing is held, so all five dealt cards are destroyed here and the five replacements at
        // the round start, which gives the count of 10.
        Hand.ReplaceCards([110, 111, 112, 113, 210]);
        var old = Hand.HeadlessCards.ToList();

        View.InitForRound();

        Assert.Empty(Hand.Cards);
        Assert.Empty(Hand.ReplacedCards);
        Assert.All(old, c => Assert.True(c.Destroyed));
        Assert.Equal(10, Hand.DestroyedCount);
    }

    [Fact]
    public void With_reuse_on_a_destroyed_card_view_comes_back_new_only_in_a_later_frame()
    {
        Hand.ReuseCards = true;
        Deal(PlainHand);
        var first = Card(0);
        // The steps from here to the round start move the card's state away from that of a new
        // card, so anything left over after reuse would show. Masking with 202 grays this card,
        // whose value is 101.
        first.Selected = true;
        first.Selectable = true;
        Hand.MaskCards([202]);
        Hand.ShowImmediately();
        first.IsHitCard = true;
        first.Visible = false;
        View.InitForRound();

        Deal(PlainHand); // the same frame: the old views stay as they were
        Assert.DoesNotContain(first, Hand.HeadlessCards);
        Assert.True(first.Destroyed);

        // The frame has to pass before the destroyed views can be reused. The second hand is then
        // destroyed too, which brings the count to 10 before two cards are built.
        Host.RunFrames(1);
        View.InitForRound();
        Host.RunFrames(1);
        Hand.InitCards([113, 212], null, [212]);

        // The view destroyed first is the one handed out first, so it returns as card 0 with the
        // new value 113.
        Assert.Same(first, Card(0));
        Assert.Equal(("Card0", 113, 0, false, -1 + 1), (first.Name, first.CardValue, first.FruitID, first.IsGold7, first.Index));
        Assert.Equal((false, false, true, false, false, false, false, false),
            (first.Selected, first.Selectable, first.Visible, first.HoldShown, first.FaceUp, first.Gray, first.IsHitCard,
                first.Destroyed));
        Assert.True(Card(1).IsHitCard);
        Assert.Equal(10, Hand.DestroyedCount);
    }

    [Fact]
    public void A_face_that_does_not_load_is_logged()
    {
        // The key is registered before the deal, which is when the faces load. One of the five
        // faces is missing, so exactly one line is expected.
        View.MissingImageKeys.Add("Quorin/Sprites/Poker/303");
        Deal(PlainHand);

        Assert.Contains("Load Card Failed: 303", LogLines.Messages);
        Assert.Single(LogLines.Messages, m => m.StartsWith("Load Card Failed: ", StringComparison.Ordinal));
    }
}
