namespace Quorin.Core.View.Table.Dialogs;

/// <summary>Tells the player the pay table was refreshed. Only one is ever open: the refresh can be announced
/// again while the first notice is still up.</summary>
public sealed class RuleBoardRefreshDialog : Dialog
{
    public const string Text = "The pay table was refreshed!";

    private RuleBoardRefreshDialog(DialogLayer layer) : base(layer, nameof(RuleBoardRefreshDialog), 620, 380)
    {
    }

    /// <summary>Opens the notice; null (and nothing happens) while one is open.</summary>
    public static RuleBoardRefreshDialog? ShowDialog(DialogLayer layer)
    {
        ArgumentNullException.ThrowIfNull(layer);
        return layer.Find<RuleBoardRefreshDialog>() != null ? null : layer.Show(new RuleBoardRefreshDialog(layer), Effects.None);
    }

    protected override void Build()
    {
        AddText("Text", Text, -50);
        AddAnswer(CloseButtonName, "OK", 0, 110, Close);
    }
}
