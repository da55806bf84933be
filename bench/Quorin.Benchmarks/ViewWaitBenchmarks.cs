using BenchmarkDotNet.Attributes;
using Quorin.Core.Game;
using HeadlessHost = Quorin.Framework.Hosting.HeadlessHost;

namespace Quorin.Benchmarks;

/// <summary>
/// The round's wait on a view completion with its watchdog: one operation arms a watched wait, completes it, moves
/// to the next stage and runs a frame, as a round does a dozen times. The memory column is the cost per wait.
/// </summary>
[MemoryDiagnoser]
public class ViewWaitBenchmarks
{
    private const double FrameSeconds = 1.0 / 60;
    private HeadlessHost _host = null!;
    private ViewWaits _waits = null!;
    private Action _next = null!;
    private long _entry;
    private int _done;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _waits = new ViewWaits(_host.Scheduler, () => _entry, Procedure.ViewCompletionTimeoutSeconds);
        _next = () => _done++;
        // A minute of frames: the watchdog has run and re-armed, and the reused waits are all made.
        for (var i = 0; i < 3600; i++)
        {
            WaitArmedAndCompleted();
        }
    }

    [Benchmark]
    public int WaitArmedAndCompleted()
    {
        var completion = _waits.Arm("the hand flying off", _next, _entry, Stages.Win, watch: true);
        completion();
        _entry++;
        _host.Tick(FrameSeconds);
        return _done;
    }
}
