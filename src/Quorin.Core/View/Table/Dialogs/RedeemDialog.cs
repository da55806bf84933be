using Quorin.Core.Data;
using Quorin.Core.Features.Stages;
using Quorin.Framework.Nodes;

namespace Quorin.Core.View.Table.Dialogs;

/// <summary>
/// The cash-out choice: four option cards (PayPal for balance, three Amazon cards for chips) filled by the
/// cash-out flow, the ones the player can afford drawn lit. Any card answers a tap: an affordable one goes on to
/// the e-mail step (this dialog stays open underneath), another shows the tip of what is missing. Slides in from
/// the left and out to the right; the close button and Escape go through the flow so its tip dies too.
/// </summary>
public sealed class RedeemDialog : Dialog, IRedeemView
{
    public const string Title = "Cash out";

    private static readonly Color AffordableColour = new(40, 130, 80);
    private static readonly Color UnaffordableColour = new(70, 70, 80);

    private readonly CashOutFlow _flow;
    private readonly ButtonNode[] _cards = new ButtonNode[Configs.RedeemOptionCount];
    private TextNode _tip = null!;
    private readonly ChipAmountLine[] _costs = new ChipAmountLine[Configs.RedeemOptionCount];
    private ChipAmountLine _balance = null!;

    private RedeemDialog(DialogLayer layer, CashOutFlow flow) : base(layer, nameof(RedeemDialog), 680, 900) => _flow = flow;

    /// <summary>The tip as shown; empty while hidden.</summary>
    public string TipText => _tip.Visible ? _tip.Text : string.Empty;

    protected override Effects CloseEffect => Effects.RightOut;

    /// <summary>Opens the choice dialog sliding in from the left; the flow fills it.</summary>
    public static RedeemDialog ShowDialog(DialogLayer layer, CashOutFlow flow)
    {
        ArgumentNullException.ThrowIfNull(layer);
        ArgumentNullException.ThrowIfNull(flow);
        return layer.Show(new RedeemDialog(layer, flow), Effects.LeftIn);
    }

    /// <summary>Option card <paramref name="option"/> (1–4).</summary>
    public ButtonNode Card(int option) => _cards[option - 1];

    /// <summary>Option card <paramref name="option"/>'s cost line.</summary>
    public ChipAmountLine Cost(int option) => _costs[option - 1];

    /// <summary>The close button and Escape: through the flow, which closes this dialog.</summary>
    public override void Close()
    {
        if (!IsHiding)
        {
            _flow.OnRedeemCloseClicked();
        }
    }

    void IRedeemView.SetOption(int option, string payout, string cost)
    {
        var card = Card(option);
        ((TextNode)card.Find("Payout")!).Text = payout;
        // The PayPal card costs balance; the Amazon cards cost chips, shown with the chip mark.
        Cost(option).Show("Cost: ", option == 1 ? "$" + cost : cost, isChips: option != 1);
    }

    void IRedeemView.SetAffordable(int option, bool affordable) =>
        Card(option).NormalColour = affordable ? AffordableColour : UnaffordableColour;

    void IRedeemView.ShowTip(string text)
    {
        Context.Tweens.CancelAll(_tip);
        _tip.Text = text;
        _tip.Alpha = 1;
        _tip.Visible = true;
    }

    void IRedeemView.FadeTip(double durationSeconds) => Context.Tweens.FadeTo(_tip, 0, durationSeconds);

    void IRedeemView.HideTip()
    {
        Context.Tweens.CancelAll(_tip);
        _tip.Visible = false;
    }

    void IRedeemView.Close() => base.Close();

    /// <summary>The balance line as shown.</summary>
    public string BalanceText => _balance.Text;

    public void ShowBalances()
    {
        var user = Context.Models.User;
        _balance.Show("You have $" + StringHelper.FormatMoney(user.Money) + " and ", StringHelper.FormatChip(user.Chips), isChips: true);
    }

    protected override void Build()
    {
        AddCloseButton();
        AddText("Title", Title, -390, 48);
        _balance = new ChipAmountLine(Panel, "Balance", -320, 28, Panel.Size.X - 60, Context.Fonts);
        ShowBalances();
        for (var option = 1; option <= _cards.Length; option++)
        {
            var index = option - 1;
            var chosen = option;
            var card = AddButton("Option" + option, string.Empty, index % 2 == 0 ? -160 : 160, index < 2 ? -140 : 120, () => _flow.OnOptionClicked(chosen), 300, UnaffordableColour);
            card.Size = new System.Numerics.Vector2(300, 230);
            card.Add(TableNodes.Label("Brand", option == 1 ? "PayPal" : "Amazon", 30, 280), 0, -75);
            card.Add(TableNodes.Label("Payout", string.Empty, 64, 280), 0, -5);
            _costs[index] = new ChipAmountLine(card, "Cost", 75, 24, 290, Context.Fonts);
            _cards[index] = card;
        }
        _tip = AddText("Tip", string.Empty, 330, 30);
        _tip.Colour = TableNodes.Lit;
        _tip.Visible = false;
    }
}
