/*
 * Opens each listed dialog on the drawn table, lets it come to rest and measures its rectangles in
 * world coordinates on a 750 by 1334 screen. The openers sit in a dictionary whose keys are the
 * theory's data, so an entry added there is tested without further change. A second theory gives
 * the message dialog texts of growing length and works out where the wrapped lines end. Geometry
 * faults are collected and reported together, with the rectangles that caused them.
 */
using Quorin.Core.View.Table;
using Quorin.Core.View.Table.Dialogs;
using Quorin.Framework.Nodes;
using Quorin.Framework.Platform;
using static Quorin.Core.Tests.TestSupport.NodeRects;

namespace Quorin.Core.Tests.View.Table.Dialogs;

/// <summary>Each dialog as it opens over the table: its panel on the screen, every part of it inside the panel
/// (a title on the panel's edge is cut by nothing but looks so), and no two of its visible buttons sharing
/// ground.</summary>
public sealed class DialogLayoutTests : DialogTestBase
{
    /// <summary>
    /// Hands over just the names, which also label the test cases. It is evaluated on access, so
    /// the dictionary declared below it is already filled.
    /// </summary>
    public static TheoryData<string> Openers => new(Opened.Keys);

    /// <summary>
    /// Each entry opens one dialog and returns it; where the opening method gives nothing back, the
    /// dialog is taken from the top of the stack.
    /// </summary>
    private static readonly Dictionary<string, Func<TableDialogs, Dialog>> Opened = new()
    {
        ["settings"] = d => d.ShowSettings()!,
        ["statistics"] = d => d.ShowStatistics()!,
        ["help"] = d => d.ShowHelp()!,
        ["rules"] = d => d.ShowRules(),
        ["fruits"] = d => d.ShowFruits(),
        ["stage detail"] = d => d.ShowStageDetail(),
        ["stage timeout"] = d => d.ShowStageTimeout(3, null),
        ["message"] = d => { d.ShowMessageDialog("A line long enough to wrap over two or three lines of the message panel."); return d.Top!; },
        ["chips buy"] = d => { d.ShowChipsBuyDialog(() => { }, () => { }); return d.Top!; },
        ["feedback"] = d => { d.ShowFeedbackDialog(); return d.Top!; },
        ["pay table refreshed"] = d => { d.ShowRuleBoardRefreshDialog(); return d.Top!; },
        ["debug"] = d => DebugDialog.ShowDialog(d.Layer),
        ["cash-out choice"] = d => RedeemDialog.ShowDialog(d.Layer, d.CashOut),
        ["cash-out e-mail"] = d => RedeemEmailDialog.ShowDialog(d.Layer, d.CashOut),
        ["cash-out phone"] = d => RedeemPhoneDialog.ShowDialog(d.Layer, d.CashOut),
        ["cash-out success"] = d => CashoutSuccessDialog.ShowDialog(d.Layer),
        ["skill offer"] = d => SkillDialog.ShowDialog(d.Layer, Quorin.Core.Cards.SkillType.Slot, true, () => { }, () => { }),
    };

    [Theory]
    [MemberData(nameof(Openers))]
    public void A_dialog_keeps_its_parts_inside_its_panel_and_its_buttons_apart(string name)
    {
        var dialog = Opened[name](Dialogs);
        // Long enough for sliding dialogs to land; measured earlier, their panels would still be
        // partly off the screen.
        Host.RunFrames(120);

        var panel = WorldRect(dialog.Panel);
        var faults = new List<string>();
        if (!Inside(panel, new Rect(0, 0, 750, 1334)))
        {
            faults.Add($"the panel {Show(panel)} leaves the screen");
        }
        // Only the panel's direct children are measured, and hidden ones are skipped because they
        // cannot be seen to stick out.
        foreach (var part in dialog.Panel.Children.Where(c => c.IsVisibleInTree))
        {
            if (!Inside(WorldRect(part), panel))
            {
                faults.Add($"{part.Name} {Show(WorldRect(part))} leaves the panel {Show(panel)}");
            }
        }
        // Unlike the check above, this one goes down to buttons at any depth, such as those inside
        // cards or rows.
        var buttons = Descendants(dialog.Panel).OfType<ButtonNode>().Where(b => b.IsVisibleInTree).ToList();
        for (var i = 0; i < buttons.Count; i++)
        {
            // Starting after i compares each pair once and never a button with itself.
            for (var j = i + 1; j < buttons.Count; j++)
            {
                if (Overlap(WorldRect(buttons[i]), WorldRect(buttons[j])))
                {
                    faults.Add($"{buttons[i].Name} {Show(WorldRect(buttons[i]))} overlaps {buttons[j].Name} {Show(WorldRect(buttons[j]))}");
                }
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// From a single line to a sentence repeated twelve times, so both the ordinary case and the
    /// crowded one are measured.
    /// </summary>
    public static TheoryData<string, string> Messages => new()
    {
        { "one line", "Saving is off." },
        { "the round statistics with large counts", "TotalRound: 123456, AKindOf3: 23456, AKindOf4: 3456, AKindOf5: 456, Flush: 3456, FullHouse: 3456, "
            + "OnePair: 45678, RoyalFlush: 12, RoyalFlushJoker: 34, Straight: 4567, StraightFlush: 56, TwoPair: 23456, AdNum: 789, Gold7Got: 321, Round7: 123000" },
        { "a reason far longer than any the game gives", string.Join(' ', Enumerable.Repeat("The server could not finish this request.", 12)) },
    };

    [Theory]
    [MemberData(nameof(Messages))]
    public void A_message_s_lines_stay_inside_the_panel_above_its_button(string name, string text)
    {
        Dialogs.ShowMessageDialog(text);
        var dialog = Dialogs.Top!;
        Host.RunFrames(5);

        var label = dialog.Panel.Children.OfType<TextNode>().Single(t => t.Name == "Text");
        // Single also requires that the message has exactly one button directly on its panel.
        var button = WorldRect(dialog.Panel.Children.OfType<ButtonNode>().Single());
        var top = WorldRect(label).Y;
        var metrics = new NullFontMetrics();
        // The label's own box says nothing about overflow, so the end of the text is its top plus
        // the number of wrapped lines times the line height at the label's current font size.
        var bottom = top + TextLayout.Lines(label, metrics).Count * metrics.LineHeight(label.FontSize);
        var panel = WorldRect(dialog.Panel);
        // Y grows downwards: the text may start no higher than the panel and end no lower than the
        // top of the button.
        Assert.True(top >= panel.Y && bottom <= button.Y,
            $"{name}: the text runs from {top:0} to {bottom:0} at size {label.FontSize}, the panel starts at {panel.Y:0} and OK at {button.Y:0}");
    }

    /// <summary>
    /// Each child comes before its own descendants, and the starting node is left out.
    /// </summary>
    private static IEnumerable<Node> Descendants(Node node) => node.Children.SelectMany(c => Descendants(c).Prepend(c));
}
