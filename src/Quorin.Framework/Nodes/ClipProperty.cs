namespace Quorin.Framework.Nodes;

/// <summary>A node value an animation clip track can key. <see cref="Visible"/> shows the node at values of 0.5
/// and above; <see cref="Scale"/> sets both axes.</summary>
public enum ClipProperty
{
    PositionX,
    PositionY,
    ScaleX,
    ScaleY,
    Scale,
    Alpha,
    Rotation,
    Visible,
}
