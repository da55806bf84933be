namespace Quorin.Core.Net;

public sealed partial class MainThread
{
    /// <summary>One queued piece of work: the handler and the value it is called with.</summary>
    public sealed record Task(Action<object?>? Handler, object? Argument);
}
