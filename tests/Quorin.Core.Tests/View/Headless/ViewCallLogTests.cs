/*
 * Exercises the log that view parts write to when they are called, both through a real table and
 * on a log built alone. Entries are text in call order, and can be read whole, from the end, by
 * prefix or from a mark. Switching the log off must change neither the table's play nor the
 * entries already kept.
 */
using Quorin.Core.Data;
using Quorin.Core.View.Headless;

namespace Quorin.Core.Tests.View.Headless;

/// <summary>The call log records the controller's calls in order, and costs nothing when switched off.</summary>
public sealed class ViewCallLogTests : HeadlessViewTestBase
{
    [Fact]
    public void Calls_are_recorded_in_order_with_their_arguments()
    {
        // The base constructor has already logged MainView.Init, which would otherwise be the
        // first entry.
        View.Calls.Clear();
        View.ActionButton.SetEnabled(false);
        Deal(PlainHand);
        Hand.Flip(null);
        View.RuleBoard.Highlight(RuleType.OnePair, true);
        View.MoneyBoard.SetValueImmediately(0.1f);

        Assert.Equal(
            ["ActionButton.SetEnabled(False)", "PlayCards.InitCards([101,202,303,404,105], none, none)", "PlayCards.Flip",
             "RuleBoard.Highlight(OnePair, True)", "MoneyBoard.SetValueImmediately(0.1)"],
            View.Calls.Entries);
        Assert.Equal(["PlayCards.Flip", "RuleBoard.Highlight(OnePair, True)", "MoneyBoard.SetValueImmediately(0.1)"], View.Calls.Last(3));
        // Count matches by prefix, so InitCards and Flip make 2; IndexOf is zero-based, so the
        // third entry gives 2 as well.
        Assert.Equal(2, View.Calls.Count("PlayCards."));
        Assert.Equal(2, View.Calls.IndexOf("PlayCards.Flip"));
    }

    [Fact]
    public void A_log_switched_off_keeps_nothing_and_formats_nothing()
    {
        var log = new ViewCallLog { Enabled = false };
        var formatted = 0;
        // Counts its own calls, which shows whether the interpolated argument was evaluated at
        // all.
        string Arg() => (++formatted).ToString(System.Globalization.CultureInfo.InvariantCulture);

        log.Add($"Part.Call({Arg()})");
        log.Add("Part.Other");
        Assert.Empty(log.Entries);
        Assert.Equal(0, formatted);

        log.Enabled = true;
        // The mark is taken before the call, so Since returns just what was added later. The
        // argument reads 1 because this is its first evaluation.
        var mark = log.Mark;
        log.Add($"Part.Call({Arg()})");
        Assert.Equal(["Part.Call(1)"], log.Since(mark));
    }

    [Fact]
    public void A_table_played_with_the_log_off_keeps_its_state()
    {
        View.Calls.Enabled = false;
        Deal(PlainHand);
        Hand.SelectCards([101]);
        Hand.ReplaceCards([110, 111, 112, 113]);
        Hand.FlipReplaced(null);
        Host.Advance(1);

        Assert.Equal([101, 110, 111, 112, 113], Hand.CardValues);
        Assert.All(Hand.ReplacedCards, c => Assert.True(c.FaceUp));
        // Init was logged before the switch, and switching off does not erase it.
        Assert.Equal(["MainView.Init"], View.Calls.Entries);
    }
}
