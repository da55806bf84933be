using Quorin.Core.Features;
using Quorin.Core.View.Contract;
using Quorin.Framework.Timing;
using Quorin.Framework.Utilities;
using FrameworkProcedure = Quorin.Framework.Hosting.Procedure;

namespace Quorin.Core.Game;

/// <summary>
/// The game controller: start-up and loading, the clocks (save, daily schedule, power), focus handling and
/// stage checks, and the round state machine, split over the partial files (Lifecycle, Saving, Clocks, PowerClock,
/// Power, Focus, GameStage, Round…, CardFlight, Flights). The rules that keep state of their own are types it
/// holds: <see cref="ReturnInterstitialRule"/>, the schedule's walk <see cref="DailySchedule"/> and the reward
/// animations <see cref="RewardChoreography"/>. Main thread only.
/// </summary>
public sealed partial class Procedure : FrameworkProcedure, ITableController
{
    private readonly GameServices _services;
    private readonly Scheduler _scheduler;
    private readonly IWallClock _wallClock;

    /// <summary>Current round stage; <see cref="Stages.None"/> until play starts.</summary>
    private Stages curStage = Stages.None;

    /// <summary>The one-second power clock while it runs.</summary>
    private TimerHandle powerRecTimer;

    /// <summary>A stage timeout is being handled; blocks a second one.</summary>
    private bool stageSwitching;

    /// <summary>Set at the end of Init; saving does nothing before.</summary>
    private bool inited;

    /// <summary>Whether a focus return asks for an interstitial; its period starts with this procedure.</summary>
    private readonly ReturnInterstitialRule _returnInterstitials;

    /// <summary>Carries rewards won outside a round, and the round's won fruits, to their boards.</summary>
    private readonly RewardChoreography _rewards;

    /// <summary>Finished rounds since the last round-count interstitial.</summary>
    private int mPlayGameTimes;

    /// <summary>This round's hand was restored from the saved unplayed hand instead of being dealt.</summary>
    private bool initCardsFromUnsued;

    /// <summary>Starts the return-interstitial period at the current local date-time.</summary>
    public Procedure(GameServices services, Scheduler scheduler, IWallClock wallClock)
    {
        _services = services ?? throw new ArgumentNullException(nameof(services));
        _scheduler = scheduler ?? throw new ArgumentNullException(nameof(scheduler));
        _wallClock = wallClock ?? throw new ArgumentNullException(nameof(wallClock));
        _returnInterstitials = new ReturnInterstitialRule(_wallClock.LocalNow());
        _rewards = new RewardChoreography(scheduler, services.Audio, ViewSeconds, () => MainView);
        _viewWaits = new ViewWaits(scheduler, () => _stageEntry, ViewCompletionTimeoutSeconds);
    }

    /// <summary>The table, once the scene is ready; null during the first frames of loading.</summary>
    public IMainView? MainView { get; private set; }

    /// <summary>The skill meter, made with the table.</summary>
    public ISkills? Skills { get; private set; }

    /// <summary>The skills and the slot machine, made with the table; null when the services supply the skills
    /// themselves.</summary>
    public TableFeatures? Features { get; private set; }

    /// <summary>The current round stage.</summary>
    public Stages CurStage => curStage;

    /// <summary>True once Init has run.</summary>
    public bool Inited => inited;

    public GameServices Services => _services;

    // Read dozens of times a round: the throw stays out of line so that the read itself inlines.
    private IMainView View => MainView ?? ThrowViewNotReady();

    [System.Diagnostics.CodeAnalysis.DoesNotReturn]
    private static IMainView ThrowViewNotReady() =>
        throw new InvalidOperationException($"The {nameof(MainView)} is not ready yet.");

    private TimerHandle SetTimeout(double seconds, Action? handler) => _scheduler.SetTimeout(seconds, handler);

    private TimerHandle SetInterval(double seconds, Action? handler) => _scheduler.SetInterval(seconds, handler);

    private static void LogInfo(string message) => Log.Info(message);
}
