/*
 * Tests the MainThread queue on a headless host, without a network. The process state is entered
 * in a field initialiser, so it is in place when the constructor registers the queue, and Dispose
 * leaves it again. Posted tasks wait until the host runs frames.
 */
using Quorin.Core.Net;
using Quorin.Framework.Hosting;
using Quorin.Framework.Utilities;

namespace Quorin.Core.Tests.Net;

public sealed class MainThreadTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly ProcessStateEntry _state = new ProcessState().Enter();
    private readonly MainThread _queue;

    public MainThreadTests() => _queue = MainThread.Register(_host);

    [Fact]
    public void Tasks_run_one_per_frame_in_posting_order_and_a_task_may_post_another()
    {
        var ran = new List<int>();
        for (var i = 0; i < 5; i++)
        {
            // The lambdas would otherwise share the loop variable and all see 5.
            var n = i;
            MainThread.PostTask(() =>
            {
                ran.Add(n);
                if (n == 0)
                {
                    MainThread.PostTask(() => ran.Add(99));
                }
            });
        }
        // Five tasks plus the one posted by task 0 need six frames; 99 lines up behind 1 to 4.
        for (var frame = 1; frame <= 6; frame++)
        {
            _host.RunFrames(1);
            Assert.Equal(frame, ran.Count);
        }
        Assert.Equal([0, 1, 2, 3, 4, 99], ran);
    }

    [Fact]
    public void A_task_that_throws_is_lost_and_the_queue_goes_on()
    {
        var ran = false;
        MainThread.PostTask(() => throw new InvalidOperationException("bad task"));
        MainThread.PostTask(() => ran = true);
        _host.RunFrames(2);
        Assert.True(ran);
    }

    [Fact]
    public void Workers_posting_at_once_lose_nothing()
    {
        var count = 0;
        // Only the posting is concurrent. The increments run one per frame on the test's thread,
        // so count needs no lock.
        Parallel.For(0, 200, _ => MainThread.PostTask(() => count++));
        _host.RunFrames(200);
        Assert.Equal(200, count);
        Assert.Equal(0, _queue.PendingCount);
    }

    public void Dispose() => _state.Dispose();
}
