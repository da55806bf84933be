using System.Numerics;
using Quorin.Framework.Nodes;

namespace Quorin.Framework.Tweening;

// The tweens views start. Shared contract of the parameters: durationSeconds and delaySeconds are finite and not
// negative (else an exception naming them); the delay runs on the same timeline as the tween; onComplete (none =
// null) runs once at the end, on a later frame; unscaled tweens ignore the speed factor. A tween on a destroyed
// node does nothing and returns the empty handle.
public sealed partial class TweenRunner
{
    /// <summary>Moves the node's <see cref="Node.Position"/> to <paramref name="position"/> (parent space).</summary>
    public TweenHandle MoveTo(Node node, Vector2 position, double durationSeconds, Ease ease = Ease.Linear, double delaySeconds = 0, Action? onComplete = null, bool unscaled = false) =>
        Property(node, TweenProperty.Position, new Vector4(position, 0, 0), false, durationSeconds, ease, delaySeconds, onComplete, unscaled);

    /// <summary>Moves the node by <paramref name="offset"/> from wherever it is when the tween starts.</summary>
    public TweenHandle MoveBy(Node node, Vector2 offset, double durationSeconds, Ease ease = Ease.Linear, double delaySeconds = 0, Action? onComplete = null, bool unscaled = false) =>
        Property(node, TweenProperty.Position, new Vector4(offset, 0, 0), true, durationSeconds, ease, delaySeconds, onComplete, unscaled);

    /// <summary>Scales the node to <paramref name="scale"/>.</summary>
    public TweenHandle ScaleTo(Node node, Vector2 scale, double durationSeconds, Ease ease = Ease.Linear, double delaySeconds = 0, Action? onComplete = null, bool unscaled = false) =>
        Property(node, TweenProperty.Scale, new Vector4(scale, 0, 0), false, durationSeconds, ease, delaySeconds, onComplete, unscaled);

    /// <summary>Scales the node to <paramref name="scale"/> on both axes.</summary>
    public TweenHandle ScaleTo(Node node, float scale, double durationSeconds, Ease ease = Ease.Linear, double delaySeconds = 0, Action? onComplete = null, bool unscaled = false) =>
        ScaleTo(node, new Vector2(scale), durationSeconds, ease, delaySeconds, onComplete, unscaled);

    /// <summary>Fades the node's own <see cref="Node.Alpha"/> to <paramref name="alpha"/> (0..1).</summary>
    public TweenHandle FadeTo(Node node, float alpha, double durationSeconds, Ease ease = Ease.Linear, double delaySeconds = 0, Action? onComplete = null, bool unscaled = false) =>
        Property(node, TweenProperty.Alpha, new Vector4(Math.Clamp(alpha, 0, 1), 0, 0, 0), false, durationSeconds, ease, delaySeconds, onComplete, unscaled);

    /// <summary>Blends the node's <see cref="Node.Tint"/> to <paramref name="colour"/> (white to gray greys a card).</summary>
    public TweenHandle ColourTo(Node node, Color colour, double durationSeconds, Ease ease = Ease.Linear, double delaySeconds = 0, Action? onComplete = null, bool unscaled = false) =>
        Property(node, TweenProperty.Tint, colour.ToVector(), false, durationSeconds, ease, delaySeconds, onComplete, unscaled);

    /// <summary>Turns the node to <paramref name="radians"/>.</summary>
    public TweenHandle RotateTo(Node node, float radians, double durationSeconds, Ease ease = Ease.Linear, double delaySeconds = 0, Action? onComplete = null, bool unscaled = false) =>
        Property(node, TweenProperty.Rotation, new Vector4(radians, 0, 0, 0), false, durationSeconds, ease, delaySeconds, onComplete, unscaled);

    /// <summary>
    /// Calls <paramref name="update"/> with eased progress 0..1 once per frame while it runs, ending with exactly 1
    /// (a count-up shows its final figure even when skipped). <paramref name="owner"/> (none = null) ties the
    /// tween's life to a node: destroying the node ends it without completing. Custom tweens never replace each
    /// other.
    /// </summary>
    public TweenHandle Custom(Node? owner, double durationSeconds, Action<float> update, Ease ease = Ease.Linear, double delaySeconds = 0, Action? onComplete = null, bool unscaled = false)
    {
        ArgumentNullException.ThrowIfNull(update);
        if (owner is { IsDestroyed: true })
        {
            return TweenHandle.None;
        }
        return Start(new CustomTween(owner, update, StartSeconds(delaySeconds, unscaled), CheckSeconds(durationSeconds, nameof(durationSeconds)), ease, onComplete, unscaled));
    }

    /// <summary>Calls <paramref name="onComplete"/> after <paramref name="seconds"/> on the tween timeline (so a
    /// pause between animations shortens with the speed factor, unlike a host timer). <paramref name="owner"/> as
    /// for <see cref="Custom"/>.</summary>
    public TweenHandle Wait(Node? owner, double seconds, Action onComplete, bool unscaled = false)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        if (owner is { IsDestroyed: true })
        {
            return TweenHandle.None;
        }
        return Start(new CustomTween(owner, null, StartSeconds(0, unscaled), CheckSeconds(seconds, nameof(seconds)), Ease.Linear, onComplete, unscaled));
    }

    internal TweenHandle StartClip(Tween clipTween) => Start(clipTween);

    internal double ClipStartSeconds(bool unscaled) => StartSeconds(0, unscaled);

    private TweenHandle Property(Node node, TweenProperty property, Vector4 value, bool relative, double durationSeconds, Ease ease, double delaySeconds, Action? onComplete, bool unscaled)
    {
        ArgumentNullException.ThrowIfNull(node);
        var start = StartSeconds(delaySeconds, unscaled);
        var duration = CheckSeconds(durationSeconds, nameof(durationSeconds));
        if (node.IsDestroyed)
        {
            return TweenHandle.None;
        }
        return Start(new PropertyTween(node, property, value, relative, start, duration, ease, onComplete, unscaled));
    }
}
