namespace Quorin.Core.Services.Ads.Orbo;

/// <summary>The platform part of a build without the network: never a video, and nothing happens.</summary>
public sealed class OrboAdsEditor : OrboAdsPlatformApi
{
    public override void Init(string _AppKey, string _AppSecret, bool _Debug)
    {
    }

    public override void SetCallback(IOrboRewardedVideoListener _Listener)
    {
    }

    public override bool HasRewardedAds() => false;

    public override bool HasRewardedAds(string? _NetworkId) => false;

    public override void PlayRewardVideo()
    {
    }

    public override void PlayRewardVideo(double _Bidding)
    {
    }
}
