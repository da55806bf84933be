namespace Quorin.Core.Audio;

/// <summary>
/// One playback channel of the sound device, like a mixer strip: it holds one clip at a time and plays it with its
/// own volume (0..1; the device clamps). Main thread only.
/// </summary>
public interface IAudioChannel
{
    /// <summary>The clip path ("Audio/Quorin/sfx_button"), or null for none. Changing it stops what plays.</summary>
    string? Clip { get; set; }

    bool Loop { get; set; }

    /// <summary>0..1; takes effect at once, also while playing.</summary>
    float Volume { get; set; }

    /// <summary>A muted channel goes on playing without being heard.</summary>
    bool Mute { get; set; }

    /// <summary>True from <see cref="Play"/> (its delay included) until the clip ends or is stopped; false while paused.</summary>
    bool IsPlaying { get; }

    /// <summary>Starts the clip from its beginning after <paramref name="delaySeconds"/>; no clip → no-op.</summary>
    void Play(double delaySeconds);

    /// <summary>Holds the clip where it is; not playing → no-op.</summary>
    void Pause();

    /// <summary>Goes on from where <see cref="Pause"/> held it; not paused → no-op.</summary>
    void Resume();

    void Stop();

    /// <summary>Plays <paramref name="clip"/> once over this channel at <paramref name="volumeScale"/> × its volume,
    /// without touching the channel's own clip.</summary>
    void PlayOneShot(string clip, float volumeScale);

    /// <summary>Stops and releases the channel; it is not used again.</summary>
    void Destroy();
}
