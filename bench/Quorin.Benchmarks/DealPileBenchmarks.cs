using BenchmarkDotNet.Attributes;
using Quorin.Core.Cards;
using Quorin.Framework.Utilities;

namespace Quorin.Benchmarks;

/// <summary>
/// A made hand taken out of a fresh pile, as every Gold 7, skill or given deal does: the shuffle alone, and the
/// shuffle with the five cards taken out (their places in the pile as random as the shuffle).
/// </summary>
[MemoryDiagnoser]
public class DealPileBenchmarks
{
    private readonly CardPile _pile = new();
    private readonly List<int> _hand = [107, 207, 113, 412, 500];

    [GlobalSetup]
    public void Setup()
    {
        Log.Reset();
        RandomHelper.Seed(42);
    }

    [Benchmark(Baseline = true)]
    public int Shuffled()
    {
        _pile.Gen();
        return _pile.Cards.Count;
    }

    [Benchmark]
    public int ShuffledAndHandTakenOut()
    {
        _pile.Gen();
        _pile.RemoveCards(_hand);
        return _pile.Cards.Count;
    }
}
