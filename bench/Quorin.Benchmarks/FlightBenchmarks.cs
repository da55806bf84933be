using BenchmarkDotNet.Attributes;
using Quorin.Core.View.Headless;
using Quorin.Framework.Hosting;

namespace Quorin.Benchmarks;

/// <summary>
/// A hand's flights on the headless table with the call log off, as the simulator runs it: five cards made,
/// flown from the pile to the discard point and destroyed, then the frames that land them. Every round
/// flies ten such cards.
/// </summary>
[MemoryDiagnoser]
public class FlightBenchmarks
{
    private HeadlessHost _host = null!;
    private HeadlessMainView _view = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _view = new HeadlessTableViewFactory(_host.Scheduler).View;
        _view.Calls.Enabled = false;
    }

    [Benchmark]
    public int FiveCardFlights()
    {
        var layer = _view.MovingLayer;
        for (var i = 0; i < 5; i++)
        {
            var flying = layer.CreateFlyCard();
            flying.SetValue(i + 1, false);
            layer.DoLocalMove(_view.PowerView.FlyPoint, _view.PlayCardsEnds, flying, 0.2f, flying.Destroy);
        }
        _host.Advance(0.25);
        return layer.LiveCount;
    }
}
