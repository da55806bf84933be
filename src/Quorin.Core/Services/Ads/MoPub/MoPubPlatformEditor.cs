namespace Quorin.Core.Services.Ads.MoPub;

/// <summary>The platform part of a build without the device SDK: it knows no loaded network.</summary>
public sealed class MoPubPlatformEditor : MoPubPlatformApi
{
    public override string? GetAdLoadedNetworkId(string _AdUnit) => null;
}
