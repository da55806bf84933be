using BenchmarkDotNet.Attributes;
using Quorin.Framework.Hosting;
using Quorin.Framework.Timing;

namespace Quorin.Benchmarks;

/// <summary>
/// The round's watchdog pattern: every wait for the view arms a 30-second timeout and clears it a frame or two
/// later, while a few short timers keep running. One operation is one wait plus one frame. And the frame a round
/// is mostly made of: one short timer set, its frame reached and run, beside the few long timers a round keeps.
/// </summary>
[MemoryDiagnoser]
public class SchedulerBenchmarks
{
    private const double WatchdogSeconds = 30;
    private const double FrameSeconds = 1.0 / 60;
    private HeadlessHost _host = null!;
    private TimerHandle _pending;
    private int _calls;
    private Action _onTimeout = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _onTimeout = () => _calls++;
        _host.Scheduler.SetInterval(0.25, _onTimeout);
        // Warm the heap up to its steady size: 30 s of frames, one cleared watchdog each.
        for (var i = 0; i < 1800; i++)
        {
            WaitAndAnswer();
        }
    }

    [Benchmark]
    public int TimeoutSetAndRun()
    {
        _host.Scheduler.SetTimeout(0, _onTimeout);
        _host.Tick(FrameSeconds);
        return _calls;
    }

    [Benchmark]
    public int WatchdogArmedAndCleared()
    {
        WaitAndAnswer();
        return _calls;
    }

    private void WaitAndAnswer()
    {
        _pending.Cancel();
        _pending = _host.Scheduler.SetTimeout(WatchdogSeconds, null);
        _host.Scheduler.SetTimeout(0, null);
        _host.Tick(FrameSeconds);
    }
}
