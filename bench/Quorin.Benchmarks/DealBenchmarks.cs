using BenchmarkDotNet.Attributes;
using Quorin.Core.Cards;
using Quorin.Core.Data;
using Quorin.Framework.Storage;
using Quorin.Framework.Utilities;

namespace Quorin.Benchmarks;

/// <summary>
/// A whole deal through the outcome control. With only a losing hand allowed (money just under the cap on a
/// money board) the deal re-shuffles about 60 times before a hand pays nothing: target under 100 µs.
/// </summary>
[MemoryDiagnoser]
public class DealBenchmarks
{
    [Params(false, true)]
    public bool OnlyNoneAllowed { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Log.Reset();
        LocalStorage.Store = new MemoryKeyValueStore();
        RandomHelper.Seed(42);
        UserData.ResetInstance();
        RuleRewardsConf.ResetInstance();
        GameData.ResetInstance();
        RuleRewardsConf.Instance.Load();
        UserData.Instance.Money = OnlyNoneAllowed ? 99.99f : 0;
        UserData.Instance.Power = 80;
    }

    [Benchmark]
    public int Deal()
    {
        var data = GameData.Instance;
        data.InitForRound();
        return data.GetInitCards()[0];
    }

    [Benchmark]
    public int DealAndDraw()
    {
        var data = GameData.Instance;
        data.InitForRound();
        var hand = data.GetInitCards();
        return data.GetReplaceCards([hand[0], hand[1]]).Count;
    }
}
