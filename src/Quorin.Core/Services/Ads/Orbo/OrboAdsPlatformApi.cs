namespace Quorin.Core.Services.Ads.Orbo;

/// <summary>The platform part behind <see cref="OrboAds"/>: the maker's own rewarded-video network.</summary>
public abstract class OrboAdsPlatformApi
{
    public abstract void Init(string _AppKey, string _AppSecret, bool _Debug);

    /// <summary>Registers the listener the network calls (on its own thread).</summary>
    public abstract void SetCallback(IOrboRewardedVideoListener _Listener);

    /// <summary>Whether a video is ready to play.</summary>
    public abstract bool HasRewardedAds();

    /// <summary>Whether the network has a video to play instead of the one <paramref name="_NetworkId"/> loaded.</summary>
    public abstract bool HasRewardedAds(string? _NetworkId);

    public abstract void PlayRewardVideo();

    /// <summary>Plays with a bid; the game does not use it.</summary>
    public abstract void PlayRewardVideo(double _Bidding);
}
