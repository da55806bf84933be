using Quorin.Framework.Nodes;

namespace Quorin.Framework.Tweening;

/// <summary>
/// One timed change. Start and end are absolute times on the runner's scaled timeline (or on game time when
/// <see cref="Unscaled"/>), fixed when the tween is made, so a tween never drifts from the clock.
/// </summary>
internal abstract class Tween
{
    protected Tween(Node? target, TweenProperty property, double startSeconds, double durationSeconds, Ease ease, Action? onComplete, bool unscaled)
    {
        Target = target;
        Property = property;
        StartSeconds = startSeconds;
        DurationSeconds = durationSeconds;
        Ease = ease;
        OnComplete = onComplete;
        Unscaled = unscaled;
    }

    public Node? Target { get; }

    public TweenProperty Property { get; }

    public double StartSeconds { get; }

    /// <summary>Seconds from start to end; may be +∞ for an endless clip.</summary>
    public double DurationSeconds { get; }

    public double EndSeconds => StartSeconds + DurationSeconds;

    public Ease Ease { get; }

    public Action? OnComplete { get; }

    public bool Unscaled { get; }

    public TweenRunner? Runner { get; set; }

    /// <summary>The frame the tween was made in: it is first stepped on a later frame, and never completes in it.</summary>
    public long CreatedFrame { get; set; }

    public TweenState State { get; set; }

    public bool IsLive => State is TweenState.Pending or TweenState.Running or TweenState.Completing;

    private bool _begun;

    /// <summary>Reads the start values, once, when the tween first runs (so a delayed tween starts from wherever
    /// the node is by then).</summary>
    public void EnsureBegun()
    {
        if (!_begun)
        {
            _begun = true;
            Begin();
        }
    }

    protected abstract void Begin();

    /// <summary>Applies the value <paramref name="elapsedSeconds"/> after the start (less than the duration).</summary>
    public abstract void Update(double elapsedSeconds);

    /// <summary>Applies the end value exactly.</summary>
    public abstract void Finish();

    protected double EasedProgress(double elapsedSeconds) =>
        Easing.Apply(Ease, DurationSeconds > 0 ? elapsedSeconds / DurationSeconds : 1);
}
