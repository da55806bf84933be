using Quorin.Framework.Utilities;

namespace Quorin.Core.Audio;

/// <summary>
/// Sounds by key for the game: looks the key up in <see cref="SoundTemplate"/>, applies the row's mutual-exclusion
/// rules, finds the clip and remembers which effect id belongs to which key, over one <see cref="OBSound2D"/>.
/// A key or clip that is missing plays nothing and is logged once. Main thread only.
/// </summary>
public sealed class GameAudio : IGameAudio
{
    /// <summary>Where clips live: the path is this + the clip name.</summary>
    public const string s_default_audio_path = "Audio/";

    /// <summary>Logged once per key that no row knows.</summary>
    public const string NotFoundKeyText = "not found SoundEffect key:";

    private readonly Dictionary<string, int> s_soundIds = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly Func<int, int, int> _draw;
    private readonly IAudioDevice _device;
    private string? s_localization_audio_path;

    /// <param name="draw">draw(a, b): a uniform integer a ≤ x &lt; b, to pick among a row's clips; the game's generator by default.</param>
    public GameAudio(OBSound2D sound2D, IAudioDevice device, Func<int, int, int>? draw = null)
    {
        Sound2D = sound2D ?? throw new ArgumentNullException(nameof(sound2D));
        _device = device ?? throw new ArgumentNullException(nameof(device));
        _draw = draw ?? RandomHelper.Draw;
    }

    public OBSound2D Sound2D { get; }

    public float EffectVolumn
    {
        get => Sound2D.EffectVolumn;
        set => Sound2D.EffectVolumn = value;
    }

    public float BackgoundMusicVolumn
    {
        get => Sound2D.BackgoundMusicVolumn;
        set => Sound2D.BackgoundMusicVolumn = value;
    }

    /// <summary>Plays one of the key's clips as the music; the music that played last is not restarted.</summary>
    public void PlayBackground(string key)
    {
        if (!TryGetRow(key, out var row) || PickClip(key, row) is not { } name)
        {
            return;
        }
        Sound2D.PlayBackgroundMusic(name, 1);
    }

    public void StopBackground() => Sound2D.StopBackgroundMusic();

    void IGameAudio.PlaySoundEffect(string key) => PlaySoundEffect(key);

    /// <summary>Plays the key with its row's delay, loop and volume; the effect id, or −1 when nothing plays.</summary>
    public int PlaySoundEffect(string soundKey)
    {
        if (!TryGetRow(soundKey, out var row))
        {
            return -1;
        }
        return PlaySoundEffect(soundKey, row.Delay, row.IsLoop, row.Volume, false, row);
    }

    /// <summary>Plays the key once over the music channel, without an id.</summary>
    public void PlaySoundEffectOneShot(string soundKey)
    {
        if (TryGetRow(soundKey, out var row))
        {
            PlaySoundEffect(soundKey, row.Delay, row.IsLoop, row.Volume, true, row);
        }
    }

    /// <summary>
    /// The full form: <paramref name="st"/> is the row to use (null: the key's own). The effect id, or −1 for a
    /// one-shot, a missing key or clip, or a mutually excluded key that is playing.
    /// </summary>
    public int PlaySoundEffect(string soundKey, float delay, bool isLoop, float volume, bool bOneShot, SoundTemplateRow? st)
    {
        if (st == null && !TryGetRow(soundKey, out st))
        {
            return -1;
        }
        if (PickClip(soundKey, st) is not { } name)
        {
            return -1;
        }
        foreach (var other in SplitKeys(st.MutexSoundID))
        {
            if (IsPlaySoundEffect(other))
            {
                Log.Debug($"播放声音失败[被互斥掉了!]: {other}");
                return -1;
            }
        }
        foreach (var other in SplitKeys(st.MutexAndStopSoundID))
        {
            StopSoundEffect(other);
        }
        s_localization_audio_path ??= s_default_audio_path;
        var path = s_localization_audio_path + name;
        if (!_device.HasClip(path))
        {
            var fallback = s_default_audio_path + name;
            if (!_device.HasClip(fallback))
            {
                ReportOnce(soundKey, $"未找到  Audio Clip :{path} 和 {fallback}");
                return -1;
            }
            path = fallback;
        }
        if (bOneShot)
        {
            Sound2D.PlayEffectOneShot(path, volume);
            return -1;
        }
        var id = Sound2D.PlayEffect(path, isLoop, volume, delay);
        if (id != -1)
        {
            s_soundIds[soundKey] = id;
        }
        return id;
    }

    public void StopSoundEffect(string soundKey)
    {
        if (s_soundIds.TryGetValue(soundKey, out var id))
        {
            Sound2D.StopEffect(id);
        }
    }

    public void StopSoundEffect(int id) => Sound2D.StopEffect(id);

    public void PauseEffect(string soundKey)
    {
        if (s_soundIds.TryGetValue(soundKey, out var id))
        {
            Sound2D.PauseEffect(id);
        }
    }

    public void PauseEffect(int id) => Sound2D.PauseEffect(id);

    public void ResumeEffect(string soundKey)
    {
        if (s_soundIds.TryGetValue(soundKey, out var id))
        {
            Sound2D.ResumeEffect(id);
        }
    }

    public void ResumeEffect(int id) => Sound2D.ResumeEffect(id);

    /// <summary>True while the last effect started for the key plays; false when the key never played.</summary>
    public bool IsPlaySoundEffect(string soundKey) => s_soundIds.TryGetValue(soundKey, out var id) && Sound2D.IsPlaying(id);

    public bool IsPlaySoundEffect(int id) => Sound2D.IsPlaying(id);

    /// <summary>The master mute, saved.</summary>
    public void MuteAudio(bool mute) => Sound2D.Mute = mute;

    private bool TryGetRow(string key, out SoundTemplateRow row)
    {
        if (SoundTemplate.Dic.TryGetValue(key ?? "", out row!))
        {
            return true;
        }
        ReportOnce(key ?? "", NotFoundKeyText + key);
        return false;
    }

    private string? PickClip(string key, SoundTemplateRow row)
    {
        var names = row.Name.Split(':');
        var name = names.Length == 0 ? "" : names[_draw(0, names.Length)];
        if (name.Length == 0)
        {
            ReportOnce(key, "没有指定的音效资源-播放失败:" + key);
            return null;
        }
        return name;
    }

    private static IEnumerable<string> SplitKeys(string keys) =>
        string.IsNullOrEmpty(keys) ? [] : keys.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    // Sounds are asked for on every tap and deal: a fault would flood the log, and one line says it all.
    private void ReportOnce(string key, string message)
    {
        if (_reported.Add(key))
        {
            Log.Info(message);
        }
    }
}
