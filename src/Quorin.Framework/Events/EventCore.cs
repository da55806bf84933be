using Quorin.Framework.Utilities;

namespace Quorin.Framework.Events;

/// <summary>
/// String-keyed event bus. Handlers of a name are called synchronously in subscription order. Delivery runs
/// over the list as it stood when <see cref="Fire"/> began: a handler subscribed during delivery is first called
/// by the next fire, and one removed during delivery is still called by this one. A handler that throws stops
/// the delivery and the exception reaches the firing code. Main thread only.
/// </summary>
public sealed class EventCore : Singleton<EventCore>
{
    // Multicast delegates are immutable, which gives the snapshot rule above for free, and Delegate.Remove takes
    // out the last equal handler (same target and method), which is the unsubscribe rule.
    private readonly Dictionary<string, EventHandler?> eventsMap = new(StringComparer.Ordinal);

    /// <summary>Appends <paramref name="eventHandler"/> to the name's list (twice subscribed = called twice).</summary>
    public void On(string eventName, EventHandler eventHandler)
    {
        ArgumentNullException.ThrowIfNull(eventName);
        ArgumentNullException.ThrowIfNull(eventHandler);
        eventsMap.TryGetValue(eventName, out var current);
        eventsMap[eventName] = (EventHandler?)Delegate.Combine(current, eventHandler);
    }

    /// <summary>Removes the last subscription equal to <paramref name="eventHandler"/>; anything else is ignored.</summary>
    public void Un(string eventName, EventHandler eventHandler)
    {
        if (eventName == null || eventHandler == null || !eventsMap.TryGetValue(eventName, out var current))
        {
            return;
        }
        eventsMap[eventName] = (EventHandler?)Delegate.Remove(current, eventHandler);
    }

    /// <summary>Calls every handler of the name with (<paramref name="sender"/>, <paramref name="eventArgs"/>).</summary>
    public void Fire(string eventName, object? sender = null, EventArgs? eventArgs = null)
    {
        if (eventName != null && eventsMap.TryGetValue(eventName, out var handlers))
        {
            handlers?.Invoke(sender, eventArgs!);
        }
    }

    /// <summary>How many handlers the name has (diagnostics and tests).</summary>
    public int HandlerCount(string eventName) =>
        eventsMap.TryGetValue(eventName, out var h) && h != null ? h.GetInvocationList().Length : 0;
}
