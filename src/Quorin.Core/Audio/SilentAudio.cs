namespace Quorin.Core.Audio;

/// <summary>Audio that plays nothing and remembers what it was asked to play.</summary>
public sealed class SilentAudio : IGameAudio
{
    public float EffectVolumn { get; set; } = 1;

    public float BackgoundMusicVolumn { get; set; } = 1;

    /// <summary>Effects asked for, in order.</summary>
    public List<string> Effects { get; } = [];

    /// <summary>The music playing now, or null.</summary>
    public string? Music { get; private set; }

    public void PlaySoundEffect(string key) => Effects.Add(key);

    public void PlayBackground(string key) => Music = key;

    public void StopBackground() => Music = null;
}
