/*
 * Tests when the ad facade lets an interstitial through: one must be loaded, the cool time since
 * the last dismissal must be over, a paid video must lie far enough back, and the requested delay
 * must have run. The tests fire SDK events by hand and count the show calls that reach the fake
 * SDK. Clock moves the time the gates compare, while Host runs the frames and delays.
 */
using Quorin.Core.Data;
using Quorin.Core.Services.Ads;

namespace Quorin.Core.Tests.Services.Ads;

public sealed class InterstitialGateTests : AdFacadeFixture
{
    private int Shown => Sdk.Count("ShowInterstitialAd(inter)");

    /// <summary>
    /// Even a delay of 0 is given two frames, so that a show that is allowed has reached the SDK
    /// before Shown is read.
    /// </summary>
    private void Request()
    {
        Ads.ShowInterstitial(0);
        Host.RunFrames(2);
    }

    /// <summary>
    /// The limit itself is still closed: 180 seconds after the dismissal nothing shows, at 181 the
    /// second one does.
    /// </summary>
    [Theory]
    [InlineData(100, 0)]
    [InlineData(180, 0)]
    [InlineData(181, 1)]
    public void The_cool_time_runs_from_the_dismissal(int secondsLater, int shown)
    {
        Sdk.Events.OnInterstitialLoaded("inter");
        Request();
        Assert.Equal(1, Shown); // every start allows one at once
        Sdk.Events.OnInterstitialDismissed("inter");
        // A new ad is loaded before the wait, so a refusal can only come from the cool time and
        // not from a missing ad.
        Sdk.Events.OnInterstitialLoaded("inter");
        Clock.AdvanceSeconds(secondsLater);
        Request();
        Assert.Equal(1 + shown, Shown);
    }

    [Fact]
    public void No_interstitial_within_five_seconds_of_a_paid_video_nor_without_one_loaded()
    {
        Request();
        Assert.Equal(0, Shown);
        Assert.Contains("---------veyra插屏未加载成功-----------", LogLines.Messages);
        Sdk.Events.OnInterstitialLoaded("inter");
        Sdk.Events.OnRewardedVideoLoaded("rv");
        Ads.PlayRewardVideo(Const.AdTagPower, null);
        // The video counts as paid once both its impression and its reward have come, so both are
        // fired before the clock moves.
        Sdk.Events.OnImpressionTracked("rv", FakeMoPubSdk.Impression());
        Sdk.Events.OnRewardedVideoReceivedReward("rv", "Power", 1);
        // Exactly five seconds is still too early; the sixth second opens the gate.
        Clock.AdvanceSeconds(5);
        Request();
        Assert.Equal(0, Shown);
        Clock.AdvanceSeconds(1);
        Request();
        Assert.Equal(1, Shown);
    }

    [Fact]
    public void The_delay_is_game_time_and_the_impressions_report_their_types()
    {
        Sdk.Events.OnInterstitialLoaded("inter");
        Ads.ShowInterstitial(0.8f);
        // 0.7 seconds stays short of the 0.8 asked for, and 0.9 in all is past it.
        Host.Advance(0.7);
        Assert.Equal(0, Shown);
        Host.Advance(0.2);
        Assert.Equal(1, Shown);
        Sdk.Events.OnImpressionTracked("inter", FakeMoPubSdk.Impression("vungle", "vungle-inter", 0.01));
        Sdk.Events.OnImpressionTracked("banner", FakeMoPubSdk.Impression("applovin", "applovin-banner", null));
        // An ad unit that was never configured adds no report, and the banner's missing revenue is
        // passed on as null, not as 0.
        Sdk.Events.OnImpressionTracked("elsewhere", FakeMoPubSdk.Impression());
        Assert.Equal([("vungle-inter", "vungle", AdMopub.InterstitialReportType, (double?)0.01),
            ("applovin-banner", "applovin", AdMopub.BannerReportType, (double?)null)], Reports.Reports);
    }

    [Fact]
    public void The_banner_is_asked_for_after_start_and_shows_four_seconds_later()
    {
        Assert.Contains("RequestBanner(banner, BottomCenter, 300x50)", Sdk.Calls);
        Assert.DoesNotContain("ShowBanner(banner, True)", Sdk.Calls);
        Host.Advance(AdMopub.BannerDelaySeconds + 0.1);
        Assert.Contains("ShowBanner(banner, True)", Sdk.Calls);
        Ads.HideBanner();
        Assert.Equal("ShowBanner(banner, False)", Sdk.Calls[^1]);
    }
}
