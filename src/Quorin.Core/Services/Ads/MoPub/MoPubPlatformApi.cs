namespace Quorin.Core.Services.Ads.MoPub;

/// <summary>The platform part of the MoPub bridge: what only the device side of the SDK can answer.</summary>
public abstract class MoPubPlatformApi
{
    /// <summary>The id of the network whose ad is loaded in <paramref name="_AdUnit"/>; null when none is known.</summary>
    public abstract string? GetAdLoadedNetworkId(string _AdUnit);
}
