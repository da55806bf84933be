namespace Quorin.Framework.Storage;

/// <summary>
/// Writes a store's snapshots one at a time on a pool thread. A snapshot handed in while another is being written
/// waits in the one pending slot, and a newer one replaces it there: only the latest contents matter. The thread
/// ends when nothing is pending, so an idle store holds no thread.
/// </summary>
/// <param name="write">Writes one snapshot; answers why the disk refused it, or null when it is written.</param>
internal sealed class BackgroundStoreWriter(Func<StoreSnapshot, string?> write)
{
    private readonly object _gate = new();
    private StoreSnapshot? _pending;
    private bool _running;
    private StoreWriteOutcome? _outcome;

    /// <summary>Hands <paramref name="snapshot"/> to the writer and returns at once.</summary>
    public void Submit(StoreSnapshot snapshot)
    {
        lock (_gate)
        {
            _pending = snapshot;
            if (_running)
            {
                return;
            }
            _running = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(_ => Run(), null);
    }

    /// <summary>Returns once nothing is pending or being written.</summary>
    public void WaitForIdle()
    {
        lock (_gate)
        {
            while (_running)
            {
                Monitor.Wait(_gate);
            }
        }
    }

    /// <summary>The outcome of the writes finished since the last call (the latest one), or null.</summary>
    public StoreWriteOutcome? TakeOutcome()
    {
        lock (_gate)
        {
            var outcome = _outcome;
            _outcome = null;
            return outcome;
        }
    }

    private void Run()
    {
        while (true)
        {
            StoreSnapshot snapshot;
            lock (_gate)
            {
                if (_pending == null)
                {
                    _running = false;
                    Monitor.PulseAll(_gate);
                    return;
                }
                snapshot = _pending;
                _pending = null;
            }
            StoreWriteOutcome outcome;
            try
            {
                outcome = new StoreWriteOutcome(write(snapshot));
            }
            catch (Exception e)
            {
                // Never let a fault end the process from a pool thread, nor leave a waiter waiting.
                outcome = new StoreWriteOutcome(null, e);
            }
            lock (_gate)
            {
                _outcome = outcome;
            }
        }
    }
}
