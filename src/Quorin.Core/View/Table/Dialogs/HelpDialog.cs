using Quorin.Framework.Input;
using Quorin.Framework.Nodes;

namespace Quorin.Core.View.Table.Dialogs;

/// <summary>
/// The keyboard help: every key the game answers to, one per line. H, "?" and Escape close it, so the key that
/// opened it also takes it away. Only one is ever open.
/// </summary>
public sealed class HelpDialog : Dialog
{
    /// <summary>The keys and what they do, in the order shown.</summary>
    public static readonly IReadOnlyList<(string Keys, string Action)> Lines =
    [
        ("Space / Enter", "Deal, draw, or press"),
        ("1 - 5", "Hold or release a card"),
        ("K", "Skill meter, when full"),
        ("Esc", "Settings, or close a window"),
        ("Tab / Shift+Tab", "Move between buttons"),
        ("F11", "Full screen"),
        ("F12", "Screenshot"),
        ("S", "Statistics"),
        ("R", "Rules"),
        ("C / F", "Cash out / fruits"),
        ("H / ?", "This help"),
        ("Ctrl+Q", "Save and quit"),
    ];

    private HelpDialog(DialogLayer layer) : base(layer, nameof(HelpDialog), 700, 1080)
    {
    }

    /// <summary>Opens the help; null (and nothing happens) while it is open.</summary>
    public static HelpDialog? ShowDialog(DialogLayer layer)
    {
        ArgumentNullException.ThrowIfNull(layer);
        return layer.Find<HelpDialog>() != null ? null : layer.Show(new HelpDialog(layer), Effects.None);
    }

    protected override void Build()
    {
        AddCloseButton();
        AddText("Title", "KEYS", -460, 44);
        for (var i = 0; i < Lines.Count; i++)
        {
            var y = -385 + i * 72;
            Panel.Add(TableNodes.Label("Keys" + i, Lines[i].Keys, 30, 250, TextAlignment.Left), -195, y);
            Panel.Add(TableNodes.Label("Action" + i, Lines[i].Action, 30, 380, TextAlignment.Left), 135, y);
        }
        // Bound after the table's own H and "?", so these shadow them while the help is open.
        Context.Input.BindKey(Key.H, Close, Root);
        Context.Input.BindKey(Key.Question, Close, Root);
    }
}
