namespace Quorin.Framework.Nodes;

/// <summary>
/// A named, timed animation: keyframe tracks over nodes of a subtree and named events, over
/// <see cref="LengthSeconds"/>. Built once (an asset of the view) and played by a
/// <see cref="Tweening.ClipPlayer"/> on any subtree with the named children.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<ClipTrack> _tracks = [];
    private readonly List<ClipEvent> _events = [];

    public AnimationClip(string name, double lengthSeconds)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!double.IsFinite(lengthSeconds) || lengthSeconds < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(lengthSeconds), lengthSeconds, $"The clip '{name}' lasts a finite, non-negative time.");
        }
        Name = name;
        LengthSeconds = lengthSeconds;
    }

    public string Name { get; }

    public double LengthSeconds { get; }

    public IReadOnlyList<ClipTrack> Tracks => _tracks;

    /// <summary>Events in time order (events at the same time keep the order they were added in).</summary>
    public IReadOnlyList<ClipEvent> Events => _events;

    /// <summary>Adds a track keying <paramref name="property"/> of the node at <paramref name="targetPath"/>.</summary>
    public AnimationClip Track(string targetPath, ClipProperty property, params ClipKey[] keys)
    {
        var track = new ClipTrack(targetPath, property, keys);
        if (track.Keys[^1].TimeSeconds > LengthSeconds || track.Keys[0].TimeSeconds < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(keys), $"A key of '{targetPath}' {property} lies outside the clip '{Name}'.");
        }
        _tracks.Add(track);
        return this;
    }

    /// <summary>Adds an event named <paramref name="name"/> at <paramref name="timeSeconds"/> (0 to the length).</summary>
    public AnimationClip Event(double timeSeconds, string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!(timeSeconds >= 0 && timeSeconds <= LengthSeconds))
        {
            throw new ArgumentOutOfRangeException(nameof(timeSeconds), timeSeconds, $"The event '{name}' lies outside the clip '{Name}'.");
        }
        var index = _events.FindLastIndex(e => e.TimeSeconds <= timeSeconds) + 1;
        _events.Insert(index, new ClipEvent(timeSeconds, name));
        return this;
    }
}
