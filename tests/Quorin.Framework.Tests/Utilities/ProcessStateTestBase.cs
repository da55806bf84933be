using Quorin.Framework.Utilities;

namespace Quorin.Framework.Tests.Utilities;

/// <summary>A process state of its own for every test, entered for the test's run, so tests that use the store, the
/// clock, the log, the cache or a single instance run side by side without seeing each other's.</summary>
public abstract class ProcessStateTestBase : IDisposable
{
    private readonly ProcessStateEntry _entry;

    protected ProcessStateTestBase() => _entry = State.Enter();

    protected ProcessState State { get; } = new();

    public virtual void Dispose()
    {
        _entry.Dispose();
        GC.SuppressFinalize(this);
    }
}
