using Quorin.Core.Net;
using Quorin.Core.Services.Ads.MoPub;
using Quorin.Core.Services.Ads.Native;
using Quorin.Framework.Utilities;

namespace Quorin.Core.Services.Ads;

/// <summary>
/// The ad facade the game talks to. It picks the network that plays a rewarded video by the game server's switch
/// (read at every call: 0 the mediating network only; 1 the maker's own when the other has nothing; 2 as 1, and
/// when both are ready the maker's network is asked whether it outbids the loaded one). Game code never learns
/// which played: it hears "PowerAdFinished" or "SkillAdFinished". Main thread only.
/// </summary>
public sealed class AdHelper : IAds, IDialogAds
{
    public const string NotReadyLog = "Ad not ready but try to play it!";

    private readonly Func<int> _orboAdsState;
    private readonly FaceBookNative? _native;

    /// <param name="orboAdsState">The server's switch; <see cref="GameServer.GetOrboAdsState"/> unless a test
    /// gives another.</param>
    public AdHelper(AdMopub mopub, AdOrbo orbo, Func<int>? orboAdsState = null, FaceBookNative? native = null)
    {
        Mopub = mopub ?? throw new ArgumentNullException(nameof(mopub));
        Orbo = orbo ?? throw new ArgumentNullException(nameof(orbo));
        _orboAdsState = orboAdsState ?? GameServer.GetOrboAdsState;
        _native = native;
    }

    public AdMopub Mopub { get; }

    public AdOrbo Orbo { get; }

    public bool IsRewardVideoReady() =>
        _orboAdsState() == 0 ? Mopub.IsRewardVideoReady() : Mopub.IsRewardVideoReady() || Orbo.IsRewardVideoReady();

    public void PlayRewardVideo(int playTag, string? adUnit)
    {
        var state = _orboAdsState();
        var mopubReady = Mopub.IsRewardVideoReady();
        // The maker's network is asked only where the switch allows it, so switch 0 never touches it.
        var orboReady = state != 0 && Orbo.IsRewardVideoReady();
        if (mopubReady && orboReady && state == 2)
        {
            var loaded = MoPubWrapper.GetLoadedRewardVideos();
            var networkId = loaded.Count > 0 ? MoPubWrapper.GetAdLoadedNetworkId(loaded[0]) : null;
            Log.Info("竞价中: " + networkId);
            if (Orbo.HasRewardedAds(networkId))
            {
                Orbo.PlayRewardVideo(playTag);
            }
            else
            {
                Mopub.PlayRewardVideo(playTag, adUnit);
            }
            return;
        }
        if (mopubReady)
        {
            Log.Info("播放MoPub广告");
            Mopub.PlayRewardVideo(playTag, adUnit);
        }
        else if (orboReady)
        {
            Log.Info("播放Orbo广告");
            Orbo.PlayRewardVideo(playTag);
        }
        else
        {
            Log.Error(NotReadyLog);
        }
    }

    public void InitMopubWrapper(string? adUnit, string? interUnit, string? bannerUnit, IReadOnlyDictionary<string, string?> adParams) =>
        Mopub.InitMopubWrapper(adUnit, interUnit, bannerUnit, adParams);

    public void ShowInterstitial(float delaySeconds) => Mopub.ShowInterstitial(delaySeconds);

    public void ShowBanner() => Mopub.ShowBanner();

    public void HideBanner() => Mopub.HideBanner();

    public void ShowNative(float prop) => _native?.ShowNative(prop);

    public void HideNative() => _native?.HideNative();
}
