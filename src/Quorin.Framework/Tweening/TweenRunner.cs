using Quorin.Framework.Hosting;
using Quorin.Framework.Nodes;
using Quorin.Framework.Timing;

namespace Quorin.Framework.Tweening;

/// <summary>
/// Runs the tweens and clips of one host. Add <see cref="Step"/> to the host as an animator (see
/// <see cref="AttachTo"/>) so it runs after the timers of each frame.
/// <para>Timing rules: a tween made during a frame is first stepped on the next frame, so its completion callback
/// always runs on a later frame than the call that made it, exactly once, after the end value is applied; at its
/// end time the property holds exactly the end value. Starting a tween on a node property that already has one
/// replaces it (the old one never completes). A tween whose node is destroyed ends at the next step without
/// completing. Cancelled tweens never complete.</para>
/// <para>View tweens run on a scaled timeline: <see cref="SpeedFactor"/> 2 plays them twice as fast, +∞ finishes
/// them at their first step. Tweens made with <c>unscaled: true</c> run on game time, for timings that are rules
/// of the game rather than looks.</para>
/// One runner per host (the composition root makes it), which keeps the speed factor process-wide in practice
/// while letting tests run each with their own. Main thread only.
/// </summary>
public sealed partial class TweenRunner
{
    private readonly GameClock _clock;
    private readonly List<Tween> _active = [];
    private readonly List<Tween> _snapshot = [];
    private readonly List<Tween> _finished = [];
    private readonly Dictionary<(Node Node, TweenProperty Property), Tween> _byProperty = [];
    private double _speedFactor = 1;
    private double _scaledBaseSeconds;
    private double _clockBaseSeconds;

    public TweenRunner(GameClock clock) => _clock = clock ?? throw new ArgumentNullException(nameof(clock));

    /// <summary>Makes a runner on <paramref name="host"/>'s clock and adds its step to the host's animators.</summary>
    public static TweenRunner AttachTo(Host host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var runner = new TweenRunner(host.Clock);
        host.AddAnimator(runner.Step);
        return runner;
    }

    /// <summary>
    /// How fast view tweens run: 1 normal, 2 fast, <see cref="double.PositiveInfinity"/> instant. Changing it keeps
    /// every running tween where it is and goes on at the new rate. Not a positive number → exception.
    /// </summary>
    public double SpeedFactor
    {
        get => _speedFactor;
        set
        {
            if (!(value > 0))
            {
                throw new ArgumentOutOfRangeException(nameof(SpeedFactor), value, "The speed factor is above 0 (+∞ for instant).");
            }
            _scaledBaseSeconds = ScaledTimeSeconds;
            _clockBaseSeconds = _clock.TimeSeconds;
            _speedFactor = value;
        }
    }

    /// <summary>True when <see cref="SpeedFactor"/> is +∞.</summary>
    public bool IsInstant => double.IsPositiveInfinity(_speedFactor);

    /// <summary>
    /// Now on the scaled timeline, in seconds. Computed from the clock (not accumulated), so it never drifts. In
    /// instant mode it runs at rate 1: tweens with an end finish at once anyway, and endless clips keep playing.
    /// </summary>
    public double ScaledTimeSeconds => _scaledBaseSeconds + (_clock.TimeSeconds - _clockBaseSeconds) * (IsInstant ? 1 : _speedFactor);

    /// <summary>Tweens that have not ended, counting those whose callback is still due.</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            foreach (var t in _active)
            {
                if (t.IsLive && t.Target is not { IsDestroyed: true })
                {
                    count++;
                }
            }
            return count;
        }
    }

    /// <summary>True when nothing animates or waits to call back: the window loop may idle.</summary>
    public bool IsIdle => ActiveCount == 0;

    /// <summary>Advances every tween to the current time. Called once per frame by the host.</summary>
    public void Step()
    {
        if (_active.Count == 0)
        {
            return; // the idle frame: nothing to copy, step or sweep
        }
        var frame = _clock.FrameCount;
        // Snapshot: tweens made by the updates and callbacks below are first stepped on the next frame.
        _snapshot.Clear();
        _snapshot.AddRange(_active);
        _finished.Clear();
        foreach (var tween in _snapshot)
        {
            if (!tween.IsLive)
            {
                continue;
            }
            if (tween.Target is { IsDestroyed: true })
            {
                End(tween, TweenState.Cancelled);
                continue;
            }
            if (tween.CreatedFrame >= frame)
            {
                continue;
            }
            if (tween.State == TweenState.Completing)
            {
                _finished.Add(tween);
                continue;
            }
            var now = tween.Unscaled ? _clock.TimeSeconds : ScaledTimeSeconds;
            if (!tween.Unscaled && IsInstant && double.IsFinite(tween.EndSeconds))
            {
                now = Math.Max(now, tween.EndSeconds);
            }
            if (now < tween.StartSeconds)
            {
                continue;
            }
            tween.EnsureBegun();
            if (now >= tween.EndSeconds)
            {
                tween.Finish();
                if (tween.IsLive)
                {
                    tween.State = TweenState.Completing;
                    _finished.Add(tween);
                }
            }
            else
            {
                tween.State = TweenState.Running;
                tween.Update(now - tween.StartSeconds);
            }
        }
        // Callbacks last, once every value of the frame is in place; one may cancel another due in this frame.
        foreach (var tween in _finished)
        {
            if (tween.State != TweenState.Completing)
            {
                continue;
            }
            var destroyed = tween.Target is { IsDestroyed: true };
            End(tween, destroyed ? TweenState.Cancelled : TweenState.Done);
            if (!destroyed)
            {
                tween.OnComplete?.Invoke();
            }
        }
        _finished.Clear();
        _snapshot.Clear();
        _active.RemoveAll(t => !t.IsLive);
    }

    /// <summary>Cancels every tween and clip of <paramref name="node"/> (not of its children).</summary>
    public void CancelAll(Node node)
    {
        ArgumentNullException.ThrowIfNull(node);
        foreach (var tween in _active.ToArray())
        {
            if (ReferenceEquals(tween.Target, node))
            {
                Cancel(tween);
            }
        }
    }

    /// <summary>Finishes every tween and clip of <paramref name="node"/> and of its subtree now, as
    /// <see cref="TweenHandle.Complete"/> does: the click that skips an animation.</summary>
    public void CompleteAll(Node node)
    {
        ArgumentNullException.ThrowIfNull(node);
        foreach (var tween in _active.ToArray())
        {
            if (tween.Target != null && tween.Target.IsSelfOrDescendantOf(node))
            {
                Complete(tween);
            }
        }
    }

    internal void Cancel(Tween tween)
    {
        if (tween.IsLive)
        {
            End(tween, TweenState.Cancelled);
        }
    }

    internal void Complete(Tween tween)
    {
        if (tween.State is not (TweenState.Pending or TweenState.Running) || tween.Target is { IsDestroyed: true })
        {
            return;
        }
        tween.EnsureBegun();
        tween.Finish();
        if (tween.IsLive)
        {
            tween.State = TweenState.Completing;
        }
    }

    private TweenHandle Start(Tween tween)
    {
        tween.Runner = this;
        tween.CreatedFrame = _clock.FrameCount;
        if (tween.Target != null && tween.Property != TweenProperty.Custom)
        {
            var key = (tween.Target, tween.Property);
            if (_byProperty.TryGetValue(key, out var old))
            {
                Cancel(old);
            }
            _byProperty[key] = tween;
        }
        _active.Add(tween);
        return new TweenHandle(tween);
    }

    private void End(Tween tween, TweenState state)
    {
        tween.State = state;
        if (tween.Target != null && tween.Property != TweenProperty.Custom
            && _byProperty.TryGetValue((tween.Target, tween.Property), out var current) && ReferenceEquals(current, tween))
        {
            _byProperty.Remove((tween.Target, tween.Property));
        }
    }

    /// <summary>Start time on the timeline the tween will run on.</summary>
    private double StartSeconds(double delaySeconds, bool unscaled) =>
        (unscaled ? _clock.TimeSeconds : ScaledTimeSeconds) + CheckSeconds(delaySeconds, nameof(delaySeconds));

    private static double CheckSeconds(double seconds, string name)
    {
        if (!double.IsFinite(seconds) || seconds < 0)
        {
            throw new ArgumentOutOfRangeException(name, seconds, "A time is a finite, non-negative number of seconds.");
        }
        return seconds;
    }
}
