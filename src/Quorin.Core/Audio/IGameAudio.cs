namespace Quorin.Core.Audio;

/// <summary>Sound effects and music by key ("Quorin:noWin", "Quorin:bgmIngame", …). Nothing here throws: a sound
/// that cannot play is silent.</summary>
public interface IGameAudio
{
    /// <summary>Effects volume, 0 and up; also applies to effects already playing.</summary>
    float EffectVolumn { get; set; }

    /// <summary>Music volume, 0 and up; applies at once to the music playing.</summary>
    float BackgoundMusicVolumn { get; set; }

    /// <summary>Starts the effect; several plays of one key overlap.</summary>
    void PlaySoundEffect(string key);

    /// <summary>Plays the music; the music that was played last does nothing, even after <see cref="StopBackground"/>.</summary>
    void PlayBackground(string key);

    /// <summary>Stops the music; no music → no-op.</summary>
    void StopBackground();
}
