namespace Quorin.Core.Services;

/// <summary>Analytics that only remembers the events (until the analytics service exists).</summary>
public sealed class RecordingAnalytics : IAnalytics
{
    public List<string> Events { get; } = [];

    public void TrackEvent(string name) => Events.Add(name);
}
