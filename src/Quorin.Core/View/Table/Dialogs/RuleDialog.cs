using Quorin.Core.Cards;
using Quorin.Core.Data;
using Quorin.Framework.Nodes;

namespace Quorin.Core.View.Table.Dialogs;

/// <summary>
/// The pay table's rules: every paying pattern with what it pays at the player's current tier, read when the
/// dialog opens. Players on the cash table are told the table refreshes. The close handler runs once it is gone.
/// </summary>
public sealed class RuleDialog : Dialog
{
    public const string RefreshHintText = "The pay table refreshes every day.";

    private RuleDialog(DialogLayer layer, Action? closeHandler) : base(layer, nameof(RuleDialog), 660, 900)
    {
        if (closeHandler != null)
        {
            OnClosed(closeHandler);
        }
    }

    public static RuleDialog ShowDialog(DialogLayer layer, Action? closeHandler = null)
    {
        ArgumentNullException.ThrowIfNull(layer);
        return layer.Show(new RuleDialog(layer, closeHandler), Effects.None);
    }

    /// <summary>What a pattern pays: money above 0 in dollars, otherwise the chips in full (shown with the chip mark).</summary>
    public static string Reward(RuleRewardItem item) =>
        item.IsMoney ? "$" + StringHelper.FormatMoney(item.Money) : StringHelper.FormatChip(item.Chips);

    protected override void Build()
    {
        AddCloseButton();
        AddText("Title", "RULES", -390, 44);
        var y = -310f;
        // Down to "10 or better": the pay table pays it, so the rules list it too.
        for (var type = RuleType.RoyalFlush; type <= RuleType.HighCard; type++)
        {
            var row = Panel.Add(TableNodes.Group("Rule_" + type, 600, 50), 0, y);
            row.Add(TableNodes.Label("Name", Rule.GetRuleName(type), 30, 380, TextAlignment.Left), -100, 0);
            var item = Context.Models.Rewards.GetCurrentInfo(type);
            var reward = row.Add(TableNodes.Label("Reward", Reward(item), 30, 200, TextAlignment.Right), 200, 0);
            if (!item.IsMoney)
            {
                ChipMark.On(reward, Context.Fonts, Reward(item));
            }
            y += 56;
        }
        var hint = AddText("RefreshHint", RefreshHintText, y + 20, 28);
        hint.Visible = !Context.Models.User.IsOrganic;
    }
}
