namespace Quorin.Core.Services.Ads.MoPub;

public sealed partial class MoPubVeyra
{
    /// <summary>The one receiver of the SDK's events (the game's MoPub driver). Every SDK event reaches the
    /// operation of the same name; <see cref="OnRewardReceivedImpression"/> is the bridge's own: a rewarded video's
    /// reward together with its impression. Main thread only.</summary>
    public interface ICallback
    {
        void OnInterstitialLoaded(string _AdUnit);

        void OnInterstitialFailed(string _AdUnit, string _Error);

        void OnInterstitialDismissed(string _AdUnit);

        void OnInterstitialExpired(string _AdUnit);

        void OnInterstitialShown(string _AdUnit);

        void OnInterstitialClicked(string _AdUnit);

        void OnRewardedVideoLoaded(string _AdUnit);

        void OnRewardedVideoFailed(string _AdUnit, string _Error);

        void OnRewardedVideoExpired(string _AdUnit);

        void OnRewardedVideoShown(string _AdUnit);

        void OnRewardedVideoClicked(string _AdUnit);

        void OnRewardedVideoFailedToPlay(string _AdUnit, string _Error);

        void OnRewardedVideoReceivedReward(string _AdUnit, string _Message, float _Amount);

        void OnRewardedVideoClosed(string _AdUnit);

        void OnRewardedVideoLeavingApplication(string _AdUnit);

        void OnConsentStatusChanged(string _OldStatus, string _NewStatus, bool _CanUserPersonInfo);

        void OnConsentDialogLoaded();

        void OnConsentDialogLoadFailed(string _Error);

        void OnImpressionTrackedEvent(string _AdUnit, ImpressionData _ImpressionData);

        void OnRewardReceivedImpression(string _AdSource, string _NetworkId, double _Revenue);
    }
}
