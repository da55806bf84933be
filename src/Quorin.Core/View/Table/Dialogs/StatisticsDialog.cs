using System.Globalization;
using Quorin.Core.Cards;
using Quorin.Core.Data;
using Quorin.Framework.Input;
using Quorin.Framework.Nodes;

namespace Quorin.Core.View.Table.Dialogs;

/// <summary>
/// The play statistics, read-only, as they stand when it opens: rounds played, chips won, cash won (for players of
/// the cash table), the best pattern ever won, and a bar chart of the wins by pattern, best pattern on top. Each bar
/// carries its count as text, so the chart never rests on bar length alone. S and Escape close it, so the key that
/// opened it also takes it away. Only one is ever open.
/// </summary>
public sealed class StatisticsDialog : Dialog
{
    public const string NoBestHandText = "None yet";
    public const float BarMaxWidth = 270;

    /// <summary>The patterns the statistics count, in the chart's order (best first).</summary>
    public static readonly IReadOnlyList<RuleType> ChartedPatterns =
        Enumerable.Range((int)RuleType.RoyalFlush, RuleType.OnePair - RuleType.RoyalFlush + 1).Select(v => (RuleType)v).ToArray();

    private const float RowHeight = 58;
    private static readonly Color BarColour = new(60, 170, 230);

    private StatisticsDialog(DialogLayer layer) : base(layer, nameof(StatisticsDialog), 680, 1180)
    {
    }

    /// <summary>Opens the statistics; null (and nothing happens) while they are open.</summary>
    public static StatisticsDialog? ShowDialog(DialogLayer layer)
    {
        ArgumentNullException.ThrowIfNull(layer);
        return layer.Find<StatisticsDialog>() != null ? null : layer.Show(new StatisticsDialog(layer), Effects.None);
    }

    /// <summary>The best pattern with at least one win, or <see cref="RuleType.None"/> before the first counted win.</summary>
    public static RuleType BestHand(Statics statics)
    {
        ArgumentNullException.ThrowIfNull(statics);
        return ChartedPatterns.FirstOrDefault(r => statics.GetRoundWins(r) > 0, RuleType.None);
    }

    /// <summary>The bar width of <paramref name="wins"/> when the most won pattern has <paramref name="mostWins"/>:
    /// proportional, at least a sliver for one win, nothing for none.</summary>
    public static float BarWidth(int wins, int mostWins) =>
        wins <= 0 || mostWins <= 0 ? 0 : Math.Max(6, BarMaxWidth * wins / mostWins);

    protected override void Build()
    {
        var statics = Context.Models.Statics;
        var culture = CultureInfo.CurrentCulture;
        AddCloseButton();
        AddText("Title", "STATISTICS", -520, 44);
        var y = -430f;
        void Row(string name, string caption, string value, bool chips = false)
        {
            Panel.Add(TableNodes.Label(name, caption, 32, 300, TextAlignment.Left), -150, y);
            var shown = Panel.Add(TableNodes.Label(name + "_Value", value, 32, 300, TextAlignment.Right), 150, y);
            if (chips)
            {
                ChipMark.On(shown, Context.Fonts, value);
            }
            y += 64;
        }
        Row("Rounds", "Rounds played", statics.Round.ToString("N0", culture));
        Row("ChipsWon", "Chips won", StringHelper.FormatChip(statics.Chips), chips: true);
        if (!Context.Models.User.IsOrganic)
        {
            Row("CashWon", "Cash won", "$" + StringHelper.FormatMoney(statics.Money));
        }
        var best = BestHand(statics);
        Row("BestHand", "Best hand", best == RuleType.None ? NoBestHandText : Rule.GetRuleName(best));
        AddText("ChartTitle", "Wins by pattern", y + 10, 34);
        BuildChart(statics, y + 80);
        Context.Input.BindKey(Key.S, Close, Root);
    }

    private void BuildChart(Statics statics, float top)
    {
        var most = ChartedPatterns.Max(statics.GetRoundWins);
        var chart = Panel.Add(TableNodes.Group("Chart", 620, ChartedPatterns.Count * RowHeight), 0, top + ChartedPatterns.Count * RowHeight / 2);
        for (var i = 0; i < ChartedPatterns.Count; i++)
        {
            var rule = ChartedPatterns[i];
            var wins = statics.GetRoundWins(rule);
            var rowY = -chart.Size.Y / 2 + RowHeight * (i + 0.5f);
            chart.Add(TableNodes.Label("Name_" + rule, Rule.GetRuleName(rule), 26, 220, TextAlignment.Left), -190, rowY);
            var width = BarWidth(wins, most);
            // A bar grows from its left end: its centre sits half its width right of where bars start.
            var bar = chart.Add(TableNodes.Box("Bar_" + rule, Math.Max(width, 1), 34, BarColour, 6), -70 + width / 2, rowY);
            bar.Visible = width > 0;
            chart.Add(TableNodes.Label("Count_" + rule, wins.ToString("N0", CultureInfo.CurrentCulture), 26, 90, TextAlignment.Right), 260, rowY);
        }
    }
}
