namespace Quorin.Framework.Tweening;

/// <summary>
/// Identifies a tween, a wait or a playing clip. The default value is the empty handle; cancelling or completing
/// it, doing either twice, or doing either after the tween ended does nothing.
/// </summary>
public readonly struct TweenHandle : IEquatable<TweenHandle>
{
    private readonly Tween? _tween;

    internal TweenHandle(Tween tween) => _tween = tween;

    public static TweenHandle None => default;

    public bool IsEmpty => _tween == null;

    /// <summary>True while the tween waits for its start or runs; false once it reached its end (even while its
    /// callback is still due), was cancelled or replaced, or its node was destroyed.</summary>
    public bool IsActive => _tween is { State: TweenState.Pending or TweenState.Running } t && t.Target is not { IsDestroyed: true };

    /// <summary>Stops the tween where it is; its completion callback never runs (also when
    /// <see cref="Complete"/> was called and the callback is still due).</summary>
    public void Cancel()
    {
        if (_tween != null)
        {
            _tween.Runner?.Cancel(_tween);
        }
    }

    /// <summary>Finishes now (skipping a count-up): the end value is applied at once, a clip fires the events left in
    /// its current loop, and the completion callback runs once at the runner's next step, never inside this call.</summary>
    public void Complete()
    {
        if (_tween != null)
        {
            _tween.Runner?.Complete(_tween);
        }
    }

    public bool Equals(TweenHandle other) => ReferenceEquals(_tween, other._tween);

    public override bool Equals(object? obj) => obj is TweenHandle other && Equals(other);

    public override int GetHashCode() => _tween?.GetHashCode() ?? 0;

    public static bool operator ==(TweenHandle left, TweenHandle right) => left.Equals(right);

    public static bool operator !=(TweenHandle left, TweenHandle right) => !left.Equals(right);
}
