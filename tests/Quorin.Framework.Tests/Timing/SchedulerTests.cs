/*
 * Pins down when and in what order the Scheduler runs timers. Each test sets timers on a
 * HeadlessHost's scheduler, moves the clock with RunFrames, Advance or one long Tick, and looks at
 * what the handlers recorded. A long Tick makes many timers due in a single frame, which is how
 * the order within a frame is tested. Other tests clear timers, set new ones or throw from inside
 * a handler, then use ActiveCount and NextDueSeconds to see that nothing is left behind or lost.
 */
using Quorin.Framework.Hosting;
using Quorin.Framework.Timing;

namespace Quorin.Framework.Tests.Timing;

public class SchedulerTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each test has its own host, and
    /// the times it expects count from zero.
    /// </summary>
    private readonly HeadlessHost _host = new();

    private Scheduler Scheduler => _host.Scheduler;

    [Fact]
    public void Zero_timeout_runs_on_the_next_frame_exactly_once()
    {
        var calls = 0;
        Scheduler.SetTimeout(0, () => calls++);
        Assert.Equal(0, calls);
        _host.RunFrames(1);
        Assert.Equal(1, calls);
        // Five more frames would show a timeout that stayed armed.
        _host.RunFrames(5);
        Assert.Equal(1, calls);
    }

    [Theory]
    [InlineData(2.5, 2.5)] // a moment ahead: the first frame at or after it
    [InlineData(0.5, 1.0 + 1.0 / 60)] // a moment already past: the next frame, never within the call
    public void A_timeout_at_a_moment_runs_on_the_first_frame_at_or_after_it(double at, double expectedFrame)
    {
        // The clock stands at 1 s when the timeout is set, so 2.5 lies ahead and 0.5 is already
        // past. The past one is expected one frame later, at 1 + 1/60 s.
        _host.Advance(1);
        var times = new List<double>();
        var handle = Scheduler.SetTimeoutAt(at, () => times.Add(_host.Clock.TimeSeconds));
        Assert.Empty(times);
        Assert.True(handle.IsActive);
        _host.Advance(3);
        var time = Assert.Single(times);
        // The moment may fall between two frames, so the run may come up to one frame late. The
        // 1e-9 allows for rounding in the summed frame times.
        Assert.InRange(time, expectedFrame - 1e-9, expectedFrame + _host.FrameSeconds);
        Assert.False(handle.IsActive);
        Assert.Equal(0, Scheduler.ActiveCount);
    }

    [Fact]
    public void A_timeout_at_a_moment_set_by_a_handler_for_that_moment_waits_for_the_next_frame()
    {
        var frames = new List<long>();
        Scheduler.SetTimeout(0, () => Scheduler.SetTimeoutAt(_host.Clock.TimeSeconds, () => frames.Add(_host.Clock.FrameCount)));
        _host.RunFrames(3);
        // Frame 1 runs the outer handler, which asks for the moment of that very frame; the inner
        // one runs in frame 2. If it ran at once, a handler that kept setting itself for now would
        // never let the frame end.
        Assert.Equal([2L], frames);
        Assert.Throws<ArgumentOutOfRangeException>(() => Scheduler.SetTimeoutAt(double.NaN, null));
    }

    [Fact]
    public void Interval_first_calls_after_one_period_then_every_period_without_drift()
    {
        var times = new List<double>();
        Scheduler.SetInterval(1, () => times.Add(_host.Clock.TimeSeconds));
        _host.Advance(0.99);
        Assert.Empty(times);
        // The clock reaches 4.01 s, past the fourth whole second but short of the fifth, hence
        // four calls.
        _host.Advance(3.02);
        Assert.Equal(4, times.Count);
        // Calls land on the first frame at or after each whole second, never later than one frame.
        for (var i = 0; i < times.Count; i++)
        {
            // Each call is measured against its own whole second and not against the call before.
            // Periods counted from the late frame would add up their lateness and leave this
            // window.
            Assert.InRange(times[i], i + 1, i + 1 + _host.FrameSeconds + 1e-9);
        }
    }

    [Fact]
    public void Handler_may_clear_its_own_interval()
    {
        var calls = 0;
        // Declared before the lambda so that the lambda can capture it. The handler reads the
        // variable when it runs, and by then SetInterval has returned and filled it.
        TimerHandle handle = default;
        handle = Scheduler.SetInterval(1, () =>
        {
            calls++;
            handle.Cancel();
        });
        _host.Advance(5);
        Assert.Equal(1, calls);
        Assert.False(handle.IsActive);
        Assert.Equal(0, Scheduler.ActiveCount);
    }

    [Fact]
    public void Zero_interval_runs_once_per_frame_until_cleared()
    {
        var calls = 0;
        var handle = Scheduler.SetInterval(0, () => calls++);
        // A zero period is due again at once, yet it gets one call per frame: ten frames, ten
        // calls.
        _host.RunFrames(10);
        Assert.Equal(10, calls);
        handle.Cancel();
        _host.RunFrames(3);
        Assert.Equal(10, calls);
    }

    [Fact]
    public void Null_handlers_tick_harmlessly_until_cleared()
    {
        var timeout = Scheduler.SetTimeout(0.1, null);
        var interval = Scheduler.SetInterval(0.1, null);
        // Without a handler a timer still keeps its time: the timeout ends by itself after 0.1 s,
        // while the interval stays armed until cancelled.
        _host.Advance(1);
        Assert.False(timeout.IsActive);
        Assert.True(interval.IsActive);
        interval.Cancel();
        Assert.Equal(0, Scheduler.ActiveCount);
    }

    [Fact]
    public void Clearing_empty_finished_or_twice_is_harmless()
    {
        var handle = Scheduler.SetTimeout(0, () => { });
        _host.RunFrames(2);
        // The timeout has already run, so this cancels a finished timer and the next line cancels
        // it again. The two after that use handles that never had a timer.
        handle.Cancel();
        handle.Cancel();
        TimerHandle.None.Cancel();
        default(TimerHandle).Cancel();
        Assert.Equal(0, Scheduler.ActiveCount);
    }

    [Fact]
    public void Work_added_by_a_handler_waits_for_a_later_frame()
    {
        var order = new List<string>();
        Scheduler.SetTimeout(0, () =>
        {
            order.Add("first");
            // Already due while the frame's timers are still running, but it must wait for the
            // next frame.
            Scheduler.SetTimeout(0, () => order.Add("second"));
        });
        _host.RunFrames(1);
        Assert.Equal(["first"], order);
        _host.RunFrames(1);
        Assert.Equal(["first", "second"], order);
    }

    [Fact]
    public void Timers_due_in_the_same_frame_run_in_due_order_then_set_order()
    {
        var order = new List<int>();
        Scheduler.SetTimeout(0.5, () => order.Add(3));
        Scheduler.SetTimeout(0.2, () => order.Add(1));
        Scheduler.SetTimeout(0.2, () => order.Add(2));
        // One frame of a whole second makes all three due together. They were set as 3, 1, 2 and
        // run as 1, 2, 3: by due time first, with the two at 0.2 s in the order they were set.
        _host.Tick(1);
        Assert.Equal([1, 2, 3], order);
    }

    [Theory]
    [InlineData(6)] // a small heap
    [InlineData(300)] // enough cleared timers to make the heap drop them
    public void Timers_set_back_to_back_for_one_moment_run_in_set_order_around_the_cleared_ones(int count)
    {
        // Runs of three timers for the moment 1 s, each run broken by a timer for 0.5 s. Every fourth timer is
        // kept, so some runs keep their first, some only a later one and some none; the last kept one is cleared
        // from inside a handler of the frame that runs them.
        var order = new List<int>();
        var handles = new List<TimerHandle>();
        for (var i = 0; i < count; i++)
        {
            // A for loop has one variable for all its passes, so without this copy each handler
            // would add the final value of i.
            var id = i;
            handles.Add(Scheduler.SetTimeout(1, () => order.Add(id)));
            if (i % 3 == 2)
            {
                Scheduler.SetTimeout(0.5, () => order.Add(-1));
            }
        }
        // The highest multiple of 4 below count: 4 for 6 timers, 296 for 300.
        var clearedInFrame = (count - 1) / 4 * 4;
        // Due at 0.5 s, so within the single Tick it runs before the timers for 1 s, while the one
        // it cancels is still waiting.
        Scheduler.SetTimeout(0.5, () => handles[clearedInFrame].Cancel());
        for (var i = 0; i < count; i++)
        {
            if (i % 4 != 0)
            {
                handles[i].Cancel();
            }
        }
        Assert.Equal(0.5, Scheduler.NextDueSeconds);

        _host.Tick(1);

        // Each full run of three has one break timer, and these run first because they are due at
        // 0.5 s. With count 6, timers 0 and 4 are kept and 4 is cleared in the frame, so the order
        // is -1, -1, 0.
        var breaks = Enumerable.Repeat(-1, count / 3);
        var kept = Enumerable.Range(0, count).Where(i => i % 4 == 0 && i != clearedInFrame);
        Assert.Equal([.. breaks, .. kept], order);
        Assert.Equal(0, Scheduler.ActiveCount);
        Assert.Null(Scheduler.NextDueSeconds);
    }

    [Fact]
    public void A_handler_cancelling_a_later_timer_of_the_same_frame_stops_it()
    {
        var ran = false;
        TimerHandle second = default;
        Scheduler.SetTimeout(0.1, () => second.Cancel());
        second = Scheduler.SetTimeout(0.2, () => ran = true);
        // Both timers are due in this one frame. The scheduler has to heed a cancel made after the
        // frame began, so it can't settle beforehand which handlers will run.
        _host.Tick(1);
        Assert.False(ran);
    }

    [Fact]
    public void Intervals_cleared_in_the_frame_they_ran_never_run_again_while_new_timers_take_their_place()
    {
        // A cleared timer leaves the heap at once and its object serves the next timer set, even within the
        // frame that ran it: the old interval must stay stopped and the new timers must run once each.
        var ran = new List<string>();
        TimerHandle first = default;
        TimerHandle second = default;
        first = Scheduler.SetInterval(1, () =>
        {
            ran.Add("first");
            first.Cancel();
            Scheduler.SetTimeout(0, () => ran.Add("after first"));
        });
        second = Scheduler.SetInterval(1, () => ran.Add("second"));
        Scheduler.SetTimeout(1, () =>
        {
            second.Cancel(); // already re-armed for the next second
            // Set while the clock stands at 1 s, so it is due at 2.5 s.
            Scheduler.SetTimeout(1.5, () => ran.Add("later"));
        });
        // All three timers are due at 1 s and run in the order they were set. The second interval
        // has its turn before the timeout cancels it, and "after first" waits for the next frame.
        _host.Tick(1);
        Assert.Equal(["first", "second"], ran);
        _host.Tick(0.1);
        Assert.Equal(["first", "second", "after first"], ran);
        // Passes 2 s and beyond, where either interval would run again if its cancel had been
        // lost.
        _host.Advance(5);
        Assert.Equal(["first", "second", "after first", "later"], ran);
        Assert.False(first.IsActive || second.IsActive);
        Assert.Equal(0, Scheduler.ActiveCount);
        Assert.Null(Scheduler.NextDueSeconds);
    }

    [Fact]
    public void A_throwing_interval_stays_armed()
    {
        var calls = 0;
        Scheduler.SetInterval(1, () =>
        {
            calls++;
            throw new InvalidOperationException("boom");
        });
        // The exception comes out through Advance on the frame that ran the handler, at about 1 s.
        // The next call passes 2 s, where the interval must throw again: a throw does not cost it
        // its next period.
        Assert.Throws<InvalidOperationException>(() => _host.Advance(1.01));
        Assert.Throws<InvalidOperationException>(() => _host.Advance(1.01));
        Assert.Equal(2, calls);
    }

    [Fact]
    public void A_throwing_handler_leaves_the_rest_of_its_frame_for_the_next_frame_in_order()
    {
        var order = new List<string>();
        Scheduler.SetTimeout(0.1, () => order.Add("before"));
        Scheduler.SetTimeout(0.2, () => throw new InvalidOperationException("boom"));
        var later = Scheduler.SetTimeout(0.3, () => order.Add("after 1"));
        Scheduler.SetTimeout(0.3, () => order.Add("after 2"));

        // All four timers are due in this frame, but the throw ends it after the second. The two
        // left keep their due time of 0.3 s although the clock already stands at 1 s.
        Assert.Throws<InvalidOperationException>(() => _host.Tick(1));
        Assert.Equal(["before"], order);
        Assert.True(later.IsActive);
        Assert.Equal(0.3, Scheduler.NextDueSeconds);

        // Throws nothing, so the timer that failed is used up and not tried again.
        _host.RunFrames(1);
        Assert.Equal(["before", "after 1", "after 2"], order);
        Assert.Equal(0, Scheduler.ActiveCount);
    }

    /// <summary>
    /// NaN compares false with every number, so it would have no place in the due order, and an
    /// infinite wait would never come due.
    /// </summary>
    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    public void Non_finite_waits_are_refused(double seconds) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Scheduler.SetTimeout(seconds, null));

    [Fact]
    public void Next_due_seconds_skips_cleared_timers()
    {
        var early = Scheduler.SetTimeout(1, null);
        Scheduler.SetTimeout(3, null);
        Assert.Equal(1, Scheduler.NextDueSeconds);
        // With the earliest timer gone, the answer must move on to the next live one, at 3 s.
        early.Cancel();
        Assert.Equal(3, Scheduler.NextDueSeconds);
    }

    [Fact]
    public void Many_cleared_timers_leave_the_survivors_in_due_then_set_order()
    {
        // Enough cleared entries to make the heap drop them, some cleared from inside a running handler.
        var order = new List<int>();
        var handles = new List<TimerHandle>();
        for (var i = 0; i < 200; i++)
        {
            var id = i;
            // Even ids are due at 2 s and odd ids at 1 s, so ids next to each other end up in
            // different groups.
            handles.Add(Scheduler.SetTimeout(i % 2 == 0 ? 2 : 1, () => order.Add(id)));
        }
        Scheduler.SetInterval(0.5, () => order.Add(-1));
        for (var i = 0; i < 200; i++)
        {
            // Keeps the 40 ids that end in 0 or 5, and 7, which is to be cleared later from a
            // handler.
            if (i % 10 != 0 && i % 10 != 5 && i != 7)
            {
                handles[i].Cancel();
            }
        }
        // Due at 0.9 s, just before timer 7 at 1 s, and both fall in the second Tick.
        Scheduler.SetTimeout(0.9, () => handles[7].Cancel());
        // The interval, the 40 kept timers, timer 7 and the timeout that will clear it.
        Assert.Equal(1 + 40 + 1 + 1, Scheduler.ActiveCount);
        Assert.Equal(0.5, Scheduler.NextDueSeconds);

        // The frames end at 0.75, 1.5 and 2.5 s. The interval runs once in each, even in the
        // second, which covers both 1 s and 1.5 s; the run for 1.5 s comes in the third frame,
        // ahead of the even ids due at 2 s. At 1 s the odd ids go before it, as they were set
        // before it was re-armed.
        _host.Tick(0.75);
        _host.Tick(0.75);
        _host.Tick(1);

        var odd = Enumerable.Range(0, 200).Where(i => i % 10 == 5).ToList();
        var even = Enumerable.Range(0, 200).Where(i => i % 10 == 0).ToList();
        Assert.Equal([-1, .. odd, -1, -1, .. even], order);
        Assert.Equal(1, Scheduler.ActiveCount);
    }

    [Fact]
    public void A_built_sequence_starts_only_once()
    {
        // DelayCall only builds the sequence. Step is 0 until Start, 1 during the wait and -1 once
        // it has ended.
        var sequence = Scheduler.DelayCall(1, null);
        Assert.Equal(0, sequence.Step);
        Scheduler.Start(sequence);
        Assert.Equal(1, sequence.Step);
        Assert.Throws<InvalidOperationException>(() => Scheduler.Start(sequence));
        _host.Advance(1.1);
        Assert.Equal(-1, sequence.Step);
    }

    [Fact]
    public void An_old_handle_never_reaches_the_timer_that_reused_its_place()
    {
        var ran = new List<string>();
        var finished = Scheduler.SetTimeout(0, () => ran.Add("first"));
        var cleared = Scheduler.SetInterval(0, () => ran.Add("cleared"));
        cleared.Cancel();
        _host.RunFrames(2); // the cleared interval leaves the heap, the timeout has run
        var later = new List<TimerHandle>();
        // The finished and the cleared timer are both free to be used again, and four new ones
        // give ample chance of that.
        for (var i = 0; i < 4; i++)
        {
            var name = "later" + i;
            later.Add(Scheduler.SetTimeout(1, () => ran.Add(name)));
        }

        // If a handle stood only for a place, these calls would stop two of the new timers.
        finished.Cancel();
        cleared.Cancel();
        Assert.False(finished.IsActive || cleared.IsActive);
        Assert.All(later, h => Assert.True(h.IsActive));
        // Equality must tell the uses of one place apart as well, or code that compares handles
        // would take a new timer for the old one.
        Assert.DoesNotContain(finished, later);
        Assert.DoesNotContain(cleared, later);
        _host.Advance(1.1);
        Assert.Equal(["first", "later0", "later1", "later2", "later3"], ran);
        Assert.Equal(0, Scheduler.ActiveCount);
    }
}
