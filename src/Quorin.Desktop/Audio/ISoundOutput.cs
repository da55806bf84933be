using Quorin.Core.Audio;

namespace Quorin.Desktop.Audio;

/// <summary>The window's sound device: the channels the game's player plays on, plus feeding the streams and
/// releasing the device. Main thread only.</summary>
internal interface ISoundOutput : IAudioDevice, IDisposable
{
    /// <summary>Feeds the music stream and starts delayed or looping effects; call once per loop turn, drawn or not.</summary>
    void Update();

    /// <summary>True when the music stream needs feeding, so the loop must keep turning at its frame rate.</summary>
    bool IsPlayingMusic { get; }
}
