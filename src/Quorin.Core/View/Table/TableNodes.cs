using System.Numerics;
using Quorin.Framework.Nodes;

namespace Quorin.Core.View.Table;

/// <summary>Small builders for the table's nodes, so the layout code reads as a list of what goes where.</summary>
public static class TableNodes
{
    public static readonly Color Gold = new(214, 170, 40);
    public static readonly Color Panel = new(12, 30, 48, 230);
    public static readonly Color Lit = new(250, 214, 70);
    public static readonly Color Dim = new(120, 120, 120);

    public static T Add<T>(this Node parent, T child, float x, float y) where T : Node
    {
        child.Position = new Vector2(x, y);
        return parent.AddChild(child);
    }

    public static Node Group(string name, float width = 0, float height = 0) =>
        new(name) { Size = new Vector2(width, height) };

    public static RectangleNode Box(string name, float width, float height, Color fill, float corner = 8) =>
        new(name) { Size = new Vector2(width, height), FillColour = fill, CornerRadius = corner };

    /// <summary>A frame drawn inside its edge: the "not colour alone" mark of a lit row or a winning card.</summary>
    public static RectangleNode Outline(string name, float width, float height, Color colour, float thickness = 4) =>
        new(name)
        {
            Size = new Vector2(width, height),
            FillColour = Color.Transparent,
            OutlineColour = colour,
            OutlineWidth = thickness,
            CornerRadius = 8,
        };

    public static TextNode Label(string name, string text, float fontSize, float width, TextAlignment alignment = TextAlignment.Center) =>
        new(name, text) { FontSize = fontSize, Size = new Vector2(width, fontSize * 1.2f), Alignment = alignment };

    public static ImageNode Image(string name, string key, float width, float height) =>
        new(name, key) { Size = new Vector2(width, height) };

    public static ButtonNode Button(string name, string text, float width, float height, Color colour, float fontSize = 40)
    {
        var button = new ButtonNode(name) { Size = new Vector2(width, height), NormalColour = colour, CornerRadius = 16 };
        button.AddChild(Label("Label", text, fontSize, width));
        return button;
    }

    /// <summary>A button whose key is written under its name ("Esc", "F11"), so a desktop player learns the
    /// shortcut from the button itself.</summary>
    public static ButtonNode KeyButton(string name, string text, string key, float width, float height, Color colour, float fontSize)
    {
        var button = Button(name, text, width, height, colour, fontSize);
        button.HotKeyHint = key;
        var hintSize = MathF.Max(18, MathF.Round(fontSize * 0.7f));
        button.Children[0].Position = new Vector2(0, -hintSize * 0.6f);
        var hint = button.Add(Label("Hint", key, hintSize, width), 0, fontSize * 0.6f);
        hint.Colour = new Color(255, 255, 255, 190);
        return button;
    }
}
