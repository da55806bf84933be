namespace Quorin.Core.Services.Ads.MoPub;

/// <summary>
/// The mediating ad SDK as the bridge drives it. Requests and shows answer through <see cref="IMoPubSdkEvents"/>,
/// never inside the call. Showing a unit that holds no ad does nothing. Main thread only.
/// </summary>
public interface IMoPubSdk
{
    bool IsSdkInitialized { get; }

    /// <summary>Starts the SDK; <see cref="IMoPubSdkEvents.OnSdkInitialized"/> follows.</summary>
    void InitializeSdk(string adUnitId, MoPubLogLevel logLevel, IReadOnlyList<MediatedNetwork>? mediatedNetworks);

    /// <summary>Adds a receiver of every event.</summary>
    void Subscribe(IMoPubSdkEvents events);

    void LoadRewardedVideoPluginsForAdUnits(IReadOnlyList<string> adUnits);

    void LoadInterstitialPluginsForAdUnits(IReadOnlyList<string> adUnits);

    void LoadBannerPluginsForAdUnits(IReadOnlyList<string> adUnits);

    void RequestRewardedVideo(string adUnit);

    void RequestInterstitialAd(string adUnit, string keywords);

    void RequestBanner(string adUnit, BannerPosition position, int maxWidth, int maxHeight, string keywords);

    void ShowRewardedVideo(string adUnit);

    void ShowInterstitialAd(string adUnit);

    void ShowBanner(string adUnit, bool show);

    void SetAutorefresh(string adUnit, bool enabled);

    void DestroyInterstitialAd(string adUnit);
}
