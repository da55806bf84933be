using Quorin.Framework.Utilities;

namespace Quorin.Core.Services.Ads.Simulated;

/// <summary>
/// The thread of a device-side library: what is posted to it runs in order, one call at a time, never on the
/// poster's thread (on the thread pool: the library is idle nearly all the time, and a thread of its own would sit
/// blocked for the whole run). A call that throws is logged and the next one runs. Posting after
/// <see cref="Dispose"/> does nothing; what was posted before still runs.
/// </summary>
public sealed class PlatformThread : IDisposable
{
    private readonly object _gate = new();
    private Task _last = Task.CompletedTask;
    private bool _disposed;

    /// <param name="name">The library's name, for the log.</param>
    public PlatformThread(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    public string Name { get; }

    public void Post(Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        lock (_gate)
        {
            if (_disposed)
            {
                // The library has stopped and its calls are dropped.
                return;
            }
            // Each call waits for the one posted before it; a continuation never runs inline on the poster's thread
            // unless asked to.
            _last = _last.ContinueWith(_ => Run(call), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
        }
    }

    private void Run(Action call)
    {
        try
        {
            call();
        }
        catch (Exception e)
        {
            Log.Error($"PlatformThread ({Name}): a call failed", e);
        }
    }
}
