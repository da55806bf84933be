using BenchmarkDotNet.Attributes;
using Quorin.Core.Cards;
using Quorin.Core.Data;
using Quorin.Framework.Storage;
using Quorin.Framework.Utilities;

namespace Quorin.Benchmarks;

/// <summary>
/// The regular save, part by part, on an in-memory store: it runs every five seconds of play, which in a
/// simulated run is more often than a round is dealt, so its time and its garbage count per round.
/// </summary>
[MemoryDiagnoser]
public class SaveBenchmarks
{
    [GlobalSetup]
    public void Setup()
    {
        Log.Reset();
        LocalStorage.Store = new MemoryKeyValueStore();
        RandomHelper.Seed(42);
        UserData.ResetInstance();
        Statics.ResetInstance();
        RuleRewardsConf.ResetInstance();
        Settings.Reset();
        RuleRewardsConf.Instance.Load();
        Statics.Instance.Load();
        UserData.Instance.Load();
        Settings.Load();
        Settings.SetMusicEnabled(true);
        Settings.SetSoundVolumn(0.8f);
        var user = UserData.Instance;
        user.Chips = 199_780;
        user.Money = 81.56f;
        for (var id = 1; id <= 12; id++)
        {
            user.Fruits[id] = id % 3;
        }
    }

    /// <summary>The three saves of a round, as the table shows the dealt hand, the drawn cards and the result,
    /// with nobody else writing the store in between (as in play).</summary>
    [Benchmark]
    public void RoundSaves()
    {
        var user = UserData.Instance;
        var cards = user.UnusedCardsInfos.CardInfos;
        user.Power = 75;
        for (var i = 0; i < 5; i++)
        {
            cards.Add(new UnusedCardInfo(101 + i, 0, false));
        }
        WriteAll(onlyChanged: true);
        user.Power = 72;
        cards.Clear();
        WriteAll(onlyChanged: true);
        user.DailyPlayRound++;
        Statics.Instance.CountRound();
        WriteAll(onlyChanged: true);
    }

    /// <summary>The save after a recovered power point, the most common one at the cash table: only the power and
    /// its next recovery moment changed since the last save.</summary>
    [Benchmark]
    public void PowerPointSave()
    {
        var user = UserData.Instance;
        user.Power = user.Power >= 79 ? 60 : user.Power + 1;
        user.NextPowerRecoverTime += 30;
        WriteAll(onlyChanged: true);
    }

    private static void WriteAll(bool onlyChanged)
    {
        RuleRewardsConf.Instance.WriteToStore(onlyChanged);
        UserData.Instance.WriteToStore(onlyChanged);
        Statics.Instance.WriteToStore(onlyChanged);
        Settings.WriteToStore(onlyChanged);
    }

    [Benchmark]
    public void RuleRewardsConfSave() => RuleRewardsConf.Instance.Save();

    [Benchmark]
    public void UserDataSave() => UserData.Instance.Save();

    /// <summary>A save after a round: the balance, the dealt hand and a pattern count have changed.</summary>
    [Benchmark]
    public void UserDataSaveAfterRound()
    {
        var user = UserData.Instance;
        user.Chips++;
        user.GameStageRewardsNum[RuleType.OnePair]++;
        user.UnusedCardsInfos.CardInfos.Clear();
        user.UnusedCardsInfos.CardInfos.Add(new UnusedCardInfo((int)(user.Chips % 52) + 1, 0, false));
        user.Save();
    }

    [Benchmark]
    public void StaticsSave()
    {
        // Only a save with something counted writes.
        Statics.Instance.CountRound();
        Statics.Instance.Save();
    }

    [Benchmark]
    public void SettingsSave() => Settings.Save();
}
