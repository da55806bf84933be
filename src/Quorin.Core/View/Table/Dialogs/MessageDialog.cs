using System.Numerics;
using Quorin.Framework.Platform;

namespace Quorin.Core.View.Table.Dialogs;

/// <summary>One text and an OK button that closes it; opens and closes in place.</summary>
public sealed class MessageDialog : Dialog
{
    private const float PanelHeight = 560;
    private const float ButtonY = 200;
    private const float ButtonHalfHeight = 45;
    private const float TextSize = 34;

    /// <summary>The smallest size a long text shrinks to before it may run past its room.</summary>
    private const float SmallestTextSize = 22;

    /// <summary>Space kept free below the panel's top edge and above the button.</summary>
    private const float Margin = 36;

    private MessageDialog(DialogLayer layer, string message) : base(layer, nameof(MessageDialog), 620, PanelHeight) =>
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
        // The text's lines are laid out from the label's top, so the label is made as tall as its wrapped lines and
        // centred in the room above the button: a long text (the round statistics with large counts, a server's
        // reason) grows upwards instead of running under OK, and shrinks when even the whole room is too small.
        var top = -PanelHeight / 2 + Margin;
        var bottom = ButtonY - ButtonHalfHeight - Margin;
        var label = AddText("Text", Message, 0, TextSize);
        var fonts = Context.Fonts;
        float height;
        while (true)
        {
            height = TextLayout.Lines(label, fonts).Count * fonts.LineHeight(label.FontSize);
            if (height <= bottom - top || label.FontSize - 2 < SmallestTextSize)
            {
                break;
            }
            label.FontSize -= 2;
        }
        label.Size = new Vector2(label.Size.X, height);
        label.Position = new Vector2(0, (top + bottom) / 2);
        AddAnswer(CloseButtonName, "OK", 0, ButtonY, Close);
    }
}
