using BenchmarkDotNet.Attributes;
using Quorin.Core.Cards;
using Quorin.Core.Data;
using Quorin.Core.Game;
using Quorin.Core.View.Headless;
using Quorin.Framework.Events;
using Quorin.Framework.Storage;
using Quorin.Framework.Timing;
using Quorin.Framework.Utilities;
using FrameworkApplication = Quorin.Framework.Hosting.Application;
using GameApplication = Quorin.Core.Game.Application;
using HeadlessHost = Quorin.Framework.Hosting.HeadlessHost;

namespace Quorin.Benchmarks;

/// <summary>
/// The whole regular save of a running game, as the frame that runs it pays for it, on the player's file store
/// in a temporary folder: once after a round changed the balance and the counters, and once with nothing
/// changed since the last save.
/// </summary>
[MemoryDiagnoser]
public class SaveDataBenchmarks
{
    private string _folder = string.Empty;
    private FileKeyValueStore _store = null!;
    private Procedure _procedure = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.Reset();
        RandomHelper.Seed(42);
        var clock = new ManualWallClock(new DateTimeOffset(2026, 6, 1, 8, 0, 0, TimeSpan.Zero));
        TimeHelper.Clock = clock;
        _folder = Path.Combine(Path.GetTempPath(), "quorin-bench-" + Guid.NewGuid().ToString("N"));
        _store = new FileKeyValueStore(Path.Combine(_folder, "store.json"));
        LocalStorage.Store = _store;
        UserData.ResetInstance();
        GameData.ResetInstance();
        Statics.ResetInstance();
        RuleRewardsConf.ResetInstance();
        Settings.Reset();
        Configs.Reset();
        PUtils.Reset();
        EventCore.ResetInstance();
        Cache.Clear();
        FrameworkApplication.ResetInstance();

        var host = new HeadlessHost();
        var factory = new HeadlessTableViewFactory(host.Scheduler);
        factory.View.Calls.Enabled = false;
        var application = new GameApplication(GameServices.Offline(host.Scheduler, factory), clock);
        host.Start(application);
        host.RunUntil(() => application.GameProcedure?.Inited == true, 30, "the game starts");
        _procedure = application.GameProcedure!;
        var user = UserData.Instance;
        user.Chips = 199_780;
        for (var id = 1; id <= 12; id++)
        {
            user.Fruits[id] = id % 3;
        }
        _procedure.SaveData();
        _store.WaitForFlush();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.WaitForFlush();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>A save after a round: the balance, a pattern count and the statistics have changed.</summary>
    [Benchmark]
    public void SaveDataAfterRound()
    {
        var user = UserData.Instance;
        user.Chips++;
        user.CountGameStageRewardNum(RuleType.OnePair, 1);
        Statics.Instance.CountRound();
        _procedure.SaveData();
    }

    /// <summary>A save after a recovered power point, the most common save at the cash table: the power and its
    /// next recovery moment changed, nothing else.</summary>
    [Benchmark]
    public void SaveDataAfterPowerPoint()
    {
        var user = UserData.Instance;
        user.Power = user.Power == 79 ? 60 : user.Power + 1;
        user.NextPowerRecoverTime += 30;
        _procedure.SaveData();
    }

    /// <summary>A save with nothing changed since the last one.</summary>
    [Benchmark]
    public void SaveDataUnchanged() => _procedure.SaveData();

    /// <summary>What a save that must be on disk before the game goes on (a shown hand, the exit) waits for: one
    /// changed value written, synced and renamed into place.</summary>
    [Benchmark]
    public void SaveAndWait()
    {
        UserData.Instance.Chips++;
        UserData.Instance.WriteToStore(onlyChanged: true);
        LocalStorage.SaveAndWait();
    }
}
