/*
 * Receives the ad bridge's events for the AdMopub instance that InitMopubWrapper handed to
 * MoPubWrapper.Init. Most handlers only log; the others feed the game or the ad-revenue backend. A
 * rewarded video's outcome reaches the game through AdResults.Fire, false from the failed-to-play
 * event and true from the reward impression, each with the play tag held by MoPubWrapper.
 * Interstitial and banner impressions are matched against the unit ids stored at initialisation
 * and reported under fixed type numbers.
 */
using System.Globalization;
using Quorin.Core.Services.Ads.MoPub;
using Quorin.Framework.Utilities;

namespace Quorin.Core.Services.Ads;

// The bridge's events: log lines, the rewarded-video outcome and the impression reports.
public sealed partial class AdMopub
{
    public void OnInterstitialLoaded(string _AdUnit) => Log.Info("插屏加载完成：" + _AdUnit);

    public void OnInterstitialFailed(string _AdUnit, string _Error) => Log.Info($"插屏加载失败：{_AdUnit} => {_Error}");

    public void OnInterstitialDismissed(string _AdUnit)
    {
        // Restarts the cool-down that began at showing: an ad shown at 0 s and dismissed at 30 s
        // blocks the next until more than 210 s.
        Log.Info("插屏关闭：" + _AdUnit);
        showInterTime = _wallClock.UtcNow;
    }

    public void OnInterstitialExpired(string _AdUnit) => Log.Info("插屏过期：" + _AdUnit);

    public void OnInterstitialShown(string _AdUnit) => Log.Info("插屏显示：" + _AdUnit);

    public void OnInterstitialClicked(string _AdUnit) => Log.Info("插屏点击：" + _AdUnit);

    public void OnRewardedVideoLoaded(string _AdUnit) => Log.Info("激励视频加载成功：" + _AdUnit);

    public void OnRewardedVideoFailed(string _AdUnit, string _Error) => Log.Info($"激励视频加载失败：{_AdUnit} => {_Error}");

    public void OnRewardedVideoExpired(string _AdUnit) => Log.Info("激励视频过期：" + _AdUnit);

    public void OnRewardedVideoShown(string _AdUnit) => Log.Info("激励视频显示：" + _AdUnit);

    public void OnRewardedVideoClicked(string _AdUnit) => Log.Info("激励视频点击：" + _AdUnit);

    public void OnRewardedVideoFailedToPlay(string _AdUnit, string _Error)
    {
        Log.Info($"激励视频播放失败：{_AdUnit} => {_Error}");
        AdResults.Fire(_bus, MoPubWrapper.GetPlayTag(), false);
    }

    /// <summary>
    /// Only logs; the game's success result comes from OnRewardReceivedImpression, so firing here
    /// too would give it twice.
    /// </summary>
    public void OnRewardedVideoReceivedReward(string _AdUnit, string _Message, float _Amount) =>
        Log.Info($"激励视频接收奖励：{_AdUnit}, {_Message}, {_Amount.ToString(CultureInfo.InvariantCulture)}");

    public void OnRewardedVideoClosed(string _AdUnit) => Log.Info("激励视频关闭：" + _AdUnit);

    public void OnRewardedVideoLeavingApplication(string _AdUnit) => Log.Info("激励视频离开当前应用：" + _AdUnit);

    public void OnConsentStatusChanged(string _OldStatus, string _NewStatus, bool _CanUserPersonInfo)
    {
    }

    public void OnConsentDialogLoaded()
    {
    }

    public void OnConsentDialogLoadFailed(string _Error)
    {
    }

    /// <summary>
    /// Unset unit ids are empty strings, so the length checks keep an empty unit from matching one.
    /// Any other unit, rewarded ones included, goes unreported here.
    /// </summary>
    public void OnImpressionTrackedEvent(string _AdUnit, ImpressionData _ImpressionData)
    {
        int type;
        if (_AdUnit.Length > 0 && _AdUnit == mInterUnitId)
        {
            Log.Info("--------------拿到了插屏的impression---------------");
            type = InterstitialReportType;
        }
        else if (_AdUnit.Length > 0 && _AdUnit == mBannerUnitId)
        {
            Log.Info("--------------拿到了banner的impression---------------");
            type = BannerReportType;
        }
        else
        {
            return;
        }
        _adRevenue.ReportAd(_ImpressionData.NetworkPlacementId, _ImpressionData.NetworkName, type, _ImpressionData.PublisherRevenue);
    }

    public void OnRewardReceivedImpression(string _AdSource, string _NetworkId, double _Revenue)
    {
        Log.Info($"激励视频奖励信息：{_AdSource}, {_NetworkId}, {_Revenue.ToString(CultureInfo.InvariantCulture)}");
        if (_AdSource == "custom_native")
        {
            // A key that is missing or null in the mediation settings gives an empty network id.
            _NetworkId = adParams.GetValueOrDefault(MediatedNetworks.HyprMxDistributorKey) ?? string.Empty;
            _AdSource = "hyprmx";
        }
        // Read once, so the game's result and the report carry the same tag; here the tag serves
        // as the report type.
        var playTag = MoPubWrapper.GetPlayTag();
        AdResults.Fire(_bus, playTag, true);
        _adRevenue.ReportAd(_NetworkId, _AdSource, playTag, _Revenue);
    }
}
