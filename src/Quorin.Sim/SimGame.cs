using Quorin.Core.Audio;
using Quorin.Core.Data;
using Quorin.Core.Features;
using Quorin.Core.Game;
using Quorin.Core.Services;
using Quorin.Core.View.Headless;
using Quorin.Framework.Storage;
using Quorin.Framework.Timing;
using Quorin.Framework.Utilities;
using GameApplication = Quorin.Core.Game.Application;
using HeadlessHost = Quorin.Framework.Hosting.HeadlessHost;

namespace Quorin.Sim;

/// <summary>
/// The real game on a headless host and table, for the simulator: a process state of its own, entered on the flow
/// that makes it, an in-memory store (a run never touches the player's data), the stand-in services, and a manual
/// wall clock that moves with game time. Two runs on two flows share nothing. Main thread only.
/// </summary>
public sealed partial class SimGame
{
    /// <summary>Where every run's wall clock starts: a Monday morning, so the day's schedule runs from the first
    /// frame. UTC is the local zone, so a run does not depend on the machine's.</summary>
    public static readonly DateTimeOffset StartInstant = new(2026, 6, 1, 8, 0, 0, TimeSpan.Zero);

    private readonly SilentAudio _audio = new();
    private readonly SimAds _ads;
    private readonly RecordingAnalytics _analytics = new();

    /// <summary>Builds and starts the game; the first frames load the table. <paramref name="seed"/> seeds the
    /// game's generator. Without <paramref name="skills"/> the table has no skill meter, skill dealer or slot
    /// machine; <paramref name="adFillRate"/> plays with the simulated ad networks at that fill rate. With
    /// <paramref name="ownsProcess"/> the run is the process's only one (the console run) and its state becomes the
    /// process's own; else it is entered for the flow that makes the game, so runs can go side by side.</summary>
    public SimGame(bool nonOrganic, int seed, bool skills = true, double? adFillRate = null, bool ownsProcess = false)
    {
        // The run's own state: every single instance starts empty. A state shared by the process is read from one
        // field by every accessor, an entered one from the flow's context, which costs a few percent of a round.
        State = new ProcessState();
        if (ownsProcess)
        {
            State.Share();
        }
        else
        {
            State.Enter();
        }
        RandomHelper.Seed(seed);
        Clock = new ManualWallClock(StartInstant);
        TimeHelper.Clock = Clock;
        Store = new MemoryKeyValueStore();
        LocalStorage.Store = Store;
        if (nonOrganic)
        {
            Store.SetInt(UserData.GetKey("IsOrganic"), 0);
        }

        Host = new HeadlessHost();
        _ads = new SimAds(Host.Scheduler);
        var factory = new HeadlessTableViewFactory(Host.Scheduler);
        View = factory.View;
        // The simulator reads the table's state, never its call log: formatting and keeping the calls would
        // cost more than the rounds themselves.
        View.Calls.Enabled = false;
        View.MovingLayer.ReuseFlyCards = true;
        View.PlayCards.ReuseCards = true;
        View.AutoTapEffects = true;
        View.AutoSpinWheel = true;
        View.Dialogs.AutoCloseStageTimeout = true;
        var services = GameServices.Offline(Host.Scheduler, factory) with
        {
            Audio = _audio,
            Ads = _ads,
            Analytics = _analytics,
            SkillsFactory = skills ? null : view => new NoSkills(view.SkillPanel.FlyPoint),
        };
        services = WithSimulatedAds(services, adFillRate, seed);
        Application = new GameApplication(services, Clock);
        Host.Start(Application);
        StartSimulatedAds();
    }

    /// <summary>The run's process state: the store, clock, generator and every single instance of this game.</summary>
    public ProcessState State { get; }

    public HeadlessHost Host { get; }

    public ManualWallClock Clock { get; }

    public MemoryKeyValueStore Store { get; }

    public HeadlessMainView View { get; }

    public GameApplication Application { get; }

    /// <summary>The always-ready ad network the simulated player buys its skills with.</summary>
    public SimAds Ads => _ads;

    /// <summary>The game controller, once the host has started it.</summary>
    public Quorin.Core.Game.Procedure Procedure => Application.GameProcedure ?? throw new InvalidOperationException("The game has not started.");

    /// <summary>Game time (and wall-clock time) since the start, in seconds.</summary>
    public double ElapsedSeconds => Host.Clock.TimeSeconds;

    /// <summary>
    /// Runs one frame that ends when the next timer is due (at least one frame of the host's length; exactly one
    /// with <paramref name="oneFrame"/>, when the player wants to see what its press did), moving the wall clock by
    /// the same time first, so a timer that reads the wall clock sees the moment it was due for. Returns the
    /// seconds the frame lasted.
    /// </summary>
    public double StepToNextTimer(bool oneFrame = false)
    {
        var now = Host.Clock.TimeSeconds;
        var step = !oneFrame && Host.Scheduler.NextDueSeconds is { } due ? Math.Max(Host.FrameSeconds, due - now) : Host.FrameSeconds;
        Clock.AdvanceSeconds(step);
        Host.Tick(step);
        return step;
    }

    /// <summary>Forgets what the silent stand-ins remember (effects asked for, interstitial requests, analytics
    /// events), which would otherwise grow with every round of a long run.</summary>
    public void ForgetServiceRecords()
    {
        _audio.Effects.Clear();
        _ads.InterstitialRequests.Clear();
        TallyAdReports();
        _analytics.Events.Clear();
        _analytics.RevenueEvents.Clear();
    }
}
