/*
 * Collects what the bridge tells its receiver in three lists: payments with their details, the
 * error texts of videos that failed to play, and the bare method names of the remaining callbacks.
 * Names are kept in order of arrival, so a test that compares a whole list also catches a repeated
 * or misplaced call. Nothing clears the lists, so events fired during a test's set-up are in them
 * as well.
 */
using Quorin.Core.Services.Ads.MoPub;

namespace Quorin.Core.Tests.Services.Ads;

/// <summary>A receiver that only notes the calls that matter to the tests: paid videos and failures to play.</summary>
internal sealed class RecordingMoPubCallback : MoPubVeyra.ICallback
{
    public List<(string Source, string NetworkId, double Revenue)> Paid { get; } = [];

    /// <summary>
    /// Holds the error alone, without the ad unit, so tests with several units could not tell them
    /// apart here.
    /// </summary>
    public List<string> FailedToPlay { get; } = [];

    public List<string> Forwarded { get; } = [];

    public void OnInterstitialLoaded(string _AdUnit) => Forwarded.Add(nameof(OnInterstitialLoaded));

    public void OnInterstitialFailed(string _AdUnit, string _Error) => Forwarded.Add(nameof(OnInterstitialFailed));

    public void OnInterstitialDismissed(string _AdUnit) => Forwarded.Add(nameof(OnInterstitialDismissed));

    public void OnInterstitialExpired(string _AdUnit) => Forwarded.Add(nameof(OnInterstitialExpired));

    public void OnInterstitialShown(string _AdUnit) => Forwarded.Add(nameof(OnInterstitialShown));

    public void OnInterstitialClicked(string _AdUnit) => Forwarded.Add(nameof(OnInterstitialClicked));

    public void OnRewardedVideoLoaded(string _AdUnit) => Forwarded.Add(nameof(OnRewardedVideoLoaded));

    public void OnRewardedVideoFailed(string _AdUnit, string _Error) => Forwarded.Add(nameof(OnRewardedVideoFailed));

    public void OnRewardedVideoExpired(string _AdUnit) => Forwarded.Add(nameof(OnRewardedVideoExpired));

    public void OnRewardedVideoShown(string _AdUnit) => Forwarded.Add(nameof(OnRewardedVideoShown));

    public void OnRewardedVideoClicked(string _AdUnit) => Forwarded.Add(nameof(OnRewardedVideoClicked));

    /// <summary>
    /// Kept out of Forwarded, so a failed play does not show up in a check of the forwarded names.
    /// </summary>
    public void OnRewardedVideoFailedToPlay(string _AdUnit, string _Error) => FailedToPlay.Add(_Error);

    /// <summary>
    /// The SDK's own reward event is not a payment and is only noted by name. Paid grows through
    /// OnRewardReceivedImpression, which is how a test tells a reward that came from one that was
    /// paid out.
    /// </summary>
    public void OnRewardedVideoReceivedReward(string _AdUnit, string _Message, float _Amount) => Forwarded.Add(nameof(OnRewardedVideoReceivedReward));

    public void OnRewardedVideoClosed(string _AdUnit) => Forwarded.Add(nameof(OnRewardedVideoClosed));

    public void OnRewardedVideoLeavingApplication(string _AdUnit) => Forwarded.Add(nameof(OnRewardedVideoLeavingApplication));

    public void OnConsentStatusChanged(string _OldStatus, string _NewStatus, bool _CanUserPersonInfo) => Forwarded.Add(nameof(OnConsentStatusChanged));

    public void OnConsentDialogLoaded() => Forwarded.Add(nameof(OnConsentDialogLoaded));

    public void OnConsentDialogLoadFailed(string _Error) => Forwarded.Add(nameof(OnConsentDialogLoadFailed));

    /// <summary>
    /// The impression's data is dropped; what it contributes to a payment is seen in Paid.
    /// </summary>
    public void OnImpressionTrackedEvent(string _AdUnit, ImpressionData _ImpressionData) => Forwarded.Add(nameof(OnImpressionTrackedEvent));

    public void OnRewardReceivedImpression(string _AdSource, string _NetworkId, double _Revenue) => Paid.Add((_AdSource, _NetworkId, _Revenue));
}
