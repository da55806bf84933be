using BenchmarkDotNet.Attributes;
using Quorin.Core.View.Headless;
using Quorin.Framework.Hosting;

namespace Quorin.Benchmarks;

/// <summary>
/// A round's updates of the headless power view with the call log off: five points spent as the cards fly in
/// and three clock ticks of the recovery label, none of them read.
/// </summary>
[MemoryDiagnoser]
public class PowerViewBenchmarks
{
    private HeadlessPowerView _power = null!;
    private int _round;

    [GlobalSetup]
    public void Setup()
    {
        var view = new HeadlessTableViewFactory(new HeadlessHost().Scheduler).View;
        view.Calls.Enabled = false;
        _power = view.PowerView;
    }

    [Benchmark]
    public void RoundOfUpdates()
    {
        var start = 80 - (_round++ % 70);
        for (var i = 1; i <= 5; i++)
        {
            _power.SetValue(start - i);
        }
        for (var t = 0; t < 3; t++)
        {
            _power.UpdateTime(299 - t - (_round % 200));
        }
    }
}
