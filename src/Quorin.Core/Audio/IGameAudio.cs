namespace Quorin.Core.Audio;

/// <summary>Sound effects and music by key ("Quorin:noWin", "Quorin:bgmIngame", …).</summary>
public interface IGameAudio
{
    /// <summary>Effects volume, 0 and up.</summary>
    float EffectVolumn { get; set; }

    /// <summary>Music volume, 0 and up.</summary>
    float BackgoundMusicVolumn { get; set; }

    void PlaySoundEffect(string key);

    /// <summary>Plays the music; the same music again does nothing.</summary>
    void PlayBackground(string key);
}
