namespace Quorin.Core.View.Table.Dialogs;

/// <summary>The way into cashing out. Payouts are not offered in this build, so the door opens onto a message
/// saying so rather than onto option cards that could not be honoured.</summary>
public static class RedeemDialog
{
    public const string NotAvailableText = "Cash-out is not available yet.";

    public static MessageDialog ShowDialog(DialogLayer layer) => MessageDialog.ShowDialog(layer, NotAvailableText);
}
