/*
 * Drives the headless boards and the moving layer on simulated time and checks what they show when
 * their callbacks run. Nothing moves until Host advances or runs frames, so each test starts an
 * operation, steps the clock past a known duration and then reads values, counters or the call
 * log. The moving layer tests also cover the life of a flying object: created, moved, destroyed
 * and, when reuse is on, handed out again.
 */
using Quorin.Core.View.Headless;

namespace Quorin.Core.Tests.View.Headless;

/// <summary>Boards count to their values; flights land and every flying object can be shown destroyed.</summary>
public sealed class BoardAndFlightTests : HeadlessViewTestBase
{
    [Fact]
    public void A_board_shows_a_counted_value_when_it_calls_back()
    {
        var board = View.ChipBoard;
        board.SetValueImmediately(10);
        double shownAtCall = -1;
        // The lambda stores what the board shows at the moment of the call, so the test can tell
        // that the new value is set before the callback runs. The start value -1 marks a callback
        // that never came.
        board.SetValue(90, () => shownAtCall = board.ShownValue);

        // Halfway through the count the old 10 is still shown; the headless board does not step
        // through values in between.
        Host.Advance(HeadlessTimings.BoardCountSeconds / 2);
        Assert.Equal(10, board.ShownValue);
        Host.Advance(HeadlessTimings.BoardCountSeconds);
        Assert.Equal(90, shownAtCall);
    }

    [Fact]
    public void Overlapping_counts_all_call_back_and_the_newest_value_wins()
    {
        var board = View.MoneyBoard;
        var calls = 0;
        board.SetValue(5, () => calls++);
        // Starts the second count two frames after the first, so the older one ends earlier and
        // must not leave its 5 on the board.
        Host.RunFrames(2);
        board.SetValue(8, () => calls++);
        Host.Advance(1);
        Assert.Equal(2, calls);
        Assert.Equal(8, board.ShownValue);

        board.SetValue(20, () => calls++);
        // Setting a value at once overrules the count to 20 but does not cancel its callback: the
        // third call still arrives and 3 stays shown.
        board.SetValueImmediately(3);
        Host.Advance(1);
        Assert.Equal(3, calls);
        Assert.Equal(3, board.ShownValue);
    }

    [Fact]
    public void A_card_flight_is_recorded_by_anchor_names_and_cleans_up_after_itself()
    {
        Deal(PlainHand);
        // Dealing writes to the same log, so it is emptied to let the assertion below compare the
        // whole list.
        View.Calls.Clear();
        var layer = View.MovingLayer;
        var fly = layer.CreateFlyCard();
        fly.SetValue(107, true);
        layer.DoLocalMove(View.PowerView.FlyPoint, Card(2), fly, 0.2f, () =>
        {
            Card(2).Visible = true;
            fly.Destroy();
        });
        Assert.Equal(1, layer.LiveCount);

        Host.Advance(0.25);

        Assert.Equal(
            ["MovingLayer.CreateFlyCard(FlyCard#1)", "FlyCard#1.SetValue(107, True)",
             "MovingLayer.DoLocalMove(PowerView.FlyPoint→Card2, 0.2)", "Card2.Visible=True", "FlyCard#1.Destroy"],
            View.Calls.Entries);
        // The true passed to SetValue marks a Gold 7 card, which picks the image with a g after
        // the value.
        Assert.Equal("Quorin/Sprites/Poker/107g", ((HeadlessFlyCard)fly).ImageKey);
        Assert.Equal((1, 0, 0), (layer.CreatedCount, layer.LiveCount, layer.MovesInFlight));
    }

    [Fact]
    public void Destroying_twice_counts_once_and_a_destroyed_object_cannot_fly()
    {
        var layer = View.MovingLayer;
        var fruit = layer.CreateFlyFruit();
        var card = layer.CreateFlyCard();
        fruit.Destroy();
        // The second Destroy must not lower the count again: with two objects made, one is still
        // live, not zero.
        fruit.Destroy();

        Assert.Equal(1, layer.LiveCount);
        Assert.Throws<InvalidOperationException>(() =>
            layer.DoLocalMove(View.PlayCardsEnds, View.FruitBoard.FlyPoint, fruit, 0.2f, null));
        card.Destroy();
        Assert.Equal(0, layer.LiveCount);
    }

    [Fact]
    public void With_reuse_on_a_destroyed_flying_card_comes_back_new_only_in_a_later_frame()
    {
        var layer = View.MovingLayer;
        layer.ReuseFlyCards = true;
        var first = (HeadlessFlyCard)layer.CreateFlyCard();
        first.SetValue(107, true);
        first.SetHit(true);
        first.Destroy();

        // Within the frame of its destruction a card is not handed out again, so code that still
        // holds it reads Destroyed as true.
        var sameFrame = layer.CreateFlyCard();
        Assert.NotSame(first, sameFrame);
        Assert.True(first.Destroyed);

        Host.RunFrames(1);
        var laterFrame = (HeadlessFlyCard)layer.CreateFlyCard();

        Assert.Same(first, laterFrame);
        Assert.False(laterFrame.Destroyed);
        // The reused object must look new: it takes the next number in its name, and value, flags,
        // image and scale are back at their defaults.
        Assert.Equal(("FlyCard#3", 0, false, false, null, 1f), (laterFrame.Name, laterFrame.CardValue, laterFrame.IsGold7,
            laterFrame.IsHit, laterFrame.ImageKey, laterFrame.Scale));
        // CreatedCount counts creations, not distinct objects, so the reused card makes it 3. The
        // two live ones are sameFrame and laterFrame.
        Assert.Equal((3, 2), (layer.CreatedCount, layer.LiveCount));
    }

    [Fact]
    public void Moves_started_together_land_in_their_order_and_a_timer_set_between_them_keeps_its_place()
    {
        var layer = View.MovingLayer;
        var landed = new List<string>();
        void Move(string name, float seconds)
        {
            var fly = (HeadlessFlyCard)layer.CreateFlyCard();
            // The entry includes where the card is when its callback runs, which shows that it has
            // reached the target by then.
            layer.DoLocalMove(View.PowerView.FlyPoint, View.PlayCardsEnds, fly, seconds, () => landed.Add($"{name}@{fly.At}"));
        }
        Move("a", 0.2f);
        Move("b", 0.2f);
        // Has the same delay as the moves around it, so it must fire between b and c. Landing all
        // equal moves in one batch would break this order.
        Host.Scheduler.SetTimeout(0.2f, () => landed.Add("timer"));
        Move("c", 0.2f);
        Move("d", 0.4f);

        Host.Advance(0.25);
        Assert.Equal(["a@PlayCardsEnds.Card", "b@PlayCardsEnds.Card", "timer", "c@PlayCardsEnds.Card"], landed);
        Assert.Equal(1, layer.MovesInFlight);
        // This starts at about 0.25 s and is due at about 0.65 s, while d is due at 0.4 s. The
        // next step to 0.5 s therefore lands d alone, and the one to 0.75 s lands e.
        Move("e", 0.4f); // as long as d's, with nothing queued since, but started later: lands on its own time
        Host.Advance(0.25);
        Assert.Equal(["d@PlayCardsEnds.Card"], landed[4..]);
        Host.Advance(0.25);
        Assert.Equal(["d@PlayCardsEnds.Card", "e@PlayCardsEnds.Card"], landed[4..]);

        View.HoldCallbacks = true;
        Move("f", 0.2f);
        Move("g", 0.2f);
        // Each move is held on its own, even though f and g start together and last equally long.
        Assert.Equal(2, View.HeldCount);
    }
}
