namespace Quorin.Core.Services;

/// <summary>Analytics and in-app events. Main thread only.</summary>
public interface IAnalytics
{
    /// <summary>One event without parameters.</summary>
    void TrackEvent(string name);

    /// <summary>One purchase event for an ad's worth: "af_purchase" with "af_revenue", "af_content_type" (the
    /// report type) and "af_price".</summary>
    void TrackRevenueEvent(int type, double revenue);
}
