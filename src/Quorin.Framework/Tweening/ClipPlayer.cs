using Quorin.Framework.Nodes;

namespace Quorin.Framework.Tweening;

/// <summary>
/// Plays named <see cref="AnimationClip"/>s on a node's subtree, stepped by a <see cref="TweenRunner"/> (so the
/// speed factor, the later-frame rule and destruction apply to clips as to tweens). One clip plays at a time:
/// playing another replaces it without completing it. Main thread only.
/// </summary>
public sealed class ClipPlayer
{
    private readonly TweenRunner _runner;
    private readonly Dictionary<string, AnimationClip> _clips = new(StringComparer.Ordinal);
    private TweenHandle _current;
    private string? _currentName;

    public ClipPlayer(Node node, TweenRunner runner)
    {
        Node = node ?? throw new ArgumentNullException(nameof(node));
        _runner = runner ?? throw new ArgumentNullException(nameof(runner));
    }

    /// <summary>The node the clips' track paths start from.</summary>
    public Node Node { get; }

    /// <summary>Raised with (clip name, event name) as playback passes an event, inside the runner's step (or inside
    /// <see cref="TweenHandle.Complete"/> for the events a skip jumps over).</summary>
    public event Action<string, string>? EventFired;

    /// <summary>Raised with the clip's name when a play ends by itself or by <see cref="TweenHandle.Complete"/>, on a
    /// later frame than <see cref="Play"/>; never for a stopped or replaced play.</summary>
    public event Action<string>? Completed;

    /// <summary>The clip playing now, or null.</summary>
    public string? PlayingName => _current.IsActive ? _currentName : null;

    public bool IsPlaying => _current.IsActive;

    /// <summary>Registers <paramref name="clip"/> under its name, replacing a clip of the same name.</summary>
    public void Add(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _clips[clip.Name] = clip;
    }

    public bool Has(string name) => _clips.ContainsKey(name);

    /// <summary>The clip of that name (for its length), or null.</summary>
    public AnimationClip? Get(string name) => _clips.GetValueOrDefault(name);

    /// <summary>
    /// Plays the clip <paramref name="name"/> <paramref name="loops"/> times (0 repeats without end) from its start:
    /// its tracks take their first values at once, its events fire from the next step. At the end
    /// <see cref="Completed"/> and then <paramref name="onComplete"/> run. Unknown clip, negative loops or a track
    /// whose node is missing → exception naming it; a destroyed node → the empty handle.
    /// </summary>
    public TweenHandle Play(string name, int loops = 1, Action? onComplete = null, bool unscaled = false)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentOutOfRangeException.ThrowIfNegative(loops);
        if (!_clips.TryGetValue(name, out var clip))
        {
            throw new KeyNotFoundException($"{Node} has no clip named '{name}'.");
        }
        if (Node.IsDestroyed)
        {
            return TweenHandle.None;
        }
        var bound = new (Node, ClipTrack)[clip.Tracks.Count];
        for (var i = 0; i < bound.Length; i++)
        {
            var track = clip.Tracks[i];
            var target = Node.FindPath(track.TargetPath)
                ?? throw new InvalidOperationException($"The clip '{name}' keys '{track.TargetPath}', which {Node} does not have.");
            bound[i] = (target, track);
        }
        var tween = new ClipTween(this, clip, bound, loops, _runner.ClipStartSeconds(unscaled), () =>
        {
            Completed?.Invoke(name);
            onComplete?.Invoke();
        }, unscaled);
        tween.ApplyTracks(0);
        _currentName = name;
        _current = _runner.StartClip(tween);
        return _current;
    }

    /// <summary>Stops the playing clip where it is, without <see cref="Completed"/>; nothing playing → no-op.</summary>
    public void Stop() => _current.Cancel();

    internal void RaiseEvent(string clipName, string eventName) => EventFired?.Invoke(clipName, eventName);
}
