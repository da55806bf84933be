namespace Quorin.Core.Audio;

/// <summary>A channel of the null device: plays nothing, keeps its state, and ends a clip only when told
/// (<see cref="Finish"/>), so tests decide when an effect is over.</summary>
public sealed class NullAudioChannel : IAudioChannel
{
    private readonly NullAudioDevice _device;
    private string? _clip;

    internal NullAudioChannel(NullAudioDevice device) => _device = device;

    public string? Clip
    {
        get => _clip;
        set
        {
            _clip = value;
            IsPlaying = false;
            IsPaused = false;
        }
    }

    public bool Loop { get; set; }

    public float Volume { get; set; } = 1;

    public bool Mute { get; set; }

    public bool IsPlaying { get; private set; }

    public bool IsPaused { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>What a listener would hear from this channel now: 0 when silent, muted or paused.</summary>
    public float HeardVolume => IsPlaying && !Mute ? Volume * _device.MasterVolume : 0;

    public void Play(double delaySeconds)
    {
        if (_clip == null)
        {
            return;
        }
        IsPlaying = _device.Recording;
        IsPaused = false;
        _device.Record(new AudioDeviceCall(nameof(Play), _clip, Volume));
    }

    public void Pause()
    {
        if (IsPlaying)
        {
            IsPlaying = false;
            IsPaused = true;
        }
    }

    public void Resume()
    {
        if (IsPaused)
        {
            IsPlaying = true;
            IsPaused = false;
        }
    }

    public void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
    }

    public void PlayOneShot(string clip, float volumeScale) =>
        _device.Record(new AudioDeviceCall(nameof(PlayOneShot), clip, Volume * volumeScale));

    public void Destroy()
    {
        Stop();
        IsDestroyed = true;
    }

    /// <summary>The clip reaches its end (a looping clip too, as if stopped by its length).</summary>
    public void Finish() => IsPlaying = false;
}
