using System.Numerics;

namespace Quorin.Framework.Nodes;

/// <summary>
/// A one-line box the player types into. The input router focuses it when it is pressed and hands it the
/// characters typed while it has the focus; a bar after the text (and a blue frame) shows the focus. Characters that
/// <see cref="Accepts"/> refuses, control characters and those past <see cref="MaxLength"/> are dropped, so
/// the text only ever holds what the box allows. Main thread only.
/// </summary>
public class TextBoxNode : RectangleNode
{
    private readonly TextNode _label;
    private string _text = string.Empty;
    private string _placeholder = string.Empty;
    private bool _focused;

    public TextBoxNode(string name, float width, float height, float fontSize = 32) : base(name)
    {
        Size = new Vector2(width, height);
        FillColour = new Color(245, 245, 245);
        OutlineColour = new Color(120, 120, 120);
        OutlineWidth = 2;
        CornerRadius = 8;
        HitTestable = true;
        _label = new TextNode("Text") { FontSize = fontSize, Size = new Vector2(width - 24, fontSize * 1.2f), Alignment = TextAlignment.Left };
        AddChild(_label);
        ShowText();
    }

    /// <summary>The text as typed. Setting it from code is not filtered.</summary>
    public string Text
    {
        get => _text;
        set
        {
            _text = value ?? throw new ArgumentNullException(nameof(Text));
            ShowText();
            Changed?.Invoke(this);
        }
    }

    /// <summary>Shown in grey while the box is empty.</summary>
    public string Placeholder
    {
        get => _placeholder;
        set
        {
            _placeholder = value ?? string.Empty;
            ShowText();
        }
    }

    /// <summary>The most characters the box holds; 0 for no limit.</summary>
    public int MaxLength { get; set; }

    /// <summary>Which characters may be typed; none accepts every printable character.</summary>
    public Func<char, bool>? Accepts { get; set; }

    /// <summary>True while typed characters come here.</summary>
    public bool IsFocused
    {
        get => _focused;
        internal set
        {
            _focused = value;
            OutlineColour = value ? new Color(40, 110, 200) : new Color(120, 120, 120);
            ShowText();
        }
    }

    /// <summary>Raised after every change of <see cref="Text"/>.</summary>
    public event Action<TextBoxNode>? Changed;

    /// <summary>Appends <paramref name="c"/> when the box allows it; returns whether it did.</summary>
    public bool Type(char c)
    {
        if (char.IsControl(c) || char.IsSurrogate(c) || (MaxLength > 0 && _text.Length >= MaxLength) || (Accepts != null && !Accepts(c)))
        {
            return false;
        }
        Text = _text + c;
        return true;
    }

    /// <summary>Removes the last character; nothing when empty.</summary>
    public void Backspace()
    {
        if (_text.Length > 0)
        {
            Text = _text[..^1];
        }
    }

    private void ShowText()
    {
        // The caret is a bar typed after the text: the label lays it out where the next character will go.
        var placeholder = _text.Length == 0 && !_focused;
        _label.Text = placeholder ? _placeholder : _text + (_focused ? "|" : string.Empty);
        _label.Colour = placeholder ? new Color(140, 140, 140) : new Color(20, 20, 20);
        _label.Position = new Vector2(-Size.X / 2 + 12 + (_label.Size.X / 2), 0);
    }
}
