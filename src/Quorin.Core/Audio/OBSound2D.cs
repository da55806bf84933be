using Quorin.Framework.Storage;
using Quorin.Framework.Timing;
using Quorin.Framework.Utilities;

namespace Quorin.Core.Audio;

/// <summary>
/// The game's sound player: one looping music channel, a managed set of effect channels identified by integer ids,
/// the two global volumes and the three saved mute switches. One per run, made by the composition root; nothing is
/// ever thrown at a caller: a failure to play is −1 (or nothing, for music) and a log line. Main thread only.
/// </summary>
public sealed partial class OBSound2D
{
    /// <summary>Stored 1 = every sound off (the listener's volume is 0).</summary>
    public const string MuteKey = "isSound2DMute";

    /// <summary>Stored 1 = no new effect starts.</summary>
    public const string MuteSoundEffectKey = "isSound2DMuteSoundEffect";

    /// <summary>Stored 1 = the music channel is muted.</summary>
    public const string MuteBackgroundKey = "isSound2DMuteBackground";

    private readonly IAudioDevice _device;
    private readonly Func<double> _realtimeSeconds;
    private readonly IAudioChannel m_bgAudioSource;
    private readonly HashSet<string> _missingMusic = new(StringComparer.Ordinal);
    private float effectVolumn = 1;
    private float musicVolumn = 1;
    private float playingMusicVolumn = 1;
    private string s_lastPlayingBgMusicName = "";
    private bool muteSoundEffectGetted;
    private bool muteSoundEffect;
    private bool muteBackgroundGetted;
    private bool muteBackground;

    /// <param name="device">The machine's sound device (the null device when there is none).</param>
    /// <param name="realtimeSeconds">Real seconds since the game started; decides when a finished channel may be reused.</param>
    /// <param name="scheduler">When given, idle extra channels are released every second; without one they are only reused.</param>
    public OBSound2D(IAudioDevice device, Func<double> realtimeSeconds, Scheduler? scheduler = null)
    {
        _device = device ?? throw new ArgumentNullException(nameof(device));
        _realtimeSeconds = realtimeSeconds ?? throw new ArgumentNullException(nameof(realtimeSeconds));
        _device.MasterVolume = Mute ? 0 : 1;
        m_bgAudioSource = _device.CreateChannel();
        m_bgAudioSource.Loop = true;
        m_bgAudioSource.Mute = MuteBackground;
        scheduler?.SetInterval(1, CheckEffectAudioSource);
    }

    /// <summary>Where music clips live: the path is this prefix + the clip name.</summary>
    public string audioClipPathPrefix { get; set; } = "Audio/";

    /// <summary>Called with the new master-mute value each time <see cref="Mute"/> is set.</summary>
    public event Action<bool>? OnMuteCallback;

    /// <summary>The volume factor of the music now playing (its own, before the music volume).</summary>
    public float PlayingMusicVolumn => playingMusicVolumn;

    /// <summary>Master mute. Read from the store every time, so whoever last wrote it wins.</summary>
    public bool Mute
    {
        get => LocalStorage.GetInt(MuteKey, 0) == 1;
        set
        {
            Store(MuteKey, value);
            _device.MasterVolume = value ? 0 : 1;
            OnMuteCallback?.Invoke(value);
        }
    }

    /// <summary>Effects off: new effects return −1; effects already playing go on to their end.</summary>
    public bool MuteSoundEffect
    {
        get
        {
            if (!muteSoundEffectGetted)
            {
                muteSoundEffect = LocalStorage.GetInt(MuteSoundEffectKey, 0) == 1;
                muteSoundEffectGetted = true;
            }
            return muteSoundEffect;
        }
        set
        {
            Store(MuteSoundEffectKey, value);
            muteSoundEffect = value;
            muteSoundEffectGetted = true;
        }
    }

    /// <summary>Music off: the music channel is muted at once (it keeps its place, so unmuting carries on).</summary>
    public bool MuteBackground
    {
        get
        {
            if (!muteBackgroundGetted)
            {
                muteBackground = LocalStorage.GetInt(MuteBackgroundKey, 0) == 1;
                muteBackgroundGetted = true;
            }
            return muteBackground;
        }
        set
        {
            Store(MuteBackgroundKey, value);
            muteBackground = value;
            muteBackgroundGetted = true;
            m_bgAudioSource.Mute = value;
        }
    }

    /// <summary>Music volume, 0 and up; the channel plays <see cref="PlayingMusicVolumn"/> × this, changed at once.</summary>
    public float BackgoundMusicVolumn
    {
        get => musicVolumn;
        set
        {
            musicVolumn = value;
            m_bgAudioSource.Volume = playingMusicVolumn * value;
        }
    }

    /// <summary>
    /// Plays the music clip <paramref name="name"/> ("Quorin/bgm_ingame") at <paramref name="volume"/> × the music
    /// volume. The name that was played last is a no-op, even after a stop: the same music never restarts itself.
    /// </summary>
    public void PlayBackgroundMusic(string name, float volume)
    {
        if (name == s_lastPlayingBgMusicName)
        {
            return;
        }
        var path = audioClipPathPrefix + name;
        Log.Debug($"PlayBackgroundMusic {path}");
        if (!_device.HasClip(path))
        {
            if (_missingMusic.Add(name))
            {
                Log.Info("OBSound2D: not found audio clip " + name);
            }
            return;
        }
        s_lastPlayingBgMusicName = name;
        PlayBackgroundMusicClip(path, volume);
    }

    /// <summary>Puts the clip at <paramref name="path"/> on the music channel and starts it, whatever played before.</summary>
    public void PlayBackgroundMusicClip(string path, float volume)
    {
        m_bgAudioSource.Clip = path;
        m_bgAudioSource.Volume = musicVolumn * volume;
        m_bgAudioSource.Play(0);
        playingMusicVolumn = volume;
        m_bgAudioSource.Mute = MuteBackground;
    }

    public void StopBackgroundMusic() => m_bgAudioSource.Stop();

    public void PauseBackgroundMusic() => m_bgAudioSource.Pause();

    public void ResumeBackgroundMusic() => m_bgAudioSource.Resume();

    private static void Store(string key, bool value)
    {
        // A switch is a deliberate choice of the player: it must survive a crash right after the tap.
        LocalStorage.SetInt(key, value ? 1 : 0);
        LocalStorage.SaveAndWait();
    }
}
