namespace Quorin.Core.Net;

/// <summary>The asynchronous requests of one process state that are queued or running, and a signal that is set
/// while there are none.</summary>
internal sealed class RequestsInFlight
{
    public readonly object Lock = new();
    public readonly ManualResetEventSlim Idle = new(initialState: true);
    public int Count;
}
