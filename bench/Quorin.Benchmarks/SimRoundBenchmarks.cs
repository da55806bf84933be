using BenchmarkDotNet.Attributes;
using Quorin.Sim;

namespace Quorin.Benchmarks;

/// <summary>
/// One settled round of the simulator's organic player, frames, bot and checks included, after the game has
/// warmed up: the time and the memory column are what a round of a long simulator run costs.
/// </summary>
[MemoryDiagnoser]
public class SimRoundBenchmarks
{
    private SimRunner _runner = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runner = new SimRunner(new SimOptions { Rounds = long.MaxValue }, seed: 7, ownsProcess: true);
        // Past the start-up and a few thousand rounds, so every path of a round has run and been optimised.
        for (var i = 0; i < 5000; i++)
        {
            OrganicRound();
        }
    }

    [Benchmark]
    public long OrganicRound()
    {
        var target = _runner.Tally.Rounds + 1;
        while (_runner.Tally.Rounds < target && _runner.Step())
        {
        }
        return _runner.Tally.Rounds;
    }
}
