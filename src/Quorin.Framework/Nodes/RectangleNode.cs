namespace Quorin.Framework.Nodes;

/// <summary>A filled rectangle over the node's rectangle, with an optional outline drawn inside its edge and
/// rounded corners.</summary>
public class RectangleNode : Node
{
    private Color _fillColour = Color.White;
    private Color _outlineColour = Color.Transparent;
    private float _outlineWidth;
    private float _cornerRadius;

    public RectangleNode(string name = "") : base(name)
    {
    }

    /// <summary>Fill; <see cref="Color.Transparent"/> for an outline only.</summary>
    public Color FillColour
    {
        get => _fillColour;
        set => SetLook(ref _fillColour, value);
    }

    /// <summary>Outline colour; only drawn when <see cref="OutlineWidth"/> is above 0.</summary>
    public Color OutlineColour
    {
        get => _outlineColour;
        set => SetLook(ref _outlineColour, value);
    }

    /// <summary>Outline width in design units; 0 (the default) for none. Negative values are taken as 0.</summary>
    public float OutlineWidth
    {
        get => _outlineWidth;
        set => SetLook(ref _outlineWidth, Math.Max(0, value));
    }

    /// <summary>Corner radius in design units; 0 for square corners. Negative values are taken as 0.</summary>
    public float CornerRadius
    {
        get => _cornerRadius;
        set => SetLook(ref _cornerRadius, Math.Max(0, value));
    }
}
