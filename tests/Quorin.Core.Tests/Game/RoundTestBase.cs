using Quorin.Core.Audio;
using Quorin.Core.Cards;
using Quorin.Core.Data;
using Quorin.Core.Features;
using Quorin.Core.Game;
using Quorin.Core.Services;
using Quorin.Core.Tests.TestSupport;
using Quorin.Core.View.Contract;
using Quorin.Core.View.Headless;
using HeadlessHost = Quorin.Framework.Hosting.HeadlessHost;

namespace Quorin.Core.Tests.Game;

/// <summary>
/// The round machine on the headless table, without the start-up: fresh player data on the chips pay table,
/// full power, a controller with stand-in services, and a host stepped by hand. Hands are forced through
/// <see cref="GameData.DebugCards"/>. The first hand of a run waits for the start button only where a test
/// says so (<see cref="FirstHandOfRun"/>).
/// </summary>
public abstract class RoundTestBase : GameTestBase
{
    protected const string EnterStageText = "Quorin.Procedure.OnEnterStage => ";

    private IMainView _viewInUse = null!;

    protected RoundTestBase()
    {
        RuleRewardsConf.Instance.Load();
        RuleRewardsConf.Instance.SwitchToChipsConf(0);
        // A first start's load: the fruit groups that jokers draw their fruits from are dealt.
        User.Load();
        User.Power = Const.MaxPower;
        Data.IsFirstHand = false;
        NewTable();
    }

    protected HeadlessHost Host { get; private set; } = null!;

    protected HeadlessMainView View { get; private set; } = null!;

    protected Procedure Procedure { get; private set; } = null!;

    protected SilentAudio Audio { get; private set; } = null!;

    protected NoAds Ads { get; private set; } = null!;

    protected RecordingAnalytics Analytics { get; private set; } = null!;

    protected NoDevice Device { get; private set; } = null!;

    protected static UserData User => UserData.Instance;

    protected static GameData Data => GameData.Instance;

    /// <summary>The first hand after a start: it lands face down and waits for the start button.</summary>
    protected static bool FirstHandOfRun
    {
        set => Data.IsFirstHand = value;
    }

    /// <summary>The stages entered so far, in order, read from the controller's log.</summary>
    protected IReadOnlyList<string> StagesEntered =>
        LogLines.Messages.Where(m => m.StartsWith(EnterStageText, StringComparison.Ordinal))
            .Select(m => m[EnterStageText.Length..]).ToList();

    protected IEnumerable<string> Errors => LogLines.Errors;

    /// <summary>A new host, table and controller, as after a restart of the program (player data untouched).
    /// <paramref name="wrapView"/> puts a wrapper of the headless table between the controller and it;
    /// <paramref name="withServices"/> changes the controller's services.</summary>
    protected void NewTable(Func<HeadlessMainView, IMainView>? wrapView = null, Func<GameServices, GameServices>? withServices = null)
    {
        Host = new HeadlessHost();
        var factory = new HeadlessTableViewFactory(Host.Scheduler);
        View = factory.View;
        Audio = new SilentAudio();
        Ads = new NoAds();
        Analytics = new RecordingAnalytics();
        Device = new NoDevice();
        var scheduler = Host.Scheduler;
        var services = GameServices.Offline(scheduler, factory) with
        {
            Audio = Audio,
            Ads = Ads,
            Analytics = Analytics,
            Device = Device,
            SkillsFactory = v => new NoSkills(v.PowerView.FlyPoint),
        };
        Procedure = new Procedure(withServices?.Invoke(services) ?? services, scheduler, Clock);
        _viewInUse = wrapView?.Invoke(View) ?? View;
    }

    /// <summary>Binds the table, sets it up for play and starts the first round, as the start-up does.</summary>
    protected void StartPlay()
    {
        _viewInUse.Init(Procedure);
        Procedure.AttachViewForTests(_viewInUse, new NoSkills(_viewInUse.PowerView.FlyPoint));
        _viewInUse.InitForGame();
        if (!Data.IsFirstHand)
        {
            // As if the run's first hand had been started already: the button shows its normal face.
            _viewInUse.ActionButton.SetNormal();
        }
        Procedure.SwitchStage(Stages.InitRound);
    }

    /// <summary>As <see cref="StartPlay"/>, with the real skills, skill dealer and slot machine on the headless
    /// table instead of none, and the controller listening to the slot machine's prizes as the start-up has it.</summary>
    protected TableFeatures StartPlayWithFeatures()
    {
        var bus = Quorin.Framework.Events.EventCore.Instance;
        bus.On(GameEvents.AddMoney, Procedure.OnAddMoney);
        bus.On(GameEvents.AddChips, Procedure.OnAddChips);
        bus.On(GameEvents.AddFruit, Procedure.OnAddFruit);
        _viewInUse.Init(Procedure);
        var features = TableFeatures.Create(_viewInUse, Ads, Host.Scheduler, bus);
        Procedure.AttachViewForTests(_viewInUse, features.Skills);
        _viewInUse.InitForGame();
        if (!Data.IsFirstHand)
        {
            _viewInUse.ActionButton.SetNormal();
        }
        Procedure.SwitchStage(Stages.InitRound);
        return features;
    }

    /// <summary>Every deal from now on gives <paramref name="hand"/>.</summary>
    protected static void Force(params int[] hand)
    {
        Data.DebugCards.Clear();
        Data.DebugCards.AddRange(hand);
    }

    protected void RunUntilStage(Stages stage, string because, double maxSeconds = 10) =>
        Host.RunUntil(() => Procedure.CurStage == stage, maxSeconds, because);

    /// <summary>Runs until the next hand waits in the holding stage after <paramref name="rounds"/> settled rounds.</summary>
    protected void RunUntilHolding(int rounds, double maxSeconds = 20) =>
        Host.RunUntil(() => Procedure.CurStage == Stages.SelectCards && Statics.Instance.Round == rounds, maxSeconds,
            $"the hand after round {rounds} to wait for holding");

    /// <summary>Holds every card the suggestion left free and presses the action button.</summary>
    protected void HoldAllAndDraw()
    {
        var cards = View.PlayCards.HeadlessCards;
        for (var i = 0; i < cards.Count; i++)
        {
            if (!cards[i].IsSelected)
            {
                Assert.True(View.Tap(i), $"card {i} took the tap");
            }
        }
        Assert.True(View.PressAction(), "the action button took the press");
    }

    /// <summary>Plays one round of a forced hand held whole, to the next hand waiting for holding.</summary>
    protected void PlayHeldRound(int roundNumber)
    {
        RunUntilStage(Stages.SelectCards, $"round {roundNumber} to wait for holding");
        HoldAllAndDraw();
        RunUntilHolding(roundNumber);
    }

    protected void AssertNoErrors() => Assert.True(!Errors.Any(), string.Join(Environment.NewLine, Errors));
}
