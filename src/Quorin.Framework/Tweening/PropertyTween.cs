/*
 * Captures the node's current property value once, when the tween first runs, derives the end
 * value from it, then writes a blend of the two on each step. TweenRunner calls EnsureBegun before
 * Update or Finish, so Begin has always set both ends by then. Read and Write must pack a property
 * into the same vector components, or the blend lands in the wrong ones.
 */
using System.Numerics;
using Quorin.Framework.Nodes;

namespace Quorin.Framework.Tweening;

/// <summary>Drives one node property from its value at the start to a target (or by an offset), through a
/// four-float value so one type serves positions, scales, alpha, rotation and colours.</summary>
internal sealed class PropertyTween : Tween
{
    private readonly Vector4 _target;
    private readonly bool _relative;
    private Vector4 _from;
    private Vector4 _to;

    public PropertyTween(Node target, TweenProperty property, Vector4 value, bool relative, double startSeconds, double durationSeconds, Ease ease, Action? onComplete, bool unscaled)
        : base(target, property, startSeconds, durationSeconds, ease, onComplete, unscaled)
    {
        _target = value;
        _relative = relative;
    }

    /// <summary>
    /// Never null here: the constructor takes a non-null node and Target has no setter.
    /// </summary>
    private Node Node => Target!;

    protected override void Begin()
    {
        _from = Read(Node, Property);
        // With a start X of 10, a value of 5 ends at 15 when relative and at 5 when not.
        _to = _relative ? _from + _target : _target;
    }

    public override void Update(double elapsedSeconds)
    {
        var t = (float)EasedProgress(elapsedSeconds);
        // Not Vector4.Lerp: Back and Elastic overshoot, and the value must follow them past the target.
        Write(Node, Property, _from + (_to - _from) * t);
    }

    /// <summary>
    /// Writes the stored end value rather than blending at progress 1, which could leave a float
    /// rounding error.
    /// </summary>
    public override void Finish() => Write(Node, Property, _to);

    public static Vector4 Read(Node node, TweenProperty property) => property switch
    {
        TweenProperty.Position => new Vector4(node.Position, 0, 0),
        TweenProperty.Scale => new Vector4(node.Scale, 0, 0),
        TweenProperty.Alpha => new Vector4(node.Alpha, 0, 0, 0),
        TweenProperty.Rotation => new Vector4(node.Rotation, 0, 0, 0),
        TweenProperty.Tint => node.Tint.ToVector(),
        _ => throw new ArgumentOutOfRangeException(nameof(property), property, "Not a node property."),
    };

    /// <summary>
    /// Needs no default case: Begin calls Read first with the same property, and that throws for
    /// Clip and Custom.
    /// </summary>
    private static void Write(Node node, TweenProperty property, Vector4 value)
    {
        switch (property)
        {
            case TweenProperty.Position:
                node.Position = new Vector2(value.X, value.Y);
                break;
            case TweenProperty.Scale:
                node.Scale = new Vector2(value.X, value.Y);
                break;
            case TweenProperty.Alpha:
                node.Alpha = value.X;
                break;
            case TweenProperty.Rotation:
                node.Rotation = value.X;
                break;
            case TweenProperty.Tint:
                node.Tint = Color.FromVector(value);
                break;
        }
    }
}
