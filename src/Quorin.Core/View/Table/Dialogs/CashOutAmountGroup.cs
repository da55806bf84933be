using Quorin.Framework.Nodes;

namespace Quorin.Core.View.Table.Dialogs;

/// <summary>The chosen option's payout and its cost on a cash-out step: the money group ("Cost: $100") for an
/// option paid with balance, the chips group ("Cost: 500,000 coins") for one paid with coins; the other hides.</summary>
internal sealed class CashOutAmountGroup
{
    /// <summary>The later cash-out steps open over the choice: an opaque window keeps the cards beneath from
    /// showing through.</summary>
    public static readonly Color StepPanel = new(12, 30, 48);

    private readonly TextNode _payout;
    private readonly TextNode _money;
    private readonly TextNode _chips;

    public CashOutAmountGroup(Node panel, float y)
    {
        _payout = panel.Add(TableNodes.Label("Payout", string.Empty, 72, 500), 0, y);
        _payout.Colour = TableNodes.Lit;
        _money = panel.Add(TableNodes.Label("MoneyCost", string.Empty, 28, 500), 0, y + 62);
        _chips = panel.Add(TableNodes.Label("ChipsCost", string.Empty, 28, 500), 0, y + 62);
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
        _chips.Text = "Cost: " + cost + " coins";
        _money.Visible = isMoney;
        _chips.Visible = !isMoney;
    }
}
