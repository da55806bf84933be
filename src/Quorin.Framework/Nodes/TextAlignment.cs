namespace Quorin.Framework.Nodes;

/// <summary>Where a text line sits horizontally inside its node's rectangle.</summary>
public enum TextAlignment
{
    Left,
    Center,
    Right,
}
