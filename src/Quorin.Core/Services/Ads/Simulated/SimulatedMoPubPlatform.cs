using Quorin.Core.Services.Ads.MoPub;

namespace Quorin.Core.Services.Ads.Simulated;

/// <summary>The bridge's platform part over the simulated network: it knows which network filled each unit.</summary>
public sealed class SimulatedMoPubPlatform(SimulatedMoPubSdk sdk) : MoPubPlatformApi
{
    public override string? GetAdLoadedNetworkId(string _AdUnit) => sdk.GetAdLoadedNetworkId(_AdUnit);
}
