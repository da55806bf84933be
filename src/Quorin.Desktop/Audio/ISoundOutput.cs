namespace Quorin.Desktop.Audio;

/// <summary>Plays the generated effects and music by key. Unknown keys are ignored. Main thread only.</summary>
internal interface ISoundOutput : IDisposable
{
    /// <summary>Starts one play of an effect at <paramref name="volume"/> (0 to 1); plays of the same key may overlap.</summary>
    void PlayEffect(string key, float volume);

    /// <summary>Loops a music track at <paramref name="volume"/>; the track already playing goes on unbroken.</summary>
    void PlayMusic(string key, float volume);

    /// <summary>Sets the volume of the music now playing.</summary>
    void SetMusicVolume(float volume);

    void StopMusic();

    /// <summary>Feeds the music stream; call once per loop turn, drawn or not.</summary>
    void Update();

    /// <summary>True when the music stream needs feeding, so the loop must keep turning at its frame rate.</summary>
    bool IsPlayingMusic { get; }
}
