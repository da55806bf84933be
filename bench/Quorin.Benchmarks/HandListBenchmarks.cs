using BenchmarkDotNet.Attributes;
using Quorin.Core.View.Headless;
using Quorin.Framework.Hosting;

namespace Quorin.Benchmarks;

/// <summary>
/// The derived lists of a headless hand with two cards held, read as a deal and draw read them: all values,
/// the held values, the cards to discard and the Gold 7 values. Call log off.
/// </summary>
[MemoryDiagnoser]
public class HandListBenchmarks
{
    private HeadlessPlayCards _hand = null!;

    [GlobalSetup]
    public void Setup()
    {
        var view = new HeadlessTableViewFactory(new HeadlessHost().Scheduler).View;
        view.Calls.Enabled = false;
        _hand = view.PlayCards;
        _hand.InitCards([103, 211, 309, 412, 500], [true, false, true, false, false], null);
    }

    [Benchmark]
    public int ReadDerivedLists() =>
        _hand.CardValues.Count + _hand.SelectedCardValues.Count + _hand.DiscardCards.Count + _hand.Gold7CardValues.Count;
}
