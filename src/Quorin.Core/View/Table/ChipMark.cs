using System.Numerics;
using Quorin.Framework.Nodes;
using Quorin.Framework.Platform;

namespace Quorin.Core.View.Table;

/// <summary>
/// The chip mark that tells a chip amount from a dollar amount at a glance: a small drawn chip just before the
/// number, where "$" stands before dollars. It is a child of the amount's label, so it fades, scales and hides with
/// it; a centred label gives up the mark's room at its left end, so mark and number stay centred together. Amounts that
/// are dollars (a pay-table row that pays money) show without it.
/// </summary>
public sealed class ChipMark
{
    /// <summary>The picture's key; the window draws it, a headless table only knows its name.</summary>
    public const string ImageKey = "Quorin/Sprites/Icons/chip";
    public const string NodeName = "ChipMark";

    // The mark is a little smaller than the digits' height and sits on their middle, a quarter of its size away.
    private const float SizeOfFont = 0.8f;
    private const float GapOfSize = 0.25f;
    private const float RaiseOfFont = 0.06f;

    private readonly TextNode _label;
    private readonly IFontMetrics _fonts;
    private readonly Vector2 _home;
    private readonly Vector2 _homeSize;

    /// <summary>Adds the mark to <paramref name="label"/>, which must be in its place already.</summary>
    public ChipMark(TextNode label, IFontMetrics fonts)
    {
        _label = label ?? throw new ArgumentNullException(nameof(label));
        _fonts = fonts ?? throw new ArgumentNullException(nameof(fonts));
        _home = label.Position;
        _homeSize = label.Size;
        var size = label.FontSize * SizeOfFont;
        Mark = label.AddChild(TableNodes.Image(NodeName, ImageKey, size, size));
        Mark.Visible = false;
    }

    public ImageNode Mark { get; }

    /// <summary>The width the mark takes before the number, its gap included.</summary>
    public float Room => Mark.Size.X * (1 + GapOfSize);

    /// <summary>Shows <paramref name="amount"/> (a formatted chip count) with the mark before it.</summary>
    public void ShowChips(string amount)
    {
        _label.Text = amount;
        Mark.Visible = true;
        Place();
    }

    /// <summary>Shows <paramref name="text"/> (dollars, or no amount) without the mark.</summary>
    public void ShowPlain(string text)
    {
        _label.Text = text;
        Mark.Visible = false;
        _label.Position = _home;
        _label.Size = _homeSize;
    }

    /// <summary>Adds a mark to <paramref name="label"/> and shows <paramref name="amount"/> with it: for labels set once.</summary>
    public static ChipMark On(TextNode label, IFontMetrics fonts, string amount)
    {
        var mark = new ChipMark(label, fonts);
        mark.ShowChips(amount);
        return mark;
    }

    private void Place()
    {
        var size = Mark.Size.X;
        var room = Room;
        var width = _fonts.MeasureWidth(_label.Text, _label.FontSize);
        float textLeft;
        // Left and centred text give up the mark's room at the label's left end, so the label keeps within the
        // place it was given.
        switch (_label.Alignment)
        {
            case TextAlignment.Right:
                _label.Position = _home;
                _label.Size = _homeSize;
                textLeft = _homeSize.X / 2 - width;
                break;
            case TextAlignment.Left:
                _label.Position = _home + new Vector2(room / 2, 0);
                _label.Size = _homeSize - new Vector2(room, 0);
                textLeft = -_label.Size.X / 2;
                break;
            default:
                _label.Position = _home + new Vector2(room / 2, 0);
                _label.Size = _homeSize - new Vector2(room, 0);
                textLeft = -width / 2;
                break;
        }
        Mark.Position = new Vector2(textLeft - room + size / 2, -_label.FontSize * RaiseOfFont);
    }
}
