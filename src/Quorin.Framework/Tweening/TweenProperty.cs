namespace Quorin.Framework.Tweening;

/// <summary>What a tween drives. A node has at most one running tween per property other than
/// <see cref="Custom"/>: starting another replaces it.</summary>
public enum TweenProperty
{
    Position,
    Scale,
    Alpha,
    Tint,
    Rotation,
    /// <summary>The clip a node's <see cref="ClipPlayer"/> plays.</summary>
    Clip,
    /// <summary>A caller's own value or a plain wait; these never replace each other.</summary>
    Custom,
}
