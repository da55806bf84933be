using Quorin.Framework.Timing;

namespace Quorin.Core.Net;

/// <summary>No ad-revenue backend in this build: the identifier step and the login end on the next frame.</summary>
public sealed class OfflineAdRevenueBackend(Scheduler scheduler) : IAdRevenueBackend
{
    public string ApiAddr { get; set; } = string.Empty;

    public void Login(Action? call, Action adsIdCall) => scheduler.SetTimeout(0, () =>
    {
        adsIdCall();
        call?.Invoke();
    });
}
