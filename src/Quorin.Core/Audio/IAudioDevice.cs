namespace Quorin.Core.Audio;

/// <summary>
/// What the audio layer needs from a machine: clips by path, channels to play them on, and the listener's master
/// volume. The framework's fire-and-forget output cannot stop, pause or query one effect, so the game's player sits
/// on this instead. Main thread only.
/// </summary>
public interface IAudioDevice
{
    /// <summary>The listener's volume, 0..1, over every channel.</summary>
    float MasterVolume { get; set; }

    /// <summary>True when a clip exists at <paramref name="path"/> ("Audio/" + clip name).</summary>
    bool HasClip(string path);

    /// <summary>A new silent channel with no clip.</summary>
    IAudioChannel CreateChannel();
}
