using BenchmarkDotNet.Attributes;
using Quorin.Core.Data;
using Quorin.Core.Game;
using Quorin.Framework.Storage;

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
        _folder = Path.Combine(Path.GetTempPath(), "quorin-bench-" + Guid.NewGuid().ToString("N"));
        _store = new FileKeyValueStore(Path.Combine(_folder, "store.json"));
        _procedure = BenchGame.Start(_store);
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
