namespace Quorin.Core.View.Table.Dialogs;

/// <summary>One text and an OK button that closes it; opens and closes in place.</summary>
public sealed class MessageDialog : Dialog
{
    private MessageDialog(DialogLayer layer, string message) : base(layer, nameof(MessageDialog), 620, 560) =>
        Message = message;

    public string Message { get; }

    /// <summary>Opens a message over whatever is open; a null text shows as empty.</summary>
    public static MessageDialog ShowDialog(DialogLayer layer, string? message)
    {
        ArgumentNullException.ThrowIfNull(layer);
        return layer.Show(new MessageDialog(layer, message ?? string.Empty), Effects.None);
    }

    protected override void Build()
    {
        // Room for six lines of text above the button: the longest messages (saving off, the round statistics) wrap
        // to that many.
        AddText("Text", Message, -60);
        AddAnswer(CloseButtonName, "OK", 0, 200, Close);
    }
}
