/*
 * Checks how ProcessState isolates what the static fronts keep: singletons, event bus, cache,
 * storage, clock, random numbers and log sinks. Fill writes a mark into whichever state is
 * current, and the tests then enter another state, reset the state or start other threads and look
 * for the mark. The base class has already entered a state of the test's own, which State returns.
 */
using Quorin.Framework.Events;
using Quorin.Framework.Storage;
using Quorin.Framework.Timing;
using Quorin.Framework.Utilities;

namespace Quorin.Framework.Tests.Utilities;

public sealed class ProcessStateTests : ProcessStateTestBase
{
    private sealed class Counter
    {
        public int Value;
    }

    private sealed class CounterSingleton : Singleton<Counter>;

    private static readonly DateTimeOffset Noon = new(2026, 6, 1, 12, 0, 0, TimeSpan.Zero);

    // Everything a static front keeps, written into the current state.
    private static void Fill(int mark)
    {
        CounterSingleton.Instance.Value = mark;
        EventCore.Instance.On("Probe", (_, _) => { });
        Cache.SetInt("Probe", mark);
        // The store is replaced before the mark is written, so the mark lands in the new in-memory
        // store.
        LocalStorage.Store = new MemoryKeyValueStore();
        LocalStorage.SetInt("Probe", mark);
        // The mark also shifts the clock by whole days: mark 1 reads noon on 2 June, mark 3 noon
        // on 4 June.
        TimeHelper.Clock = new ManualWallClock(Noon.AddDays(mark));
        RandomHelper.Seed(mark);
        Log.AddSink(new MemoryLogSink());
    }

    [Fact]
    public void Two_entered_states_share_nothing_and_leaving_one_gives_back_the_one_before()
    {
        Fill(1);
        var firstDraw = RandomHelper.Draw(0, 1_000_000);
        var first = State;

        using (new ProcessState().Enter())
        {
            Assert.NotSame(first, ProcessState.Current);
            Assert.False(CounterSingleton.HasInstance);
            Assert.False(EventCore.HasInstance);
            // The default of -1 differs from the marks used here, so it can only mean that nothing
            // was stored.
            Assert.Equal(-1, Cache.GetInt("Probe", -1));
            Assert.Equal(-1, LocalStorage.GetInt("Probe", -1));
            Assert.False(Log.HasSinks);
            Fill(2);
            Assert.Equal(2, CounterSingleton.Instance.Value);
        }

        Assert.Same(first, ProcessState.Current);
        Assert.Equal(1, CounterSingleton.Instance.Value);
        Assert.Equal(1, Cache.GetInt("Probe", -1));
        Assert.Equal(1, LocalStorage.GetInt("Probe", -1));
        Assert.Equal(TimeHelper.ConvertToTimestamp(Noon.AddDays(1)), TimeHelper.GetCurrentTimestamp());
        RandomHelper.Seed(1);
        Assert.Equal(firstDraw, RandomHelper.Draw(0, 1_000_000));
    }

    [Fact]
    public void Reset_drops_what_the_game_made_and_keeps_what_the_root_configured()
    {
        Fill(3);
        var store = LocalStorage.Store;
        var bus = EventCore.Instance;
        RandomHelper.Seed(3);
        var expected = RandomHelper.Draw(0, 1_000_000);
        // Seeding again rewinds the generator after the expected draw was taken. The draw after
        // Reset matches only if Reset leaves the generator where it stood.
        RandomHelper.Seed(3);

        State.Reset();

        Assert.False(CounterSingleton.HasInstance);
        // Reading Instance makes a new bus on demand, so this compares the bus from before the
        // reset with a fresh one.
        Assert.NotSame(bus, EventCore.Instance);
        Assert.Equal(-1, Cache.GetInt("Probe", -1));
        Assert.Same(store, LocalStorage.Store);
        Assert.Equal(TimeHelper.ConvertToTimestamp(Noon.AddDays(3)), TimeHelper.GetCurrentTimestamp());
        Assert.True(Log.HasSinks);
        Assert.Equal(expected, RandomHelper.Draw(0, 1_000_000));
    }

    [Fact]
    public async Task Work_started_in_a_state_sees_that_state()
    {
        CounterSingleton.Instance.Value = 7;

        // The current state travels with the execution context, which both Task.Run and a new
        // Thread capture from their caller.
        var onTask = await Task.Run(() => (ProcessState.Current, CounterSingleton.Instance.Value));
        var onThread = default(ProcessState);
        var thread = new Thread(() => onThread = ProcessState.Current);
        thread.Start();
        thread.Join();

        Assert.Equal((State, 7), onTask);
        Assert.Same(State, onThread);
    }

    [Fact]
    public void A_flow_that_entered_none_sees_the_shared_state_and_leaving_twice_does_nothing()
    {
        var seen = default(ProcessState);
        // With the flow suppressed, the new thread starts without the caller's context and falls
        // back to the shared state. The finally block restores the flow even if starting the
        // thread fails.
        ExecutionContext.SuppressFlow();
        try
        {
            var thread = new Thread(() => seen = ProcessState.Current);
            thread.Start();
            thread.Join();
        }
        finally
        {
            ExecutionContext.RestoreFlow();
        }
        var entry = new ProcessState().Enter();
        entry.Dispose();
        // A second Dispose must not step back once more, or the test's own state would no longer
        // be current.
        entry.Dispose();

        Assert.Same(ProcessState.Shared, seen);
        Assert.Same(State, ProcessState.Current);
    }
}
