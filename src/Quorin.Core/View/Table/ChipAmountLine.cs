using System.Numerics;
using Quorin.Framework.Nodes;
using Quorin.Framework.Platform;

namespace Quorin.Core.View.Table;

/// <summary>
/// One centred line of words followed by an amount, such as "Cost: 500,000": a chip amount gets the chip mark
/// between the words and the number, a dollar amount shows as written. The words and the amount are two labels in
/// one group, so the mark can sit in the middle of the line; the group moves to keep the whole line centred on its
/// place.
/// </summary>
public sealed class ChipAmountLine
{
    private readonly Node _group;
    private readonly TextNode _words;
    private readonly TextNode _amount;
    private readonly ChipMark _mark;
    private readonly IFontMetrics _fonts;
    private readonly float _y;
    private readonly float _width;

    /// <summary>Adds the line to <paramref name="parent"/>, centred at (0, <paramref name="y"/>), with room for
    /// <paramref name="width"/> units of text on either label.</summary>
    public ChipAmountLine(Node parent, string name, float y, float fontSize, float width, IFontMetrics fonts)
    {
        ArgumentNullException.ThrowIfNull(parent);
        _fonts = fonts ?? throw new ArgumentNullException(nameof(fonts));
        _y = y;
        _width = width;
        _group = parent.Add(new Node(name), 0, y);
        // Both labels end at their right edge: the amount's at the group's origin, the words' just before the
        // amount (and its mark), so the line's length alone decides where the group goes.
        _amount = _group.Add(TableNodes.Label(name + "Amount", string.Empty, fontSize, width, TextAlignment.Right), -width / 2, 0);
        _words = _group.Add(TableNodes.Label(name + "Words", string.Empty, fontSize, width, TextAlignment.Right), -width / 2, 0);
        _mark = new ChipMark(_amount, fonts);
    }

    /// <summary>The line as read: the words and the amount.</summary>
    public string Text => _words.Text + _amount.Text;

    /// <summary>Whether the chip mark stands before the amount.</summary>
    public bool ShowsChipMark => _mark.Mark.Visible;

    public bool Visible
    {
        get => _group.Visible;
        set => _group.Visible = value;
    }

    /// <summary>Shows <paramref name="words"/> and then <paramref name="amount"/> (formatted), with the chip mark
    /// when <paramref name="isChips"/>.</summary>
    public void Show(string words, string amount, bool isChips)
    {
        if (isChips)
        {
            _mark.ShowChips(amount);
        }
        else
        {
            _mark.ShowPlain(amount);
        }
        _words.Text = words;
        var size = _amount.FontSize;
        var amountWidth = _fonts.MeasureWidth(amount, size) + (isChips ? _mark.Room : 0);
        _words.Position = new Vector2(-amountWidth - _width / 2, 0);
        var lineWidth = _fonts.MeasureWidth(words, size) + amountWidth;
        _group.Position = new Vector2(lineWidth / 2, _y);
    }
}
