/*
 * Times single calls to the hand builders in Rule, on inputs fixed before measuring starts. Setup
 * seeds the generator and shuffles one pile, which the methods that take a pile then share. The
 * last-one finders also get four held cards. Returning the list keeps the JIT from dropping the
 * call as dead code.
 */
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using Quorin.Core.Cards;
using Quorin.Framework.Utilities;

namespace Quorin.Benchmarks;

/// <summary>Each pattern builder and near-pattern finder once per operation, on a fresh full pile (the builders
/// only read it), plus the shuffle that makes a pile.</summary>
[Config(typeof(Config))]
[MemoryDiagnoser]
public class BuilderBenchmarks
{
    /// <summary>
    /// Filled once in Setup and reused by later calls, so a builder that removed cards would change
    /// what the next call measures.
    /// </summary>
    private List<int> _pile = [];
    /// <summary>
    /// The last two digits run 10, 11, 12, 13 while the hundreds digits differ: four in sequence,
    /// not four alike.
    /// </summary>
    private readonly List<int> _straightHeld = [210, 311, 412, 113];
    private readonly List<int> _flushHeld = [105, 106, 107, 108];

    [GlobalSetup]
    public void Setup()
    {
        Log.Reset();
        // Seeding must come before GenCards, or the pile would differ between runs.
        RandomHelper.Seed(20260601);
        _pile = CardPile.GenCards();
    }

    [Benchmark] public List<int> GenCards() => CardPile.GenCards();

    [Benchmark] public List<int> GetRoyalFlush() => Rule.GetRoyalFlush();

    [Benchmark] public List<int> GetRoyalFlushJoker() => Rule.GetRoyalFlushJoker();

    [Benchmark] public List<int> GetAKindOf5() => Rule.GetAKindOf5();

    [Benchmark] public List<int> GetStraightFlush() => Rule.GetStraightFlush(_pile);

    [Benchmark] public List<int> GetAKindOf4() => Rule.GetAKindOf4();

    [Benchmark] public List<int> GetFullHouse() => Rule.GetFullHouse();

    [Benchmark] public List<int> GetFlush() => Rule.GetFlush();

    [Benchmark] public List<int> GetStraight() => Rule.GetStraight(_pile);

    [Benchmark] public List<int> GetAKindOf3() => Rule.GetAKindOf3();

    [Benchmark] public List<int> GetTwoPair() => Rule.GetTwoPair();

    [Benchmark] public List<int> GetOnePair() => Rule.GetOnePair();

    [Benchmark] public List<int> GetStraight4() => Rule.GetStraight4(_pile);

    [Benchmark] public List<int>? GetStraight4LastOne() => Rule.GetStraight4LastOne(_straightHeld, _pile);

    [Benchmark] public List<int>? GetFlush4() => Rule.GetFlush4(_pile);

    [Benchmark] public List<int>? GetFlush4LastOne() => Rule.GetFlush4LastOne(_flushHeld, _pile);

    private sealed class Config : ManualConfig
    {
        public Config() => AddColumn(StatisticColumn.OperationsPerSecond);
    }
}
