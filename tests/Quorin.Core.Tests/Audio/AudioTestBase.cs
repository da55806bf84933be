using Quorin.Core.Audio;
using Quorin.Core.Tests.TestSupport;
using Quorin.Framework.Timing;

namespace Quorin.Core.Tests.Audio;

/// <summary>A player on the recording device, with real time and the once-a-second check in the test's hands.</summary>
public abstract class AudioTestBase : GameTestBase
{
    protected AudioTestBase() => Restart();

    protected GameClock Time { get; } = new();

    protected NullAudioDevice Device { get; private set; } = null!;

    protected GameAudio Audio { get; private set; } = null!;

    protected OBSound2D Sound2D => Audio.Sound2D;

    /// <summary>The music channel: the first channel the player makes.</summary>
    protected NullAudioChannel Music => Device.Channels[0];

    protected Scheduler Scheduler { get; private set; } = null!;

    /// <summary>A new run over the same store: a new device and player, the switches read back from storage.</summary>
    protected void Restart()
    {
        Device = new NullAudioDevice();
        Scheduler = new Scheduler(Time);
        Audio = new GameAudio(new OBSound2D(Device, () => Time.TimeSeconds, Scheduler), Device);
    }

    protected void Wait(double seconds)
    {
        Time.Advance(seconds);
        Scheduler.RunDue();
    }

    protected NullAudioChannel ChannelOf(int id) => (NullAudioChannel)Sound2D.FindEffect(id)!.Source;

    protected IEnumerable<AudioDeviceCall> Plays(string clip) => Device.Calls.Where(c => c.Operation == "Play" && c.Clip == clip);
}
