using Quorin.Framework.Platform;

namespace Quorin.Desktop.Audio;

/// <summary>The window's sound device: the engine's audio output (effects overlap; the music that plays already
/// goes on unbroken when asked for again) plus feeding the music stream and releasing the device. Main thread only.</summary>
internal interface ISoundOutput : IAudioOutput, IDisposable
{
    /// <summary>Feeds the music stream; call once per loop turn, drawn or not.</summary>
    void Update();

    /// <summary>True when the music stream needs feeding, so the loop must keep turning at its frame rate.</summary>
    bool IsPlayingMusic { get; }
}
