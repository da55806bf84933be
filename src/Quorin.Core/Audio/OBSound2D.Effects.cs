namespace Quorin.Core.Audio;

public sealed partial class OBSound2D
{
    /// <summary>Idle channels kept for reuse; more than this are released when idle.</summary>
    public const int EFFECT_SOURCE_POOL_SIZE = 2;

    /// <summary>A channel younger than this is not reused, so a clip that has not really started yet is not cut.</summary>
    public const double EFFECT_MIN_PLAY_TIME = 0.1;

    private readonly Dictionary<int, PlayingEffectInfo> m_allEffectDict = [];
    private int m_lastEffectId = 1024;

    /// <summary>How many effect channels exist, idle ones included.</summary>
    public int EffectChannelCount => m_allEffectDict.Count;

    /// <summary>Effects volume, 0 and up; every channel is set to its own factor × this at once.</summary>
    public float EffectVolumn
    {
        get => effectVolumn;
        set
        {
            effectVolumn = value;
            foreach (var info in m_allEffectDict.Values)
            {
                info.Source.Volume = info.Volumn * value;
            }
        }
    }

    /// <summary>
    /// Starts the clip at <paramref name="path"/> on an idle channel (or a new one) at <paramref name="volume"/> × the
    /// effects volume after <paramref name="delaySeconds"/>. The id (first 1025, one more per effect, never reused in
    /// a run), or −1 when effects are off.
    /// </summary>
    public int PlayEffect(string path, bool loop, float volume, double delaySeconds)
    {
        if (MuteSoundEffect)
        {
            return -1;
        }
        var now = _realtimeSeconds();
        var info = TakeIdleChannel(now);
        if (info == null)
        {
            info = new PlayingEffectInfo(_device.CreateChannel()) { IsInPool = m_allEffectDict.Count < EFFECT_SOURCE_POOL_SIZE };
        }
        info.StartTime = now;
        m_lastEffectId++;
        info.KeyEffectId = m_lastEffectId;
        info.IsPause = false;
        info.Source.Loop = loop;
        info.Source.Clip = path;
        info.Source.Volume = effectVolumn * volume;
        info.Source.Play(delaySeconds);
        info.Volumn = volume;
        m_allEffectDict[info.KeyEffectId] = info;
        return info.KeyEffectId;
    }

    /// <summary>Plays the clip once over the music channel, without an id; nothing when effects are off.</summary>
    public void PlayEffectOneShot(string path, float volume)
    {
        if (!MuteSoundEffect)
        {
            m_bgAudioSource.PlayOneShot(path, volume);
        }
    }

    /// <summary>Stops the effect; a pool channel stays for reuse, another is released. Unknown or negative id → no-op.</summary>
    public void StopEffect(int id)
    {
        if (id < 0 || !m_allEffectDict.TryGetValue(id, out var info))
        {
            return;
        }
        info.IsPause = false;
        info.Source.Stop();
        info.Source.Clip = null;
        if (!info.IsInPool)
        {
            info.Source.Destroy();
            m_allEffectDict.Remove(id);
        }
    }

    public void StopAllEffect() => StopAllEffectExcept(-1);

    public void StopAllEffectExcept(int id)
    {
        // Stopping may remove entries: walk a copy.
        foreach (var other in m_allEffectDict.Keys.ToArray())
        {
            if (other != id)
            {
                StopEffect(other);
            }
        }
    }

    /// <summary>False for an unknown id.</summary>
    public bool IsPlaying(int id) => FindEffect(id)?.Source.IsPlaying ?? false;

    public void PauseEffect(int id)
    {
        if (FindEffect(id) is { } info)
        {
            info.Source.Pause();
            info.IsPause = true;
        }
    }

    public void ResumeEffect(int id)
    {
        if (FindEffect(id) is { } info)
        {
            info.Source.Resume();
            info.IsPause = false;
        }
    }

    /// <summary>The channel of <paramref name="id"/>, or null.</summary>
    public PlayingEffectInfo? FindEffect(int id) => m_allEffectDict.GetValueOrDefault(id);

    /// <summary>Releases idle channels beyond the pool, once three or more channels exist (run every second).</summary>
    public void CheckEffectAudioSource()
    {
        if (m_allEffectDict.Count < 3)
        {
            return;
        }
        var now = _realtimeSeconds();
        foreach (var (id, info) in m_allEffectDict.ToArray())
        {
            if (!info.IsInPool && IsIdle(info, now))
            {
                info.Source.Destroy();
                m_allEffectDict.Remove(id);
            }
        }
    }

    private PlayingEffectInfo? TakeIdleChannel(double now)
    {
        foreach (var (id, info) in m_allEffectDict)
        {
            if (IsIdle(info, now))
            {
                m_allEffectDict.Remove(id);
                return info;
            }
        }
        return null;
    }

    private static bool IsIdle(PlayingEffectInfo info, double now) =>
        !info.Source.IsPlaying && !info.IsPause && now - info.StartTime > EFFECT_MIN_PLAY_TIME;
}
