/*
 * Confirms an accepted cash-out: ShowDialog hands a new window to the layer, Build fills it, and
 * code holding it as ISuccessView can take it down.
 */
using Quorin.Core.Features.Stages;

namespace Quorin.Core.View.Table.Dialogs;

/// <summary>The cash-out was accepted: one text and a close button.</summary>
public sealed class CashoutSuccessDialog : Dialog, ISuccessView
{
    public const string Text = "Your cash-out application was accepted. The payout is on its way to your e-mail.";

    private CashoutSuccessDialog(DialogLayer layer) : base(layer, nameof(CashoutSuccessDialog), 620, 460)
    {
    }

    public static CashoutSuccessDialog ShowDialog(DialogLayer layer)
    {
        ArgumentNullException.ThrowIfNull(layer);
        return layer.Show(new CashoutSuccessDialog(layer), Effects.None);
    }

    /// <summary>
    /// Explicit, so a call through ISuccessView runs Hide, while Close on the dialog type stays the
    /// inherited one.
    /// </summary>
    void ISuccessView.Close() => Hide();

    protected override void Build()
    {
        Panel.FillColour = CashOutAmountGroup.StepPanel;
        AddCloseButton();
        AddText("Title", "Success!", -140, 48);
        AddText("Text", Text, -50, 30);
    }
}
