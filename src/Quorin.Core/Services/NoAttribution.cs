using Quorin.Framework.Timing;

namespace Quorin.Core.Services;

/// <summary>No attribution service in this build: the conversion handler runs on the next frame with nothing
/// learned, so the player stays organic.</summary>
public sealed class NoAttribution(Scheduler scheduler) : IAttribution
{
    public void SetConversionHandler(Action handler, float timeoutSeconds) => scheduler.SetTimeout(0, handler);

    public void InitAppsFlyer(string? key, string? appId)
    {
    }

    public string GetAppsFlyerId() => string.Empty;
}
