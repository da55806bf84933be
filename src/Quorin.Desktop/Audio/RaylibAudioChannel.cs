/*
 * Keeps one channel's playback state and turns it into raylib calls. Setting Clip only resolves
 * the key; the sound itself is fetched in Start, which Play calls at once or Update calls when a
 * delay has run out. At most one of _alias and _stream is set, and the control methods act on
 * whichever it is. The output that made the channel must keep calling Update, or delayed starts,
 * effect loops and music feeding stall.
 */
using Quorin.Core.Audio;
using Raylib_cs;

namespace Quorin.Desktop.Audio;

/// <summary>
/// One channel on raylib: an effect clip plays through the channel's own alias of the effect's samples, a music clip
/// through the output's stream for that track. raylib sounds do not loop by themselves, so a looping effect is started
/// again by <see cref="Update"/> when it ends; a delayed start waits there too.
/// </summary>
internal sealed class RaylibAudioChannel(RaylibAudioOutput output) : IAudioChannel
{
    private string? _clip;
    private string? _key;
    /// <summary>
    /// Owned by this channel: made on the first start of an effect, reused for replays, unloaded
    /// when the clip changes or the channel is destroyed.
    /// </summary>
    private Sound? _alias;
    /// <summary>
    /// Borrowed from the output, which caches one stream per key and unloads it, so this class only
    /// drops the reference.
    /// </summary>
    private Music? _stream;
    private float _volume = 1;
    private bool _mute;
    private bool _active;
    private bool _paused;
    /// <summary>
    /// Absolute Raylib.GetTime() value, so a pause does not push it back: a start that falls due
    /// while paused happens on the first Update after Resume.
    /// </summary>
    private double? _startAt;

    public string? Clip
    {
        get => _clip;
        set
        {
            if (value == _clip)
            {
                return;
            }
            // Must come before the fields change, since Stop and ReleaseAlias act on the old
            // clip's stream or alias.
            Stop();
            ReleaseAlias();
            _clip = value;
            _key = value == null ? null : SoundClips.KeyOf(value);
            _stream = null;
        }
    }

    /// <summary>
    /// Read only when an effect ends; music repeats through the stream's own Looping flag.
    /// </summary>
    public bool Loop { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = value;
            ApplyVolume();
        }
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            ApplyVolume();
        }
    }

    /// <summary>
    /// Also true while a delayed start is still waiting.
    /// </summary>
    public bool IsPlaying => _active && !_paused;

    /// <summary>True while this channel's music stream needs feeding.</summary>
    public bool IsStreaming => _stream != null && _active && !_paused && _startAt == null;

    public void Play(double delaySeconds)
    {
        if (_key == null)
        {
            return;
        }
        Stop();
        _active = true;
        if (delaySeconds > 0)
        {
            _startAt = Raylib.GetTime() + delaySeconds;
            return;
        }
        Start();
    }

    public void Pause()
    {
        if (!IsPlaying)
        {
            return;
        }
        _paused = true;
        if (_stream is { } music)
        {
            Raylib.PauseMusicStream(music);
        }
        else if (_alias is { } sound)
        {
            Raylib.PauseSound(sound);
        }
    }

    public void Resume()
    {
        if (!_paused)
        {
            return;
        }
        _paused = false;
        if (_stream is { } music)
        {
            Raylib.ResumeMusicStream(music);
        }
        else if (_alias is { } sound)
        {
            Raylib.ResumeSound(sound);
        }
    }

    public void Stop()
    {
        _active = false;
        _paused = false;
        _startAt = null;
        if (_stream is { } music)
        {
            Raylib.StopMusicStream(music);
        }
        else if (_alias is { } sound)
        {
            Raylib.StopSound(sound);
        }
    }

    /// <summary>
    /// Plays on the output's shared voices, so this channel's Stop, Pause and later volume changes
    /// do not reach it. A music key makes no sound here.
    /// </summary>
    public void PlayOneShot(string clip, float volumeScale)
    {
        if (SoundClips.KeyOf(clip) is { } key)
        {
            output.PlayOneShot(key, _mute ? 0 : _volume * volumeScale);
        }
    }

    public void Destroy()
    {
        Stop();
        ReleaseAlias();
        output.Forget(this);
    }

    /// <summary>Starts a due delayed clip, feeds the stream, and notices an effect's end (or loops it).</summary>
    public void Update(double nowSeconds)
    {
        if (!_active || _paused)
        {
            return;
        }
        if (_startAt is { } due)
        {
            if (nowSeconds >= due)
            {
                _startAt = null;
                Start();
            }
            return;
        }
        if (_stream is { } music)
        {
            Raylib.UpdateMusicStream(music);
        }
        else if (_alias is { } sound && !Raylib.IsSoundPlaying(sound))
        {
            if (Loop)
            {
                Raylib.PlaySound(sound);
            }
            else
            {
                _active = false;
            }
        }
    }

    private void Start()
    {
        if (_key == null)
        {
            _active = false;
            return;
        }
        if (output.EffectSamples(_key) is { } samples)
        {
            _alias ??= Raylib.LoadSoundAlias(samples);
            ApplyVolume();
            Raylib.PlaySound(_alias.Value);
        }
        else if (output.MusicStream(_key) is { } music)
        {
            _stream = music;
            ApplyVolume();
            // Rewinds the track: another channel using the same stream may have left it part-way
            // through.
            Raylib.StopMusicStream(music);
            Raylib.PlayMusicStream(music);
        }
        else
        {
            _active = false;
        }
    }

    private void ApplyVolume()
    {
        // Clamped only here, so _volume keeps the value it was given: at 1.5 the clip plays at 1,
        // while a one-shot scaled by 0.5 gets 0.75. Muting leaves _volume untouched for the same
        // reason.
        var heard = _mute ? 0 : Math.Clamp(_volume, 0, 1);
        if (_stream is { } music)
        {
            Raylib.SetMusicVolume(music, heard);
        }
        else if (_alias is { } sound)
        {
            Raylib.SetSoundVolume(sound, heard);
        }
    }

    private void ReleaseAlias()
    {
        if (_alias is { } sound)
        {
            Raylib.UnloadSoundAlias(sound);
            _alias = null;
        }
    }
}
