using System.Collections.Concurrent;
using Quorin.Framework.Utilities;

namespace Quorin.Core.Services.Ads.Simulated;

/// <summary>
/// A thread of a device-side library: one background thread that runs what is posted to it in order. A call
/// that throws is logged and the thread goes on. Posting after <see cref="Dispose"/> does nothing.
/// </summary>
public sealed class PlatformThread : IDisposable
{
    private readonly BlockingCollection<Action> _queue = [];
    private readonly Thread _thread;

    public PlatformThread(string name)
    {
        _thread = new Thread(Run) { IsBackground = true, Name = name };
        _thread.Start();
    }

    public int ManagedThreadId => _thread.ManagedThreadId;

    public void Post(Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        try
        {
            _queue.Add(call);
        }
        catch (InvalidOperationException)
        {
            // Disposed: the library has stopped and its calls are dropped.
        }
    }

    public void Dispose() => _queue.CompleteAdding();

    private void Run()
    {
        foreach (var call in _queue.GetConsumingEnumerable())
        {
            try
            {
                call();
            }
            catch (Exception e)
            {
                Log.Error("PlatformThread: a call failed", e);
            }
        }
    }
}
