using Quorin.Framework.Nodes;

namespace Quorin.Core.View.Table.Dialogs;

/// <summary>The chosen option's payout and its cost on a cash-out step: the money group ("Cost: $100") for an
/// option paid with balance, the chips group ("Cost: 500,000" with the chip mark) for one paid with chips; the
/// other hides.</summary>
internal sealed class CashOutAmountGroup
{
    /// <summary>The later cash-out steps open over the choice: an opaque window keeps the cards beneath from
    /// showing through.</summary>
    public static readonly Color StepPanel = new(12, 30, 48);

    private readonly TextNode _payout;
    private readonly TextNode _money;
    private readonly ChipAmountLine _chips;

    public CashOutAmountGroup(Node panel, float y, Quorin.Framework.Platform.IFontMetrics fonts)
    {
        _payout = panel.Add(TableNodes.Label("Payout", string.Empty, 72, 500), 0, y);
        _payout.Colour = TableNodes.Lit;
        _money = panel.Add(TableNodes.Label("MoneyCost", string.Empty, 28, 500), 0, y + 62);
        _chips = new ChipAmountLine(panel, "ChipsCost", y + 62, 28, 500, fonts);
        _money.Visible = false;
        _chips.Visible = false;
    }

    public string Payout => _payout.Text;

    /// <summary>The cost as shown, from whichever group is visible.</summary>
    public string Cost => _money.Visible ? _money.Text : _chips.Visible ? _chips.Text : string.Empty;

    public bool MoneyShown => _money.Visible;

    public void SetPayout(string payout) => _payout.Text = payout;

    public void SetCost(bool isMoney, string cost)
    {
        _money.Text = "Cost: $" + cost;
        _chips.Show("Cost: ", cost, isChips: true);
        _money.Visible = isMoney;
        _chips.Visible = !isMoney;
    }
}
