namespace Quorin.Desktop.Audio;

/// <summary>The output of a machine without an audio device: the game plays on in silence.</summary>
internal sealed class NullSoundOutput : ISoundOutput
{
    public bool IsPlayingMusic => false;

    public void PlaySound(string key, float volume)
    {
    }

    public void PlayMusic(string key, float volume)
    {
    }

    public void SetMusicVolume(float volume)
    {
    }

    public void StopMusic()
    {
    }

    public void Update()
    {
    }

    public void Dispose()
    {
    }
}
