namespace Quorin.Core.Audio;

/// <summary>One effect channel and what the player remembers about it.</summary>
public sealed class PlayingEffectInfo(IAudioChannel source)
{
    public IAudioChannel Source { get; } = source;

    /// <summary>Seconds of real time since the game started, when the channel last started.</summary>
    public double StartTime { get; set; }

    /// <summary>One of the few channels kept for reuse instead of being destroyed when idle.</summary>
    public bool IsInPool { get; set; }

    public int KeyEffectId { get; set; }

    public bool IsPause { get; set; }

    /// <summary>The effect's own volume factor; the channel plays it × the effects volume.</summary>
    public float Volumn { get; set; } = 1;
}
