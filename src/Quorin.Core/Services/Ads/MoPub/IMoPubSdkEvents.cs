/*
 * Carries what an IMoPubSdk reports back to the object passed to its Subscribe; MoPubVeyra
 * implements it and turns load, failure, expiry and close reports into its next ad requests.
 */
namespace Quorin.Core.Services.Ads.MoPub;

/// <summary>The ad SDK's events, delivered on the main thread on later frames than the calls that caused them.</summary>
public interface IMoPubSdkEvents
{
    void OnSdkInitialized();

    void OnImpressionTracked(string adUnit, ImpressionData impressionData);

    void OnInterstitialLoaded(string adUnit);

    void OnInterstitialFailed(string adUnit, string error);

    void OnInterstitialDismissed(string adUnit);

    void OnInterstitialExpired(string adUnit);

    void OnInterstitialShown(string adUnit);

    void OnInterstitialClicked(string adUnit);

    void OnRewardedVideoLoaded(string adUnit);

    /// <summary>
    /// A request ends here or in OnRewardedVideoLoaded: the bridge keeps the unit marked as loading
    /// until one of them arrives, and sends no other request for it meanwhile.
    /// </summary>
    void OnRewardedVideoFailed(string adUnit, string error);

    void OnRewardedVideoExpired(string adUnit);

    void OnRewardedVideoShown(string adUnit);

    void OnRewardedVideoClicked(string adUnit);

    void OnRewardedVideoFailedToPlay(string adUnit, string error);

    void OnRewardedVideoReceivedReward(string adUnit, string label, float amount);

    void OnRewardedVideoClosed(string adUnit);

    void OnRewardedVideoLeavingApplication(string adUnit);

    void OnConsentStatusChanged(string oldStatus, string newStatus, bool canCollectPersonalInfo);

    void OnConsentDialogLoaded();

    void OnConsentDialogLoadFailed(string error);
}
