namespace Quorin.Framework.Platform;

/// <summary>The audio output of a machine without a sound device: plays nothing and records every request in order,
/// so tests can assert what would have been heard.</summary>
public sealed class NullAudioOutput : IAudioOutput
{
    private readonly List<AudioCall> _calls = [];

    public IReadOnlyList<AudioCall> Calls => _calls;

    /// <summary>The key of the music that would be playing, or null.</summary>
    public string? MusicKey { get; private set; }

    public void PlaySound(string key, float volume) => _calls.Add(new AudioCall(nameof(PlaySound), key ?? "", volume));

    public void PlayMusic(string key, float volume)
    {
        MusicKey = key;
        _calls.Add(new AudioCall(nameof(PlayMusic), key ?? "", volume));
    }

    public void SetMusicVolume(float volume) => _calls.Add(new AudioCall(nameof(SetMusicVolume), "", volume));

    public void StopMusic()
    {
        MusicKey = null;
        _calls.Add(new AudioCall(nameof(StopMusic), "", 0));
    }

    public void Clear() => _calls.Clear();
}
