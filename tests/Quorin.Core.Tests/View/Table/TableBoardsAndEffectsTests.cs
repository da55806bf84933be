/*
 * Checks the parts of the table view that animate or light up: counting boards, pattern effects,
 * pay table, flying objects, pop-ups, background, loading bar and falling coins. A test sets a
 * part going on the view it gets from the base class, moves time on with Host.RunFrames or
 * Host.Advance, and reads the state shown. Callbacks are counted rather than just noticed, so one
 * that comes early, twice or not at all fails the test. Time passes here when a test runs the
 * host, so a check placed before the first frame tells what a call does at once.
 */
using Quorin.Core.Cards;
using Quorin.Core.Data;
using Quorin.Core.View.Table;

namespace Quorin.Core.Tests.View.Table;

public sealed class TableBoardsAndEffectsTests : TableViewTestBase
{
    [Fact]
    public void The_chips_board_counts_by_ten_a_frame_and_calls_back_once_after_reaching_the_value()
    {
        View.ChipBoard.SetValueImmediately(100);
        var calls = 0;
        var seen = new List<double>();
        View.ChipBoard.SetValue(135, () => calls++);
        // Read before a frame has run: the first step of ten is taken inside SetValue, so the list
        // starts at 110, not 100. The frames then give 120 and 130, the next step is cut to 135
        // because 140 would overshoot, and the last reading shows the count at rest.
        seen.Add(View.ChipBoard.ShownValue);
        for (var i = 0; i < 4; i++)
        {
            Host.RunFrames(1);
            seen.Add(View.ChipBoard.ShownValue);
        }
        Assert.Equal([110, 120, 130, 135, 135], seen);
        Host.RunFrames(2);
        Assert.Equal(1, calls);
        Assert.Equal("135", View.ChipBoard.Text);
    }

    [Fact]
    public void A_board_given_the_value_it_shows_calls_back_on_the_next_frame()
    {
        View.MoneyBoard.SetValueImmediately(12.5);
        var calls = 0;
        View.MoneyBoard.SetValue(12.5, () => calls++);
        // Even with nothing to count, the callback must not run inside SetValue, so the caller can
        // finish its own step first.
        Assert.Equal(0, calls);
        Host.RunFrames(1);
        Assert.Equal(1, calls);
        Assert.Equal("$12.5", View.MoneyBoard.Text);
    }

    [Fact]
    public void A_press_anywhere_skips_a_count_up_and_its_callback_still_runs_once()
    {
        var calls = 0;
        View.ChipBoard.SetValue(5000, () => calls++);
        Input.PointerDown(new System.Numerics.Vector2(5, 5));
        Input.PointerUp(new System.Numerics.Vector2(5, 5));
        // No frame has run since the press, so the skip takes effect in the input handling itself.
        // Counted from 0 at ten a frame, 5000 would need about 500 frames, far more than the three
        // run below.
        Assert.Equal(5000, View.ChipBoard.ShownValue);
        Host.RunFrames(3);
        Assert.Equal(1, calls);
    }

    [Theory]
    [InlineData(RuleType.AKindOf3)]
    [InlineData(RuleType.TwoPair)]
    [InlineData(RuleType.OnePair)]
    [InlineData(RuleType.HighCard)]
    [InlineData(RuleType.None)]
    public void Patterns_below_a_straight_show_no_effect_and_call_back_on_the_next_frame(RuleType rule)
    {
        Deal(PlainHand);
        var calls = 0;
        View.RuleEffects.PlayEffect(rule, Hand.Cards, [], () => calls++);
        Assert.Equal(0, calls);
        Assert.False(View.RuleEffects.IsShowing);
        Host.RunFrames(1);
        Assert.Equal(1, calls);
    }

    [Theory]
    [InlineData(RuleType.Straight)]
    [InlineData(RuleType.RoyalFlush)]
    public void A_straight_or_better_waits_for_a_tap_after_its_animation(RuleType rule)
    {
        Deal(PlainHand);
        var calls = 0;
        View.RuleEffects.PlayEffect(rule, Hand.Cards, [101, 202], () => calls++);
        Host.Advance(0.5);
        // A tap during the animation must be dropped, not remembered for later. The full animation
        // time is then added to the 0.5 s already spent, so the animation is over at the next
        // check.
        Tap(View.RuleEffects.Node);
        Assert.Equal(0, calls);
        Host.Advance(TableRuleEffects.AnimationSeconds);
        Assert.True(View.RuleEffects.IsWaitingForTap);
        // The wait has no time-out within five idle seconds; the next tap then calls back at once,
        // with no frame in between.
        Host.Advance(5);
        Assert.Equal(0, calls);
        Tap(View.RuleEffects.Node);
        Assert.Equal(1, calls);
        Assert.False(View.RuleEffects.IsShowing);
    }

    [Fact]
    public void The_pay_table_shows_every_reward_and_marks_the_lit_row_with_more_than_colour()
    {
        View.RuleBoard.UpdateInfos();
        // Walks the enum by its numeric order, so the loop depends on RoyalFlush coming first and
        // HighCard last among the rows to check.
        for (var r = RuleType.RoyalFlush; r <= RuleType.HighCard; r++)
        {
            var item = View.RuleBoard.GetBoardItem(r)!;
            // The expected text is built with Content as well, so this proves that a row carries
            // its own rule's reward, not how an amount should be written.
            Assert.Equal(TableRuleBoardItem.Content(RuleRewardsConf.Instance.GetCurrentInfo(r)), item.AmountText);
        }
        View.RuleBoard.Highlight(RuleType.Flush, true);
        Assert.Equal([RuleType.Flush], View.RuleBoard.Highlighted);
        var row = View.RuleBoard.GetBoardItem(RuleType.Flush)!.Node;
        Assert.True(row.Find("Mark")!.IsVisibleInTree);
        Assert.True(row.Find("Highlight2")!.IsVisibleInTree);
        View.RuleBoard.Highlight(false);
        Assert.Empty(View.RuleBoard.Highlighted);
    }

    [Fact]
    public void Money_particles_call_back_once_per_particle_and_chips_once()
    {
        var money = 0;
        var chips = 0;
        View.MovingLayer.CreateNMoney(3, 0.5f, View.SlotMachineFlyPoint, View.MoneyBoard.FlyPoint, () => money++);
        View.MovingLayer.CreateSingleChips(250, View.SlotMachineFlyPoint, View.ChipBoard.FlyPoint, () => chips++);
        Host.Advance(2);
        Assert.Equal(3, money);
        Assert.Equal(1, chips);
        // Two seconds outlast the flights, and a landed particle must leave the layer, or the
        // children would pile up from round to round.
        Assert.Empty(View.MovingLayer.Node.Children);
    }

    [Fact]
    public void A_flight_lands_on_its_end_and_calls_back_once()
    {
        var card = View.MovingLayer.CreateFlyCard();
        var calls = 0;
        View.MovingLayer.DoLocalMove(View.PowerView.FlyPoint, View.PlayCardsEnds, card, 0.3f, () => calls++);
        Host.Advance(0.5);
        Assert.Equal(1, calls);
        // Compared in world space, so the result does not depend on the card and the end point
        // sharing a parent; the small tolerance absorbs float rounding.
        var landed = TableFlyingObject.WorldPosition(card);
        Assert.True(System.Numerics.Vector2.Distance(TableFlyingObject.WorldPosition(View.PlayCardsEnds), landed) < 0.01f);
    }

    [Theory]
    [InlineData("MoneyEffect", "+$2.5", false)]
    [InlineData("ChipsEffect", "+250", true)]
    public void Pop_ups_tell_chips_from_dollars_rise_and_call_back_when_gone(string name, string text, bool chipMark)
    {
        var calls = 0;
        if (chipMark)
        {
            View.CreateChipsEffect(250, () => calls++);
        }
        else
        {
            View.CreateMoneyEffect(2.5f, () => calls++);
        }
        var label = View.PopupLayer.Find<Framework.Nodes.TextNode>(name)!;
        Assert.Equal(text, label.Text);
        // The dollar label may have no chip mark node at all, so a missing node counts the same as
        // a hidden one.
        Assert.Equal(chipMark, label.Find<Framework.Nodes.ImageNode>(ChipMark.NodeName)?.Visible ?? false);
        Host.Advance(1);
        Assert.Equal(1, calls);
        Assert.Empty(View.PopupLayer.Children);
    }

    [Fact]
    public void The_background_changes_in_one_second_by_fading_the_gold_layer_over_the_opaque_normal_one()
    {
        var bg = View.BgCtrl;
        bg.SwitchToNormal();
        Assert.False(bg.Gold7.Visible);
        // The fade changes the gold layer's alpha alone, so it can be seen only if that layer is
        // drawn above the normal one.
        Assert.True(bg.Gold7.SiblingIndex > bg.Normal.SiblingIndex, "the gold layer lies above the normal one");

        bg.SwitchToGold7();
        Host.Advance(0.5);
        // Halfway: the normal ground stays whole beneath, only the gold layer is see-through.
        Assert.Equal((true, 1f, true), (bg.Normal.Visible, bg.Normal.Alpha, bg.Gold7.Visible));
        Assert.InRange(bg.Gold7.Alpha, 0.3f, 0.7f);
        Host.Advance(0.6);
        Assert.Equal((true, 1f), (bg.IsGold7, bg.Gold7.Alpha));
        // Asking again for the ground already shown must not start the change over: the normal
        // layer is hidden 0.1 s later.
        bg.SwitchToGold7();
        Host.Advance(0.1);
        Assert.False(bg.Normal.Visible);

        bg.SwitchToNormal();
        Host.Advance(0.5);
        Assert.Equal((true, 1f), (bg.Normal.Visible, bg.Normal.Alpha));
        Assert.InRange(bg.Gold7.Alpha, 0.3f, 0.7f);
        // Turning back halfway fades in again from where the fade stood, and the normal ground is not hidden early.
        bg.SwitchToGold7();
        // The gold layer starts about half visible here, yet the normal one must still be there
        // after 0.6 s; by 1.1 s the fade has ended.
        Host.Advance(0.6);
        Assert.True(bg.Normal.Visible);
        Host.Advance(0.5);
        Assert.Equal((true, 1f), (bg.IsGold7, bg.Gold7.Alpha));
    }

    [Fact]
    public void The_loading_bar_reaches_a_new_target_within_a_second()
    {
        View.Loading.SetValue(0.8f);
        Host.Advance(1.1);
        Assert.Equal(0.8f, View.Loading.StepValue, 3);
    }

    [Fact]
    public void The_gold_7_coins_fall_the_whole_table_both_rows_moving_in_the_same_frames_thirty_times_a_second()
    {
        var coins = View.DropFollowerG7;
        coins.SetActive(true);
        coins.Play(0);
        var rows = coins.Node.Children;
        // Row 1 follows 1 s later: from then on both fall.
        Host.Advance(1.05);
        var moves = new List<(bool First, bool Second)>();
        var lowest = float.MinValue;
        for (var frame = 0; frame < 60; frame++)
        {
            // Positions are copied before the frame, since the same nodes are read again after it
            // to see which row moved.
            var before = (rows[0].Position, rows[1].Position);
            Host.RunFrames(1);
            // Y grows downwards, so the greatest Y is the lowest point the row has reached.
            lowest = Math.Max(lowest, rows[0].Position.Y);
            moves.Add((rows[0].Position != before.Item1, rows[1].Position != before.Item2));
        }
        Assert.All(moves, m => Assert.Equal(m.First, m.Second));
        // Thirty moves in 60 frames is one in every second frame; the range allows one more or
        // less, depending on where the count starts.
        Assert.InRange(moves.Count(m => m.First), 29, 31);
        Assert.True(lowest > 650, $"the first row reached {lowest}, not the bottom of the table");
        Assert.True(coins.IsPlaying);
        coins.SetActive(false);
        Assert.False(rows[0].Visible || rows[1].Visible || coins.IsPlaying);
    }

    [Fact]
    public void The_background_fade_changes_the_picture_thirty_times_a_second_and_ends_on_its_target()
    {
        var bg = View.BgCtrl;
        bg.SwitchToNormal();
        // Lets a change to the normal ground run out first, so that its steps are not counted with
        // the fade below.
        Host.Advance(1.1);
        bg.SwitchToGold7();
        var changes = 0;
        // Seventy frames cover the one-second fade and leave about ten to spare, in which the
        // alpha must rest and add nothing to the count.
        for (var frame = 0; frame < 70; frame++)
        {
            var before = bg.Gold7.Alpha;
            Host.RunFrames(1);
            changes += bg.Gold7.Alpha != before ? 1 : 0;
        }
        Assert.InRange(changes, 29, 31);
        Assert.Equal((true, 1f, false), (bg.IsGold7, bg.Gold7.Alpha, bg.Normal.Visible));
    }
}
