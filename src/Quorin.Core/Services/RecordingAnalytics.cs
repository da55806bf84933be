namespace Quorin.Core.Services;

/// <summary>Analytics that only remembers the events.</summary>
public sealed class RecordingAnalytics : IAnalytics
{
    public List<string> Events { get; } = [];

    /// <summary>Revenue events, newest last.</summary>
    public List<(int Type, double Revenue)> RevenueEvents { get; } = [];

    public void TrackEvent(string name) => Events.Add(name);

    public void TrackRevenueEvent(int type, double revenue) => RevenueEvents.Add((type, revenue));
}
