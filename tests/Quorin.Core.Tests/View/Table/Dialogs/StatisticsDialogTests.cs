/*
 * Feeds known counts into the shared Statics instance, opens the statistics dialog by key or
 * button and reads its named text and bar nodes. One test works through a filled chart, another an
 * empty one, and the rest cover opening, closing and the place of the table's button. Counts have
 * to be in place before the dialog opens, since the tests read its nodes straight after opening.
 */
using Quorin.Core.Data;
using Quorin.Core.View.Table.Dialogs;
using Quorin.Framework.Input;
using Quorin.Framework.Nodes;
using static Quorin.Core.Tests.TestSupport.NodeRects;

namespace Quorin.Core.Tests.View.Table.Dialogs;

public sealed class StatisticsDialogTests : DialogTestBase
{
    /// <summary>
    /// Opens by key rather than by a direct call, so each test using it also checks that S is
    /// handled and puts the statistics on top.
    /// </summary>
    private StatisticsDialog Open()
    {
        Assert.True(Input.KeyDown(Key.S));
        return Assert.IsType<StatisticsDialog>(Dialogs.Top);
    }

    private static string Text(Dialog dialog, string name) => ((TextNode)dialog.Root.Find(name)!).Text;

    private static void CountWins(RuleType rule, int wins)
    {
        for (var i = 0; i < wins; i++)
        {
            Statics.Instance.CountRoundWin(rule);
        }
    }

    [Fact]
    public void Shows_the_kept_statistics_with_the_best_hand_and_bars_in_proportion_with_their_counts()
    {
        // The cash row exists only for a player who is not organic, so this must be set before the
        // dialog is built.
        UserData.Instance.IsOrganic = false;
        var statics = Statics.Instance;
        // A count above 999 makes the group separator part of the check; the expected text uses
        // the same culture-dependent format.
        for (var i = 0; i < 1234; i++)
        {
            statics.CountRound();
        }
        statics.CountChips(56_000);
        statics.CountMoney(12.5f);
        CountWins(RuleType.OnePair, 40);
        CountWins(RuleType.TwoPair, 10);
        CountWins(RuleType.FullHouse, 1);

        var dialog = Open();

        Assert.Equal(1234.ToString("N0"), Text(dialog, "Rounds_Value"));
        Assert.Equal(StringHelper.FormatChip(56_000), Text(dialog, "ChipsWon_Value"));
        Assert.Equal("$" + StringHelper.FormatMoney(12.5f), Text(dialog, "CashWon_Value"));
        // Full House has the fewest wins of the three, so the best hand goes by rank and not by
        // how often it was won.
        Assert.Equal("Full House", Text(dialog, "BestHand_Value"));
        // A missing or hidden bar counts as width 0, so patterns without wins can be compared like
        // the others.
        float Bar(RuleType r) => dialog.Root.Find("Bar_" + r) is { Visible: true } bar ? bar.Size.X : 0;
        Assert.Equal(StatisticsDialog.BarMaxWidth, Bar(RuleType.OnePair));
        // Widths are relative to the most frequent pattern: 40 wins take the full width and 10
        // wins 10/40, a quarter of it.
        Assert.Equal(StatisticsDialog.BarMaxWidth / 4, Bar(RuleType.TwoPair), 2);
        Assert.True(Bar(RuleType.FullHouse) > 0, "a single win still shows a bar");
        Assert.Equal(0, Bar(RuleType.RoyalFlush));
        // Every bar carries its count and its pattern's display name as text, not length alone.
        Assert.Equal(("40", "One Pair"), (Text(dialog, "Count_OnePair"), Text(dialog, "Name_OnePair")));
        Assert.Equal(11, StatisticsDialog.ChartedPatterns.Count);
        var panel = WorldRect(dialog.Panel);
        Assert.All(dialog.Root.Find("Chart")!.Children, n => Assert.True(Inside(WorldRect(n), panel), n.Name + " leaves the panel"));
    }

    [Fact]
    public void A_first_start_shows_zeros_and_no_best_hand_and_an_organic_player_sees_no_cash_row()
    {
        var dialog = Open();
        Assert.Equal(("0", StatisticsDialog.NoBestHandText), (Text(dialog, "Rounds_Value"), Text(dialog, "BestHand_Value")));
        Assert.Null(dialog.Root.Find("CashWon_Value"));
        // The bars of patterns without wins are still in the tree but hidden; a missing node would
        // fail on Find.
        Assert.All(StatisticsDialog.ChartedPatterns, r => Assert.False(dialog.Root.Find("Bar_" + r)!.Visible));
    }

    [Theory]
    [InlineData(Key.S)]
    [InlineData(Key.Escape)]
    public void S_or_Escape_closes_it_and_S_opens_it_again(Key close)
    {
        var dialog = Open();
        // While the dialog is open a second request returns null instead of another dialog.
        Assert.Null(Dialogs.ShowStatistics());

        Input.KeyDown(close);
        Settle();

        Assert.False(dialog.IsOpen);
        Assert.False(Dialogs.IsOpen, "Escape took away the statistics, not opened the settings");
        // Opening again builds a new dialog, so a reference to the closed one must not be reused.
        Assert.NotSame(dialog, Open());
    }

    [Fact]
    public void The_tables_stats_button_opens_it_clear_of_the_other_controls_and_the_help_lists_its_key()
    {
        var button = Dialogs.StatsButton;
        Assert.True(button.IsVisibleInTree);
        // The whole button must lie within the design area, and the loop below compares its world
        // rectangle with each neighbouring control.
        Assert.True(Inside(WorldRect(button), new Rect(0, 0, Stage.DesignWidth, Stage.DesignHeight)));
        foreach (var other in new[] { View.ActionButton.Button, Dialogs.MenuButton, View.SkillPanel.Node, View.SlotReels.Node, View.PlayCards.Node })
        {
            Assert.False(Overlap(WorldRect(button), WorldRect(other)), $"the stats button overlaps {other.Name}");
        }
        Tap(button);
        Assert.IsType<StatisticsDialog>(Dialogs.Top);
        Assert.Contains(HelpDialog.Lines, l => l.Keys == "S");
    }
}
