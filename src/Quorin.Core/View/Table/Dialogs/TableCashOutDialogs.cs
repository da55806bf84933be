using Quorin.Core.Features.Stages;

namespace Quorin.Core.View.Table.Dialogs;

/// <summary>Opens the drawn cash-out dialogs on the table's dialog layer, each bound to <see cref="Flow"/>.</summary>
public sealed class TableCashOutDialogs(DialogLayer layer) : ICashOutDialogs
{
    private readonly DialogLayer _layer = layer ?? throw new ArgumentNullException(nameof(layer));

    /// <summary>The flow the dialogs' buttons drive; set once the flow is made (it needs these dialogs first).</summary>
    public CashOutFlow Flow { get; set; } = null!;

    public IRedeemView OpenRedeem() => RedeemDialog.ShowDialog(_layer, Flow);

    public IEmailView OpenEmail() => RedeemEmailDialog.ShowDialog(_layer, Flow);

    public IPhoneVerifyView OpenPhone() => RedeemPhoneDialog.ShowDialog(_layer, Flow);

    public ISuccessView OpenSuccess() => CashoutSuccessDialog.ShowDialog(_layer);
}
