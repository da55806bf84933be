/*
 * Keeps ad units filled and feeds the reward pairing from the SDK's events, once Init has
 * subscribed the bridge. A load, failure or expiry updates the loading and loaded maps that
 * Preload consults, so the marks must change before Preload is called. Rewards, impressions,
 * closes and play failures of rewarded videos drive the session that ShowRewardVideo opened. The
 * remaining events are only forwarded, and a null receiver does not stop the bookkeeping.
 */
using Quorin.Framework.Utilities;

namespace Quorin.Core.Services.Ads.MoPub;

// Every SDK event goes to the receiver first, then the bridge keeps its maps and requests what is missing.
public sealed partial class MoPubVeyra : IMoPubSdkEvents
{
    void IMoPubSdkEvents.OnSdkInitialized()
    {
        foreach (var unit in RewardAdUnits_.Concat(InterstitialAdUnits_).ToArray())
        {
            // A unit in both lists is requested once, as a rewarded video: the second Preload
            // finds it already waiting.
            Preload(unit, 0);
        }
        SdkInitialized?.Invoke();
    }

    void IMoPubSdkEvents.OnImpressionTracked(string adUnit, ImpressionData impressionData)
    {
        Log.Info("MoPub: OnImpressionTrackedEvent: " + impressionData.JsonRepresentation);
        Callback_?.OnImpressionTrackedEvent(adUnit, impressionData);
        // Interstitial impressions stop at the receiver; one that comes before its reward is held
        // until the reward arrives.
        if (IsFirstRewardUnit(adUnit))
        {
            OnRewardImpression(impressionData);
        }
    }

    void IMoPubSdkEvents.OnInterstitialLoaded(string adUnit)
    {
        Callback_?.OnInterstitialLoaded(adUnit);
        MarkLoaded(adUnit);
    }

    void IMoPubSdkEvents.OnInterstitialFailed(string adUnit, string error)
    {
        Callback_?.OnInterstitialFailed(adUnit, error);
        RetryLater(adUnit);
    }

    void IMoPubSdkEvents.OnInterstitialDismissed(string adUnit)
    {
        Callback_?.OnInterstitialDismissed(adUnit);
        // ShowInterstitial already cleared the loaded mark, so this preload is not turned away.
        Preload(adUnit, 0);
    }

    void IMoPubSdkEvents.OnInterstitialExpired(string adUnit)
    {
        Callback_?.OnInterstitialExpired(adUnit);
        Expire(adUnit);
    }

    void IMoPubSdkEvents.OnInterstitialShown(string adUnit) => Callback_?.OnInterstitialShown(adUnit);

    void IMoPubSdkEvents.OnInterstitialClicked(string adUnit) => Callback_?.OnInterstitialClicked(adUnit);

    void IMoPubSdkEvents.OnRewardedVideoLoaded(string adUnit)
    {
        Callback_?.OnRewardedVideoLoaded(adUnit);
        MarkLoaded(adUnit);
    }

    void IMoPubSdkEvents.OnRewardedVideoFailed(string adUnit, string error)
    {
        Callback_?.OnRewardedVideoFailed(adUnit, error);
        RetryLater(adUnit);
    }

    void IMoPubSdkEvents.OnRewardedVideoExpired(string adUnit)
    {
        Callback_?.OnRewardedVideoExpired(adUnit);
        Expire(adUnit);
    }

    void IMoPubSdkEvents.OnRewardedVideoShown(string adUnit) => Callback_?.OnRewardedVideoShown(adUnit);

    void IMoPubSdkEvents.OnRewardedVideoClicked(string adUnit) => Callback_?.OnRewardedVideoClicked(adUnit);

    void IMoPubSdkEvents.OnRewardedVideoFailedToPlay(string adUnit, string error)
    {
        Callback_?.OnRewardedVideoFailedToPlay(adUnit, error);
        // Cancels any running grace timer too, so the receiver does not hear a second failure for
        // this video from EndGrace.
        EndRewardSessionUnpaid();
        Preload(adUnit, 0);
    }

    void IMoPubSdkEvents.OnRewardedVideoReceivedReward(string adUnit, string label, float amount)
    {
        Callback_?.OnRewardedVideoReceivedReward(adUnit, label, amount);
        // Label and amount play no part in paying; if the impression is already in, Pay runs
        // within this call.
        OnRewardReceived();
    }

    void IMoPubSdkEvents.OnRewardedVideoClosed(string adUnit)
    {
        Callback_?.OnRewardedVideoClosed(adUnit);
        // Starts the one-second grace if the video is still unpaid; the next preload does not wait
        // for it.
        OnRewardVideoClosed(adUnit);
        Preload(adUnit, 0);
    }

    void IMoPubSdkEvents.OnRewardedVideoLeavingApplication(string adUnit) => Callback_?.OnRewardedVideoLeavingApplication(adUnit);

    void IMoPubSdkEvents.OnConsentStatusChanged(string oldStatus, string newStatus, bool canCollectPersonalInfo) =>
        Callback_?.OnConsentStatusChanged(oldStatus, newStatus, canCollectPersonalInfo);

    void IMoPubSdkEvents.OnConsentDialogLoaded() => Callback_?.OnConsentDialogLoaded();

    void IMoPubSdkEvents.OnConsentDialogLoadFailed(string error) => Callback_?.OnConsentDialogLoadFailed(error);

    private void MarkLoaded(string unit)
    {
        AdLoadingMap_[unit] = false;
        AdLoadedMap_[unit] = true;
    }

    private void RetryLater(string unit)
    {
        // With the loading mark still set, Preload would return at once and the unit would not be
        // retried. After a failure at 0 s the unit counts as waiting until 10 s, and other
        // preloads in between do nothing.
        AdLoadingMap_[unit] = false;
        Preload(unit, RetrySeconds);
    }

    private void Expire(string unit)
    {
        // Preload skips a unit that is marked as holding an ad, so the expired one is struck off
        // first.
        AdLoadedMap_[unit] = false;
        Preload(unit, 0);
    }
}
