using Quorin.Framework.Utilities;

namespace Quorin.Core.Services.Ads.Orbo;

/// <summary>
/// The static front of the maker's rewarded-video network over its platform part, created on first use (a build
/// without the network answers "no video"); the composition root sets another with <see cref="Use"/>. Calls
/// come from the main thread; the listener's calls come back on the network's thread.
/// </summary>
public static class OrboAds
{
    private static readonly ProcessSlot<OrboAdsPlatformApi> PlatformApi_ = new(static () => new OrboAdsEditor());

    public static OrboAdsPlatformApi PlatformApi => PlatformApi_.Value;

    /// <summary>Sets the platform part (composition roots and tests).</summary>
    public static void Use(OrboAdsPlatformApi platformApi) => PlatformApi_.Value = platformApi ?? throw new ArgumentNullException(nameof(platformApi));

    /// <summary>Forgets the platform part. For tests.</summary>
    public static void Reset() => PlatformApi_.Clear();

    public static void Init(string _AppKey, string _AppSecret, bool _Debug) => PlatformApi.Init(_AppKey, _AppSecret, _Debug);

    /// <summary>Wraps <paramref name="_Callback"/> in the listener adapter and registers it.</summary>
    public static void SetCallback(OrboAdsCallback.ICallback? _Callback) => PlatformApi.SetCallback(new OrboAdsCallback(_Callback));

    public static bool HasRewardedAds()
    {
        var has = PlatformApi.HasRewardedAds();
        Log.Info("OrboAds::HasRewardedAds = " + (has ? "True" : "False"));
        return has;
    }

    public static bool HasRewardedAds(string? _NetworkId) => PlatformApi.HasRewardedAds(_NetworkId);

    public static void PlayRewardVideo() => PlatformApi.PlayRewardVideo();

    public static void PlayRewardVideo(double _Bidding) => PlatformApi.PlayRewardVideo(_Bidding);
}
