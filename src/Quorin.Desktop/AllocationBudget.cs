namespace Quorin.Desktop;

/// <summary>
/// Keeps the young generation small. The runtime sizes its first collection to the processor's cache (tens of
/// megabytes on a desktop part) and keeps that much memory once used; the window's few frame-sized temporaries
/// never need it. After every <see cref="BudgetBytes"/> allocated this runs a young-generation collection, which
/// on this heap takes well under a millisecond. Call once per loop turn on the main thread.
/// </summary>
internal sealed class AllocationBudget
{
    public const long BudgetBytes = 4L << 20;

    private long _atLastCollection = GC.GetTotalAllocatedBytes();

    public void Check()
    {
        var allocated = GC.GetTotalAllocatedBytes();
        if (allocated - _atLastCollection < BudgetBytes)
        {
            return;
        }
        GC.Collect(0, GCCollectionMode.Forced, blocking: true, compacting: false);
        _atLastCollection = GC.GetTotalAllocatedBytes();
    }
}
