using BenchmarkDotNet.Attributes;
using Quorin.Core.Data;
using Quorin.Core.Game;
using Quorin.Framework.Storage;

namespace Quorin.Benchmarks;

/// <summary>
/// One tick of the save clock of a running game on the simulator's in-memory store, as the cash table pays for
/// it: the schedule walk, the stage check, the savers and the look at whether the clock may sleep. Once after a
/// recovered power point (most ticks at the cash table) and once after a round (the balance, a hand, the round
/// counters and the statistics changed).
/// </summary>
[MemoryDiagnoser]
public class SaveTickBenchmarks
{
    private Procedure _procedure = null!;
    private int _round;

    [GlobalSetup]
    public void Setup()
    {
        _procedure = BenchGame.Start(new MemoryKeyValueStore(), nonOrganic: true);
        _procedure.RunSaveClockTick();
    }

    /// <summary>A tick after a recovered power point: the power and its next recovery moment changed.</summary>
    [Benchmark]
    public void TickAfterPowerPoint()
    {
        var user = UserData.Instance;
        user.Power = user.Power >= 79 ? 60 : user.Power + 1;
        user.NextPowerRecoverTime += 30;
        _procedure.RunSaveClockTick();
    }

    /// <summary>A tick after a round was settled and paid: the balance, the last and the unplayed hand, the
    /// round counters and the statistics changed.</summary>
    [Benchmark]
    public void TickAfterRound()
    {
        var user = UserData.Instance;
        var round = ++_round;
        user.Chips += 40;
        user.DailyPlayRound++;
        user.RefreshPlayRound++;
        user.LastCardsInfos.Update(Hands[round % 2]);
        user.UnusedCardsInfos.Update(null);
        var statics = Statics.Instance;
        statics.CountRound();
        statics.CountRound7();
        statics.CountRoundWin(RuleType.OnePair);
        statics.CountChips(40);
        _procedure.RunSaveClockTick();
    }

    // Two hands played in turn, made once so the tick's own garbage is what is measured.
    private static readonly Card[][] Hands =
    [
        [new Card(101, true), new Card(202, true), new Card(303, false), new Card(404, false), new Card(205, false)],
        [new Card(112, false), new Card(212, true), new Card(313, false), new Card(413, true), new Card(500, false)],
    ];

    private sealed record Card(int CardValue, bool IsSelected) : ICardMemorySource
    {
        public int FruitID => 0;

        public bool IsGold7 => false;
    }
}
