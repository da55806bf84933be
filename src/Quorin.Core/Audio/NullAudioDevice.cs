namespace Quorin.Core.Audio;

/// <summary>
/// The sound device of a machine without one: plays nothing and records every start in order, so tests can say what
/// would have been heard. Knows every clip the sound table names, unless it is given its own list.
/// </summary>
public sealed class NullAudioDevice : IAudioDevice
{
    private readonly HashSet<string> _clips;
    private readonly List<AudioDeviceCall> _calls = [];
    private readonly List<NullAudioChannel> _channels = [];

    /// <param name="clips">The clip paths that exist; null: every clip of <see cref="SoundTemplate"/>.</param>
    /// <param name="record">False on a real machine without sound: nothing is kept, and every clip ends as soon as
    /// it starts, so channels are reused and a long session stays small.</param>
    public NullAudioDevice(IEnumerable<string>? clips = null, bool record = true)
    {
        _clips = new HashSet<string>(clips ?? SoundTemplate.Dic.Values.SelectMany(r => r.Name.Split(':'))
            .Select(n => GameAudio.s_default_audio_path + n), StringComparer.Ordinal);
        Recording = record;
    }

    public bool Recording { get; }

    public float MasterVolume { get; set; } = 1;

    public IReadOnlyList<AudioDeviceCall> Calls => _calls;

    /// <summary>Every channel made, in order; the first is the music channel of a player built on this device.</summary>
    public IReadOnlyList<NullAudioChannel> Channels => _channels;

    public bool HasClip(string path) => _clips.Contains(path ?? "");

    public IAudioChannel CreateChannel()
    {
        var channel = new NullAudioChannel(this);
        if (Recording)
        {
            _channels.Add(channel);
        }
        return channel;
    }

    internal void Record(AudioDeviceCall call)
    {
        if (Recording)
        {
            _calls.Add(call);
        }
    }
}
