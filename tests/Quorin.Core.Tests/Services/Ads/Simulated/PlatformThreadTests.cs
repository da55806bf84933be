/*
 * Pins down how PlatformThread treats posted calls: one after another, in order, on a thread other
 * than the poster's, with an exception ending only the call that threw it. Dispose lets earlier
 * calls finish and drops later ones. The tests wait on events instead of sleeping.
 */
using Quorin.Core.Services.Ads.Simulated;
using Quorin.Core.Tests.TestSupport;

namespace Quorin.Core.Tests.Services.Ads.Simulated;

public sealed class PlatformThreadTests : GameTestBase
{
    /// <summary>
    /// Only a ceiling for a queue that hangs; a working one sets its event long before.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(30);

    [Fact]
    public void Calls_run_in_order_one_at_a_time_off_the_posters_thread_and_a_failing_one_stops_none_after_it()
    {
        var platform = new PlatformThread("Test network");
        var poster = Environment.CurrentManagedThreadId;
        var order = new List<int>();
        var running = 0;
        var overlapped = false;
        var ranOnPoster = false;
        using var done = new ManualResetEventSlim();
        for (var i = 0; i < 200; i++)
        {
            // The lambda needs its own copy, since a for loop's variable is shared by all the
            // lambdas made in it.
            var n = i;
            platform.Post(() =>
            {
                // Increment returns 2 or more if another call is still between here and the
                // decrement.
                overlapped |= Interlocked.Increment(ref running) > 1;
                ranOnPoster |= Environment.CurrentManagedThreadId == poster;
                lock (order)
                {
                    order.Add(n);
                }
                // Counted down before the throw below, or call 100 would leave the counter raised
                // and every later call would look like an overlap.
                Interlocked.Decrement(ref running);
                if (n == 100)
                {
                    throw new InvalidOperationException("the library failed");
                }
                if (n == 199)
                {
                    done.Set();
                }
            });
        }

        Assert.True(done.Wait(Limit), "the last call never ran");
        // Call 100 is in the list too, because it adds its number before it fails.
        Assert.Equal(Enumerable.Range(0, 200), order);
        Assert.False(overlapped, "two calls ran at once");
        Assert.False(ranOnPoster, "a call ran on the poster's thread");
        Assert.Contains(LogLines.Errors, e => e.Contains("Test network") && e.Contains("a call failed"));
    }

    [Fact]
    public void After_dispose_what_was_posted_before_still_runs_and_later_posts_are_dropped()
    {
        var platform = new PlatformThread("Test network");
        using var gate = new ManualResetEventSlim();
        using var first = new ManualResetEventSlim();
        var later = 0;
        // Holds the platform's thread, so the next call is still waiting in the queue when Dispose
        // comes.
        platform.Post(() => gate.Wait(Limit));
        platform.Post(first.Set);

        platform.Dispose();
        platform.Post(() => Interlocked.Increment(ref later));
        gate.Set();

        Assert.True(first.Wait(Limit), "a call posted before the dispose never ran");
        Assert.Equal(0, Volatile.Read(ref later));
    }
}
