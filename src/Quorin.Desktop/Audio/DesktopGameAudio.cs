using Quorin.Core.Audio;

namespace Quorin.Desktop.Audio;

/// <summary>The game's audio calls on the window's sound output, with the game's two volumes applied.</summary>
internal sealed class DesktopGameAudio(ISoundOutput output) : IGameAudio
{
    private float _musicVolume = 1;

    public float EffectVolumn { get; set; } = 1;

    public float BackgoundMusicVolumn
    {
        get => _musicVolume;
        set
        {
            _musicVolume = value;
            output.SetMusicVolume(value);
        }
    }

    public void PlaySoundEffect(string key) => output.PlaySound(key, EffectVolumn);

    public void PlayBackground(string key) => output.PlayMusic(key, BackgoundMusicVolumn);
}
