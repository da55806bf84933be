using Quorin.Framework.Storage;
using Quorin.Framework.Timing;
using Quorin.Framework.Utilities;

namespace Quorin.Core.Tests.TestSupport;

/// <summary>
/// A process state of its own for every test, entered for the test's run: an in-memory store, a seeded
/// generator, a manual wall clock at a fixed instant, a log captured in memory, and nothing else yet (every single
/// instance, the event bus and the cache start empty). Tests on their own state can run side by side.
/// </summary>
public abstract class GameTestBase : IDisposable
{
    private static readonly TimeSpan RequestDrainLimit = TimeSpan.FromSeconds(10);

    private readonly ProcessStateEntry _entry;

    protected GameTestBase()
    {
        _entry = Process.Enter();
        Log.AddSink(LogLines);
        Store = new MemoryKeyValueStore();
        LocalStorage.Store = Store;
        RandomHelper.Seed(12345);
        Clock = new ManualWallClock(new DateTimeOffset(2026, 6, 1, 12, 0, 0, TimeSpan.Zero));
        TimeHelper.Clock = Clock;
    }

    /// <summary>The test's own process state.</summary>
    protected ProcessState Process { get; } = new();

    protected MemoryLogSink LogLines { get; } = new();

    protected MemoryKeyValueStore Store { get; }

    protected ManualWallClock Clock { get; }

    public virtual void Dispose()
    {
        // A request still under way would answer into the test's state after its end, where nobody reads it.
        Quorin.Core.Net.HttpHelper.WaitForIdle(RequestDrainLimit);
        _entry.Dispose();
        GC.SuppressFinalize(this);
    }
}
