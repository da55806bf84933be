using Quorin.Core.View.Table;
using Quorin.Core.View.Table.Dialogs;
using Quorin.Framework.Nodes;
using Xunit;
using static Quorin.Core.Tests.TestSupport.NodeRects;

namespace Quorin.Core.Tests.View.Table.Dialogs;

/// <summary>Each dialog as it opens over the table: its panel on the screen, every part of it inside the panel
/// (a title on the panel's edge is cut by nothing but looks so), and no two of its visible buttons sharing
/// ground.</summary>
public sealed class DialogLayoutTests : DialogTestBase
{
    public static TheoryData<string> Openers => new(Opened.Keys);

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
        Host.RunFrames(120);

        var panel = WorldRect(dialog.Panel);
        var faults = new List<string>();
        if (!Inside(panel, new Rect(0, 0, 750, 1334)))
        {
            faults.Add($"the panel {Show(panel)} leaves the screen");
        }
        foreach (var part in dialog.Panel.Children.Where(c => c.IsVisibleInTree))
        {
            if (!Inside(WorldRect(part), panel))
            {
                faults.Add($"{part.Name} {Show(WorldRect(part))} leaves the panel {Show(panel)}");
            }
        }
        var buttons = Descendants(dialog.Panel).OfType<ButtonNode>().Where(b => b.IsVisibleInTree).ToList();
        for (var i = 0; i < buttons.Count; i++)
        {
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

    private static IEnumerable<Node> Descendants(Node node) => node.Children.SelectMany(c => Descendants(c).Prepend(c));
}
