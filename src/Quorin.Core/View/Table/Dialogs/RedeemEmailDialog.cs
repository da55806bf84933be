using Quorin.Core.Features.Stages;
using Quorin.Framework.Nodes;

namespace Quorin.Core.View.Table.Dialogs;

/// <summary>
/// The cash-out e-mail step: the chosen payout and its cost, a box for the address where the payout goes, and
/// Redeem, which hands the address to the flow (Enter does the same). Opens and closes in place; the close
/// button and Escape go back to the choice underneath.
/// </summary>
public sealed class RedeemEmailDialog : Dialog, IEmailView
{
    private readonly CashOutFlow _flow;
    private CashOutAmountGroup _amounts = null!;

    private RedeemEmailDialog(DialogLayer layer, CashOutFlow flow) : base(layer, nameof(RedeemEmailDialog), 680, 900) => _flow = flow;

    public TextBoxNode Email { get; private set; } = null!;

    public string Payout => _amounts.Payout;

    public string Cost => _amounts.Cost;

    public bool MoneyCostShown => _amounts.MoneyShown;

    public static RedeemEmailDialog ShowDialog(DialogLayer layer, CashOutFlow flow)
    {
        ArgumentNullException.ThrowIfNull(layer);
        ArgumentNullException.ThrowIfNull(flow);
        return layer.Show(new RedeemEmailDialog(layer, flow), Effects.None);
    }

    public override void Close()
    {
        if (!IsHiding)
        {
            Context.PlaySound(TapSound);
            _flow.OnEmailCloseClicked();
        }
    }

    /// <summary>The Redeem button: the address as typed goes to the flow.</summary>
    public void Redeem() => _flow.OnEmailRedeemClicked(Email.Text);

    void ICashOutAmountView.SetPayout(string payout) => _amounts.SetPayout(payout);

    void ICashOutAmountView.SetCost(bool isMoney, string cost) => _amounts.SetCost(isMoney, cost);

    void ICashOutAmountView.Close() => Hide();

    protected override void Build()
    {
        Panel.FillColour = CashOutAmountGroup.StepPanel;
        AddCloseButton();
        AddText("Title", "Where should we send it?", -280, 40);
        _amounts = new CashOutAmountGroup(Panel, -170, Context.Fonts);
        AddText("EmailTitle", "Your e-mail address", -10, 28);
        Email = Panel.Add(new TextBoxNode("Input_Email", 560, 70) { MaxLength = ContactCheck.MaxEmailLength, Placeholder = "name@example.com" }, 0, 60);
        // The default button: Enter in the box redeems.
        AddAnswer("Button_Redeem", "Redeem", 0, 220, Redeem);
        Context.Input.Focus = Email;
    }
}
