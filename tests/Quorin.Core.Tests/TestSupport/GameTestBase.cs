using Quorin.Framework.Events;
using Quorin.Framework.Storage;
using Quorin.Framework.Timing;
using Quorin.Framework.Utilities;

namespace Quorin.Core.Tests.TestSupport;

/// <summary>
/// Fresh process-wide state for every test: an in-memory store, a seeded generator, a manual wall clock at a
/// fixed instant, an empty event bus and cache, and a log captured in memory. Derived fixtures reset the game's
/// own single instances in their constructors.
/// </summary>
public abstract class GameTestBase : IDisposable
{
    private static readonly TimeSpan RequestDrainLimit = TimeSpan.FromSeconds(10);

    protected GameTestBase()
    {
        Log.Reset();
        Log.AddSink(LogLines);
        Store = new MemoryKeyValueStore();
        LocalStorage.Store = Store;
        RandomHelper.Seed(12345);
        Clock = new ManualWallClock(new DateTimeOffset(2026, 6, 1, 12, 0, 0, TimeSpan.Zero));
        TimeHelper.Clock = Clock;
        EventCore.ResetInstance();
        Cache.Clear();
    }

    protected MemoryLogSink LogLines { get; } = new();

    protected MemoryKeyValueStore Store { get; }

    protected ManualWallClock Clock { get; }

    public virtual void Dispose()
    {
        // A request still under way would answer into a later test: its reply finds no main-thread queue and
        // logs an error line there, failing a test that never sent it.
        Quorin.Core.Net.HttpHelper.WaitForIdle(RequestDrainLimit);
        Log.Reset();
        RandomHelper.Unseed();
        GC.SuppressFinalize(this);
    }
}
