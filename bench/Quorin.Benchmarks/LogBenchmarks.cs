using System.Globalization;
using BenchmarkDotNet.Attributes;
using Quorin.Framework.Utilities;

namespace Quorin.Benchmarks;

/// <summary>
/// A per-round information line with no sink registered (the simulator, a release run without a log file):
/// building the text first, as the round did, against the handler that skips it.
/// </summary>
[MemoryDiagnoser]
public class LogBenchmarks
{
    private const string RoundCountLogText = "-------把数加1--------,当前把数: ";
    private int _round = 17;

    [GlobalSetup]
    public void Setup() => Log.Reset();

    [Benchmark(Baseline = true)]
    public void TextBuiltThenDropped() => Log.Info(RoundCountLogText + _round.ToString(CultureInfo.InvariantCulture));

    [Benchmark]
    public void TextSkipped() => Log.Info(CultureInfo.InvariantCulture, $"{RoundCountLogText}{_round}");
}
