namespace Quorin.Framework.Nodes;

/// <summary>
/// A text label drawn inside the node's rectangle: lines sit at the top, aligned horizontally by
/// <see cref="Alignment"/>. With a <see cref="WrapWidth"/> above 0 the renderer breaks lines at spaces to fit that
/// width (see <see cref="Platform.TextLayout"/>); "\n" always breaks.
/// </summary>
public class TextNode : Node
{
    private string _text;
    private float _fontSize = 32;
    private Color _colour = Color.White;
    private TextAlignment _alignment = TextAlignment.Center;
    private float _wrapWidth;

    public TextNode(string name = "", string text = "") : base(name)
    {
        _text = text ?? throw new ArgumentNullException(nameof(text));
    }

    public string Text
    {
        get => _text;
        set => SetLook(ref _text, value ?? throw new ArgumentNullException(nameof(Text)));
    }

    /// <summary>Glyph height in design units (above 0).</summary>
    public float FontSize
    {
        get => _fontSize;
        set
        {
            if (!(value > 0) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(FontSize), value, "A font size is a positive number of design units.");
            }
            SetLook(ref _fontSize, value);
        }
    }

    /// <summary>Text colour, multiplied by <see cref="Node.Tint"/>.</summary>
    public Color Colour
    {
        get => _colour;
        set => SetLook(ref _colour, value);
    }

    /// <summary>Horizontal placement of each line; centred by default.</summary>
    public TextAlignment Alignment
    {
        get => _alignment;
        set => SetLook(ref _alignment, value);
    }

    /// <summary>Line width in design units beyond which lines wrap; 0 (the default) never wraps.</summary>
    public float WrapWidth
    {
        get => _wrapWidth;
        set => SetLook(ref _wrapWidth, Math.Max(0, value));
    }
}
