using Quorin.Framework.Nodes;

namespace Quorin.Framework.Tweening;

/// <summary>One play of a clip: applies its tracks at the looped time and fires each event as playback passes it,
/// once per loop, in time order.</summary>
internal sealed class ClipTween : Tween
{
    private readonly ClipPlayer _player;
    private readonly AnimationClip _clip;
    private readonly (Node Node, ClipTrack Track)[] _bound;
    // Elapsed time up to which events have fired; below 0 so that events at time 0 fire on the first step.
    private double _firedUpToSeconds = -1;

    public ClipTween(ClipPlayer player, AnimationClip clip, (Node, ClipTrack)[] bound, int loops, double startSeconds, Action? onComplete, bool unscaled)
        : base(player.Node, TweenProperty.Clip, startSeconds, loops == 0 ? double.PositiveInfinity : clip.LengthSeconds * loops, Ease.Linear, onComplete, unscaled)
    {
        _player = player;
        _clip = clip;
        _bound = bound;
    }

    public string ClipName => _clip.Name;

    protected override void Begin()
    {
    }

    public override void Update(double elapsedSeconds)
    {
        var length = _clip.LengthSeconds;
        var local = length > 0 ? elapsedSeconds - Math.Floor(elapsedSeconds / length) * length : 0;
        ApplyTracks(local);
        FireEventsUpTo(elapsedSeconds);
    }

    public override void Finish()
    {
        var length = _clip.LengthSeconds;
        // An endless clip finished by hand ends with its current loop.
        var end = double.IsFinite(DurationSeconds)
            ? DurationSeconds
            : length > 0 ? (Math.Floor(Math.Max(_firedUpToSeconds, 0) / length) + 1) * length : 0;
        ApplyTracks(length);
        FireEventsUpTo(end);
    }

    /// <summary>Applies the tracks at the clip time <paramref name="timeSeconds"/>.</summary>
    public void ApplyTracks(double timeSeconds)
    {
        foreach (var (node, track) in _bound)
        {
            if (!node.IsDestroyed)
            {
                track.Apply(node, timeSeconds);
            }
        }
    }

    private void FireEventsUpTo(double elapsedSeconds)
    {
        var events = _clip.Events;
        if (events.Count == 0 || elapsedSeconds <= _firedUpToSeconds)
        {
            _firedUpToSeconds = Math.Max(_firedUpToSeconds, elapsedSeconds);
            return;
        }
        var length = _clip.LengthSeconds;
        var from = _firedUpToSeconds;
        _firedUpToSeconds = elapsedSeconds;
        if (length <= 0)
        {
            if (from < 0)
            {
                FireAll(events, e => true);
            }
            return;
        }
        var firstLoop = (long)Math.Floor(Math.Max(from, 0) / length);
        var lastLoop = (long)Math.Floor(elapsedSeconds / length);
        var loopCount = double.IsFinite(DurationSeconds) ? (long)Math.Round(DurationSeconds / length) : long.MaxValue;
        for (var loop = firstLoop; loop <= lastLoop && loop < loopCount; loop++)
        {
            var loopStart = loop * length;
            if (!FireAll(events, e => loopStart + e.TimeSeconds > from && loopStart + e.TimeSeconds <= elapsedSeconds))
            {
                return;
            }
        }
    }

    // Returns false when a handler stopped this play or destroyed its node: the events after it do not fire.
    private bool FireAll(IReadOnlyList<ClipEvent> events, Func<ClipEvent, bool> due)
    {
        foreach (var e in events)
        {
            if (due(e))
            {
                _player.RaiseEvent(_clip.Name, e.Name);
                if (!IsLive || Target is { IsDestroyed: true })
                {
                    return false;
                }
            }
        }
        return true;
    }
}
