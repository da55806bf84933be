using System.Globalization;
using Quorin.Core.Features.Stages;
using Quorin.Framework.Nodes;

namespace Quorin.Core.View.Table.Dialogs;

/// <summary>
/// The cash-out phone step: the payout and cost, the country code beside a box for the number, "Send code"
/// (replaced by the resend countdown, which does nothing when tapped, while a code is on its way), a box for the
/// texted code, an info line and Redeem. The code lives only in its box: it is never copied to a label or a log.
/// Enter sends the code while the number box has the focus and redeems otherwise; Tab moves from the number to the
/// code, then round the buttons.
/// Opens and closes in place.
/// </summary>
public sealed class RedeemPhoneDialog : Dialog, IPhoneVerifyView
{
    public const string RetryFormat = "Resend in {0}s";
    public const int MaxCodeLength = 8;

    private readonly CashOutFlow _flow;
    private CashOutAmountGroup _amounts = null!;
    private TextNode _country = null!;
    private TextNode _info = null!;

    private RedeemPhoneDialog(DialogLayer layer, CashOutFlow flow) : base(layer, nameof(RedeemPhoneDialog), 660, 980) => _flow = flow;

    public TextBoxNode Phone { get; private set; } = null!;

    public TextBoxNode Code { get; private set; } = null!;

    public ButtonNode SendButton { get; private set; } = null!;

    public ButtonNode RetryButton { get; private set; } = null!;

    public string CountryText => _country.Text;

    public string InfoText => _info.Text;

    public string Payout => _amounts.Payout;

    public string Cost => _amounts.Cost;

    public static RedeemPhoneDialog ShowDialog(DialogLayer layer, CashOutFlow flow)
    {
        ArgumentNullException.ThrowIfNull(layer);
        ArgumentNullException.ThrowIfNull(flow);
        return layer.Show(new RedeemPhoneDialog(layer, flow), Effects.None);
    }

    public override void Close()
    {
        if (!IsHiding)
        {
            Context.PlaySound(TapSound);
            _flow.OnPhoneCloseClicked();
        }
    }

    public void SendCode() => _flow.OnSendCodeClicked(Phone.Text);

    public void Redeem() => _flow.OnPhoneRedeemClicked(Phone.Text, Code.Text);

    void ICashOutAmountView.SetPayout(string payout) => _amounts.SetPayout(payout);

    void ICashOutAmountView.SetCost(bool isMoney, string cost) => _amounts.SetCost(isMoney, cost);

    void ICashOutAmountView.Close() => Hide();

    void IPhoneVerifyView.SetCountryText(string text) => _country.Text = text;

    void IPhoneVerifyView.SetSendVisible(bool visible) => SendButton.Visible = visible;

    void IPhoneVerifyView.SetRetryVisible(bool visible) => RetryButton.Visible = visible;

    void IPhoneVerifyView.SetCountdown(int seconds) =>
        ((TextNode)RetryButton.Find("Label")!).Text = string.Format(CultureInfo.InvariantCulture, RetryFormat, seconds);

    void IPhoneVerifyView.SetInfoText(string text) => _info.Text = text;

    protected override void Build()
    {
        Panel.FillColour = CashOutAmountGroup.StepPanel;
        AddCloseButton();
        AddText("Title", "Verify your phone", -420, 40);
        _amounts = new CashOutAmountGroup(Panel, -320, Context.Fonts);
        AddText("PhoneTitle", "Phone number", -160, 28);
        _country = Panel.Add(TableNodes.Label("Country", string.Empty, 36, 110), -250, -90);
        Phone = Panel.Add(new TextBoxNode("Input_Phone", 460, 70)
        {
            MaxLength = 20,
            Placeholder = "Number",
            Accepts = c => c is (>= '0' and <= '9') or ' ' or '-' or '.',
        }, 50, -90);
        SendButton = AddButton("Button_Send", "Send code", 0, 10, SendCode, 300);
        RetryButton = AddButton("Button_Retry", string.Format(CultureInfo.InvariantCulture, RetryFormat, CashOutFlow.ResendSeconds), 0, 10, () => { }, 300, new Color(90, 90, 100));
        // The countdown takes the send button's place only once a code is on its way.
        RetryButton.Visible = false;
        AddText("CodeTitle", "Verification code", 110, 28);
        Code = Panel.Add(new TextBoxNode("Input_Code", 300, 70)
        {
            MaxLength = MaxCodeLength,
            Placeholder = "Code",
            Accepts = c => c is >= '0' and <= '9',
        }, 0, 180);
        _info = AddText("Info", string.Empty, 270, 28);
        _info.Colour = new Color(255, 120, 110);
        AddAnswer("Button_Redeem", "Redeem", 0, 390, Redeem);
        Context.Input.Focus = Phone;
    }

    // Enter in the number's box sends the code while it can be sent; in the code's box it redeems.
    protected override void OnEnterInBox(TextBoxNode box)
    {
        if (ReferenceEquals(box, Phone) && SendButton.Visible)
        {
            SendCode();
        }
        else
        {
            Redeem();
        }
    }

    // Tab goes from the number to the code first, as between the fields of any form, then round the buttons.
    protected override IEnumerable<Node> FocusOrder()
    {
        var boxes = new Node[] { Phone, Code };
        return boxes.Concat(base.FocusOrder().Except(boxes));
    }
}
