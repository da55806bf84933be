using Quorin.Framework.Timing;

namespace Quorin.Core.Net;

/// <summary>No ad-revenue backend in this build: the identifier step and the login end on the next frame.</summary>
public sealed class OfflineAdRevenueBackend(Scheduler scheduler) : IAdRevenueBackend
{
    public string ApiAddr { get; set; } = string.Empty;

    /// <summary>Impressions reported, newest last.</summary>
    public List<(string NetworkId, string AdSource, int Type, double? Revenue)> Reports { get; } = [];

    public void Login(Action? call, Action adsIdCall) => scheduler.SetTimeout(0, () =>
    {
        adsIdCall();
        call?.Invoke();
    });

    public void ReportAd(string networkId, string adSource, int type, double? revenue) => Reports.Add((networkId, adSource, type, revenue));
}
