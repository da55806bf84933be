namespace Quorin.Framework.Platform;

/// <summary>The sound device. Volumes are 0..1 (outside is clamped by the backend); an unknown key plays nothing.</summary>
public interface IAudioOutput
{
    /// <summary>Plays the effect <paramref name="key"/> once; overlapping plays of one key are allowed.</summary>
    void PlaySound(string key, float volume);

    /// <summary>Starts the looping music <paramref name="key"/>, replacing music that plays.</summary>
    void PlayMusic(string key, float volume);

    /// <summary>Changes the volume of the music that plays; no music → no-op.</summary>
    void SetMusicVolume(float volume);

    /// <summary>Stops the music; none playing → no-op.</summary>
    void StopMusic();
}
