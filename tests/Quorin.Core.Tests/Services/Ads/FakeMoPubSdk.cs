/*
 * Stands in for the ad SDK in both directions. What the code under test asks for is noted as text
 * in Calls, and the receiver it registers through Subscribe is exposed as Events for the test to
 * fire. Nothing happens by itself: a request leads to no load, failure or reward until the test
 * raises that event.
 */
using Quorin.Core.Services.Ads.MoPub;

namespace Quorin.Core.Tests.Services.Ads;

/// <summary>An SDK the test drives: it records what the bridge asks and the test fires its events.</summary>
internal sealed class FakeMoPubSdk : IMoPubSdk
{
    /// <summary>
    /// Null until Subscribe runs, so a test must initialize the code under test before it fires
    /// anything.
    /// </summary>
    public IMoPubSdkEvents Events { get; private set; } = null!;

    public bool IsSdkInitialized { get; set; }

    /// <summary>Requests and shows in order, as "RequestRewardedVideo(rv)", "ShowRewardedVideo(rv)", ….</summary>
    public List<string> Calls { get; } = [];

    /// <summary>
    /// Only the number of networks is noted, and a null list counts as 0.
    /// </summary>
    public void InitializeSdk(string adUnitId, MoPubLogLevel logLevel, IReadOnlyList<MediatedNetwork>? mediatedNetworks) =>
        Calls.Add($"InitializeSdk({adUnitId}, {mediatedNetworks?.Count ?? 0})");

    public void Subscribe(IMoPubSdkEvents events) => Events = events;

    /// <summary>
    /// The plugin loads leave no entry, so they cannot disturb checks on the order or the end of
    /// Calls.
    /// </summary>
    public void LoadRewardedVideoPluginsForAdUnits(IReadOnlyList<string> adUnits)
    {
    }

    public void LoadInterstitialPluginsForAdUnits(IReadOnlyList<string> adUnits)
    {
    }

    public void LoadBannerPluginsForAdUnits(IReadOnlyList<string> adUnits)
    {
    }

    public void RequestRewardedVideo(string adUnit) => Calls.Add($"RequestRewardedVideo({adUnit})");

    public void RequestInterstitialAd(string adUnit, string keywords) => Calls.Add($"RequestInterstitialAd({adUnit})");

    public void RequestBanner(string adUnit, BannerPosition position, int maxWidth, int maxHeight, string keywords) =>
        Calls.Add($"RequestBanner({adUnit}, {position}, {maxWidth}x{maxHeight})");

    public void ShowRewardedVideo(string adUnit) => Calls.Add($"ShowRewardedVideo({adUnit})");

    public void ShowInterstitialAd(string adUnit) => Calls.Add($"ShowInterstitialAd({adUnit})");

    public void ShowBanner(string adUnit, bool show) => Calls.Add($"ShowBanner({adUnit}, {show})");

    public void SetAutorefresh(string adUnit, bool enabled)
    {
    }

    public void DestroyInterstitialAd(string adUnit) => Calls.Add($"DestroyInterstitialAd({adUnit})");

    /// <summary>
    /// Compares the whole text, so the ad unit must be part of the call asked about, as in
    /// "ShowInterstitialAd(inter)".
    /// </summary>
    public int Count(string call) => Calls.Count(c => c == call);

    /// <summary>
    /// The defaults describe an ordinary network impression that earned 0.02. Pass a null revenue
    /// for an impression that names no price.
    /// </summary>
    public static ImpressionData Impression(string network = "applovin", string placement = "applovin-rv", double? revenue = 0.02,
        string groupType = "network", string groupName = "AppLovin rv") =>
        new("{}", network, placement, groupType, groupName, revenue);
}
