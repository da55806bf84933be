/*
 * Compares ways of evaluating the same random hands. Setup deals them once from a fixed seed and
 * stores each hand twice, as its own list and as a slice of one flat array, so the span and list
 * benchmarks see equal cards. Each benchmark adds its results into a returned sum, which keeps the
 * calls from being optimised away.
 */
using System.Runtime.InteropServices;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using Quorin.Core.Cards;
using Quorin.Framework.Utilities;

namespace Quorin.Benchmarks;

/// <summary>
/// The evaluator over a fixed set of random five-card hands. Each benchmark evaluates every hand once, so
/// its time per operation is the time per hand and the Op/s column is hands per second.
/// </summary>
[Config(typeof(Config))]
[MemoryDiagnoser]
public class EvaluationBenchmarks
{
    /// <summary>
    /// 65,536 hands; it is also OperationsPerInvoke, so a loop must visit exactly this many or the
    /// time per hand is wrong.
    /// </summary>
    private const int HandCount = 1 << 16;

    private int[] _flat = [];
    private List<int>[] _lists = [];

    [GlobalSetup]
    public void Setup()
    {
        Log.Reset(); // debug logging off, as in the game
        RandomHelper.Seed(20260601);
        _flat = new int[HandCount * Rule.PlayCardNum];
        _lists = new List<int>[HandCount];
        for (var i = 0; i < HandCount; i++)
        {
            var hand = CardPile.GenCards().GetRange(0, Rule.PlayCardNum);
            _lists[i] = hand;
            // Hand i starts at i * PlayCardNum, so with five cards hand 3 fills indexes 15 to 19.
            CollectionsMarshal.AsSpan(hand).CopyTo(_flat.AsSpan(i * Rule.PlayCardNum));
        }
    }

    [Benchmark(OperationsPerInvoke = HandCount, Baseline = true)]
    public int CalcRuleType_Span()
    {
        var sum = 0;
        var flat = _flat.AsSpan();
        for (var i = 0; i < HandCount; i++)
        {
            sum += (int)Rule.CalcRuleType(flat.Slice(i * Rule.PlayCardNum, Rule.PlayCardNum));
        }
        return sum;
    }

    [Benchmark(OperationsPerInvoke = HandCount)]
    public int CalcRuleType_List()
    {
        var sum = 0;
        foreach (var hand in _lists)
        {
            sum += (int)Rule.CalcRuleType(hand);
        }
        return sum;
    }

    [Benchmark(OperationsPerInvoke = HandCount)]
    public int FilterCards()
    {
        var sum = 0;
        foreach (var hand in _lists)
        {
            // The rule type is computed here too, so this time includes a CalcRuleType call on the
            // list.
            sum += Rule.FilterCards(hand, Rule.CalcRuleType(hand)).Count;
        }
        return sum;
    }

    [Benchmark(OperationsPerInvoke = HandCount)]
    public int CheckStraight4AndFlush4()
    {
        var sum = 0;
        foreach (var hand in _lists)
        {
            // The flush check runs only when the straight check returns null; a hand with neither
            // adds 0.
            sum += (Rule.CheckStraight4(hand) ?? Rule.CheckFlush4(hand))?.Count ?? 0;
        }
        return sum;
    }

    private sealed class Config : ManualConfig
    {
        public Config() => AddColumn(StatisticColumn.OperationsPerSecond);
    }
}
