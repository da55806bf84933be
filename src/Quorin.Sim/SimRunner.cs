using System.Globalization;
using Quorin.Core.Cards;
using Quorin.Core.Data;
using Quorin.Core.Features.Slots;
using Quorin.Core.View.Headless;
using Quorin.Framework.Events;
using Quorin.Framework.Timing;

namespace Quorin.Sim;

/// <summary>
/// Plays one run: steps the game from timer to timer, lets the bot act between frames, and at every settled
/// round counts the pattern and its pay and has the checker judge the table. Stops after the asked rounds, after
/// the asked simulated days, or when the game stops settling rounds (counted as a broken rule).
/// </summary>
public sealed class SimRunner
{
    /// <summary>Game time without a settled round after which the run is judged stuck. The slowest honest wait
    /// is a non-organic player's power coming back from empty at 30 s a point: a few minutes.</summary>
    public const double StallSeconds = 6 * 3600;

    private const double SecondsPerDay = 86400;

    private readonly SimOptions _options;
    private readonly SimBot _bot;
    private readonly double _daySeconds;
    private readonly GameClock _clock;
    // What every frame reads, looked up once: the run's state never swaps these objects, and a frame that
    // follows a chain of lookups pays for each object on its way more than for the read itself.
    private Statics? _statics;
    private GameData? _data;
    private HeadlessSlotReels? _reels;
    private int _lastStaticsRound;
    private double _lastSettledAt;
    private bool _wasGold7;
    // The bot pressed something after the last frame: the next frame comes one frame later, not at the next timer.
    private bool _lookAgain;

    /// <param name="ownsProcess">True when this run is the process's only one: see <see cref="SimGame"/>.</param>
    public SimRunner(SimOptions options, int seed, bool ownsProcess = false)
    {
        _options = options ?? throw new ArgumentNullException(nameof(options));
        _daySeconds = options.Days is { } days ? days * SecondsPerDay : double.PositiveInfinity;
        Seed = seed;
        Game = new SimGame(options.NonOrganic, seed, skills: !options.NoSkills, adFillRate: options.AdFillRate, ownsProcess: ownsProcess);
        _bot = new SimBot(Game, Checker, Tally);
        _clock = Game.Host.Clock;
        var bus = EventCore.Instance;
        bus.On(GameEvents.AddMoney, OnSlotPrize);
        bus.On(GameEvents.AddChips, OnSlotPrize);
        bus.On(GameEvents.AddFruit, OnSlotPrize);
    }

    public int Seed { get; }

    public SimGame Game { get; }

    public SimTally Tally { get; } = new();

    public InvariantChecker Checker { get; } = new();

    /// <summary>Why the run ended: "rounds", "days" or "stalled".</summary>
    public string StopReason { get; private set; } = "rounds";

    /// <summary>Plays until a stop condition holds.</summary>
    public void Run()
    {
        while (Tally.Rounds < _options.Rounds && Step())
        {
        }
        Tally.SimulatedSeconds = Game.ElapsedSeconds;
    }

    /// <summary>Plays one frame (up to the next due timer), counts a round that settled in it and lets the bot act.
    /// Returns false when the run must stop for its day limit or a stall (<see cref="StopReason"/> says which).</summary>
    public bool Step()
    {
        Game.StepToNextTimer(_lookAgain);
        Tally.Frames++;
        var now = _clock.TimeSeconds;
        // Made on the first frame's read, as before, so nothing is created earlier than the game would.
        var statics = _statics ??= Statics.Instance;
        if (statics.Round != _lastStaticsRound)
        {
            _lastStaticsRound = statics.Round;
            _lastSettledAt = now;
            OnSettled();
        }
        var gold7 = (_data ??= GameData.Instance).IsGold7;
        if (gold7 && !_wasGold7)
        {
            Tally.Gold7Runs++;
        }
        _wasGold7 = gold7;
        _lookAgain = _bot.Act();
        var reels = _reels ??= Game.View.SlotReels;
        if (reels.Spins.Count != 0)
        {
            CheckSlotRuns(reels);
        }
        if (now >= _daySeconds)
        {
            StopReason = "days";
            return false;
        }
        if (now - _lastSettledAt > StallSeconds)
        {
            StopReason = "stalled";
            Checker.ReportStall(Tally.Rounds + 1, string.Create(CultureInfo.InvariantCulture,
                $"no round settled for {StallSeconds:0} s (stage {Game.Procedure.CurStage}, power {UserData.Instance.Power}, chips {UserData.Instance.Chips})"));
            return false;
        }
        return true;
    }

    // Every new spin of the reels is judged once, as it starts.
    private void CheckSlotRuns(HeadlessSlotReels reels)
    {
        var spins = reels.Spins;
        for (var i = 0; i < spins.Count; i++)
        {
            Checker.CheckSlotRun(Tally.Rounds + 1, spins[i].Select(SlotMachine.ConvertIndexBack).ToArray());
        }
        // Judged once: the reels need not keep them for the rest of the run.
        reels.ForgetSpins();
    }

    // The controller flies the prize and calls the machine back; this only counts it.
    private void OnSlotPrize(object? sender, EventArgs e)
    {
        if (sender is not SlotMachine || e is not BasicEventArgs args)
        {
            return;
        }
        switch (args)
        {
            case { FloatValue: > 0 }:
                Tally.SlotMoney += args.FloatValue;
                break;
            case { LongValue: > 0 }:
                Tally.SlotChips += args.LongValue;
                break;
            default:
                Tally.SlotFruits++;
                break;
        }
    }

    private void OnSettled()
    {
        var data = _data ??= GameData.Instance;
        var user = UserData.Instance;
        var rule = data.LastRuleType;
        var item = rule == RuleType.None ? RuleRewardItem.Empty : RuleRewardsConf.Instance.GetCurrentInfo(rule);
        var round = Tally.Rounds + 1;
        if (Checker.CheckSettlement(round, data.Cards, rule, item.IsMoney, user.GameStage, user.StageDays))
        {
            Tally.ForcedDraws++;
        }
        Checker.CheckBalances(round, user.Money, user.Chips, user.Power);
        Tally.CountRound(rule, item.Chips, item.Money, data.IsGold7);
        Game.ForgetServiceRecords();
    }
}
