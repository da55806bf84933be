using Quorin.Core.Audio;

namespace Quorin.Desktop.Audio;

/// <summary>The output of a machine without an audio device: the game plays on in silence, through the same player
/// and the same clip table as with sound, so a missing key is still reported.</summary>
internal sealed class NullSoundOutput : ISoundOutput
{
    private readonly NullAudioDevice _device = new(SoundClips.Paths, record: false);

    public bool IsPlayingMusic => false;

    public float MasterVolume
    {
        get => _device.MasterVolume;
        set => _device.MasterVolume = value;
    }

    public bool HasClip(string path) => _device.HasClip(path);

    public IAudioChannel CreateChannel() => _device.CreateChannel();

    public void Update()
    {
    }

    public void Dispose()
    {
    }
}
