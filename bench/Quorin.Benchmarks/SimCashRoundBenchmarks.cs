using BenchmarkDotNet.Attributes;
using Quorin.Sim;

namespace Quorin.Benchmarks;

/// <summary>
/// One settled round of the simulator's cash table (a non-organic player, who waits for power between rounds),
/// frames, bot and checks included, after the game has warmed up.
/// </summary>
[MemoryDiagnoser]
public class SimCashRoundBenchmarks
{
    private SimRunner _runner = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runner = new SimRunner(new SimOptions { Rounds = long.MaxValue, NonOrganic = true }, seed: 7, ownsProcess: true);
        for (var i = 0; i < 5000; i++)
        {
            CashRound();
        }
    }

    [Benchmark]
    public long CashRound()
    {
        var target = _runner.Tally.Rounds + 1;
        while (_runner.Tally.Rounds < target && _runner.Step())
        {
        }
        return _runner.Tally.Rounds;
    }
}
