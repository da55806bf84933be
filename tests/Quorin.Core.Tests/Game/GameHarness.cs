using Quorin.Core.Audio;
using Quorin.Core.Features;
using Quorin.Core.Game;
using Quorin.Core.Net;
using Quorin.Core.Services;
using Quorin.Core.View.Headless;
using Quorin.Framework.Timing;
using Quorin.Framework.Utilities;
using HeadlessHost = Quorin.Framework.Hosting.HeadlessHost;

namespace Quorin.Core.Tests.Game;

/// <summary>
/// The whole game on a headless host: the game application, its controller, the headless table and the
/// stand-in services, in the process state of the test that makes it. The player's data comes from whatever the
/// test put in the store before <see cref="Start"/>.
/// </summary>
public sealed class GameHarness : IDisposable
{
    private readonly ProcessState _state;

    /// <param name="makeAds">Makes the ad facade the game uses on the harness's host; the recording stand-in
    /// <see cref="Ads"/> when none.</param>
    public GameHarness(ManualWallClock clock, Func<HeadlessHost, IAds>? makeAds = null)
    {
        Clock = clock;
        _state = ProcessState.Current;
        Factory = new HeadlessTableViewFactory(Host.Scheduler);
        Server = new OfflineGameServer(Host.Scheduler);
        Services = GameServices.Offline(Host.Scheduler, Factory) with
        {
            Audio = Audio,
            GameServer = Server,
            Ads = makeAds?.Invoke(Host) ?? Ads,
            Analytics = Analytics,
            Device = Device,
            SkillsFactory = view => new NoSkills(view.PowerView.FlyPoint),
        };
        App = new Quorin.Core.Game.Application(Services, clock);
    }

    public HeadlessHost Host { get; } = new();

    public ManualWallClock Clock { get; }

    public HeadlessTableViewFactory Factory { get; }

    public HeadlessMainView View => Factory.View;

    public SilentAudio Audio { get; } = new();

    public NoAds Ads { get; } = new();

    public RecordingAnalytics Analytics { get; } = new();

    public NoDevice Device { get; } = new();

    public OfflineGameServer Server { get; }

    public GameServices Services { get; }

    public Quorin.Core.Game.Application App { get; }

    public Procedure Procedure => App.GameProcedure ?? throw new InvalidOperationException("The game has not started.");

    /// <summary>Starts the game and steps it until the controller has initialised.</summary>
    public GameHarness Start()
    {
        Host.Start(App);
        Host.RunUntil(() => App.GameProcedure?.Inited == true, 5, "the game to finish loading");
        return this;
    }

    /// <summary>Moves game time and the wall clock on together, one frame at a time.</summary>
    public void Advance(double seconds)
    {
        var end = Host.Clock.TimeSeconds + seconds;
        while (Host.Clock.TimeSeconds < end - 1e-9)
        {
            var step = Math.Min(Host.FrameSeconds, end - Host.Clock.TimeSeconds);
            Clock.AdvanceSeconds(step);
            Host.Tick(step);
        }
    }

    /// <summary>Ends the game's process: everything it made is dropped, the store, the clock and the log stay, so
    /// a harness made after it starts as the next launch would.</summary>
    public void Dispose() => _state.Reset();
}
