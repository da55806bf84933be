/*
 * Drives the MoPubVeyra bridge between a fake SDK and a recording callback. The constructor brings
 * the bridge to the point where one rewarded video is loaded; each test then shows it, fires SDK
 * events in some order and moves the host's time. A reward pays at once when its impression is
 * known, and otherwise when the grace time after the close runs out. A close with no reward by
 * then is reported as a failure to play.
 */
using Quorin.Core.Services.Ads.MoPub;
using Quorin.Core.Tests.TestSupport;
using Quorin.Framework.Hosting;

namespace Quorin.Core.Tests.Services.Ads;

public sealed class MoPubBridgeTests : GameTestBase
{
    private const string Rv = "rv";
    private readonly HeadlessHost _host = new();
    private readonly FakeMoPubSdk _sdk = new();
    private readonly RecordingMoPubCallback _callback = new();
    private readonly MoPubVeyra _bridge;

    public MoPubBridgeTests()
    {
        // The scheduler comes from the host and the time of day from the test clock, so advancing
        // the host does not move RewardEndTime.
        _bridge = new MoPubVeyra(_sdk, _host.Scheduler, Clock);
        // Init must come before any event, since the fake has no receiver until the bridge
        // subscribes. By the end of the frame below the first video request is out, and the load
        // event answers it.
        _bridge.Init([Rv], ["inter"], _callback, MoPubLogLevel.Debug, null);
        _sdk.IsSdkInitialized = true;
        _sdk.Events.OnSdkInitialized();
        _host.RunFrames(1);
        _sdk.Events.OnRewardedVideoLoaded(Rv);
    }

    /// <summary>
    /// In "reward close wait" the impression never comes and the video still pays after the grace
    /// time. In "impression close reward wait" the reward arrives after the close but within the
    /// grace time, so it pays too. The third row repeats events both before and after the payment,
    /// and they must add nothing.
    /// </summary>
    public static TheoryData<string, int, int> Sequences => new()
    {
        // steps, videos paid, failures to play
        { "impression reward close wait", 1, 0 },
        { "reward impression close wait", 1, 0 },
        { "impression reward reward impression close wait reward impression", 1, 0 },
        { "impression close wait", 0, 1 },
        { "close wait", 0, 1 },
        { "reward close wait", 1, 0 },
        { "impression close reward wait", 1, 0 },
        // A closed-early video's impression must not pay the next video's reward before its own impression.
        { "impression close wait show reward", 0, 1 },
        { "impression close wait show reward impression close wait", 1, 1 },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void A_video_pays_once_when_its_reward_and_its_impression_have_both_come(string steps, int paid, int failed)
    {
        _bridge.ShowRewardVideo(10);
        foreach (var step in steps.Split(' '))
        {
            switch (step)
            {
                case "impression":
                    _sdk.Events.OnImpressionTracked(Rv, FakeMoPubSdk.Impression());
                    break;
                case "reward":
                    _sdk.Events.OnRewardedVideoReceivedReward(Rv, "Power", 1);
                    break;
                case "close":
                    _sdk.Events.OnRewardedVideoClosed(Rv);
                    break;
                case "wait":
                    // Goes just past the grace time, which is when a closed video is settled as
                    // paid or failed.
                    _host.Advance(MoPubVeyra.RewardGraceSeconds + 0.1);
                    break;
                case "show":
                    // The video shown before is used up, so a new load must be reported before the
                    // next show can work.
                    _sdk.Events.OnRewardedVideoLoaded(Rv);
                    _bridge.ShowRewardVideo(10);
                    break;
            }
        }
        Assert.Equal(paid, _callback.Paid.Count);
        // Checks the error text along with the count: a row with one failure expects a list
        // holding just that one error.
        Assert.Equal(Enumerable.Repeat(MoPubVeyra.ClosedBeforeRewardError, failed), _callback.FailedToPlay);
    }

    [Fact]
    public void The_reward_waits_for_its_impression_and_carries_its_network_and_revenue()
    {
        _bridge.ShowRewardVideo(10);
        _sdk.Events.OnRewardedVideoReceivedReward(Rv, "Power", 1);
        // The reward alone neither pays nor sets the end time, which stays at MinValue until a
        // payment.
        Assert.Empty(_callback.Paid);
        Assert.Equal(DateTimeOffset.MinValue, _bridge.RewardEndTime);
        // No time passes between this event and the check, so the payment is made within the
        // impression event itself.
        _sdk.Events.OnImpressionTracked(Rv, FakeMoPubSdk.Impression("vungle", "vungle-rv", 0.013));
        Assert.Equal([("vungle", "vungle-rv", 0.013)], _callback.Paid);
        Assert.Equal(Clock.UtcNow, _bridge.RewardEndTime);
    }

    /// <summary>
    /// In the first row the empty placement gives way to the ad group's name, the source becomes
    /// "martketplace", spelled as the bridge writes it, and the missing revenue is paid as 0. In
    /// the second row the network and placement are kept, although the same group name is passed
    /// in.
    /// </summary>
    [Theory]
    [InlineData("", "marketplace", "martketplace", "MoPub Marketplace", 0.0)]
    [InlineData("ironsource-rv", "network", "ironsource", "ironsource-rv", 0.004)]
    public void A_marketplace_reward_without_a_placement_is_named_by_its_ad_group(string placement, string groupType, string source, string id, double revenue)
    {
        _bridge.ShowRewardVideo(10);
        // A row's revenue of 0 goes in as null, so the first row tests a price that is missing,
        // not one that is zero.
        _sdk.Events.OnImpressionTracked(Rv, FakeMoPubSdk.Impression("ironsource", placement, revenue == 0 ? null : revenue, groupType, "MoPub Marketplace"));
        _sdk.Events.OnRewardedVideoReceivedReward(Rv, "Power", 1);
        Assert.Equal([(source, id, revenue)], _callback.Paid);
    }

    [Fact]
    public void Showing_a_unit_without_a_video_does_nothing_and_keeps_the_tag()
    {
        _bridge.ShowRewardVideo(12);
        Assert.Equal(12, _bridge.GetPlayTag());
        Assert.False(_bridge.IsRewardVideoLoaded());
        // The first show used up the only video. This one must leave the tag at 12 and send no
        // second show to the SDK.
        _bridge.ShowRewardVideo(10);
        Assert.Equal(12, _bridge.GetPlayTag());
        Assert.Equal(1, _sdk.Count("ShowRewardedVideo(rv)"));
        Assert.Empty(_bridge.GetLoadedRewardVideos());
    }

    [Fact]
    public void A_failed_load_is_requested_again_after_ten_seconds_and_never_twice_at_once()
    {
        Assert.Equal(1, _sdk.Count("RequestRewardedVideo(rv)"));
        _bridge.ShowRewardVideo(10);
        _sdk.Events.OnRewardedVideoClosed(Rv);
        _host.RunFrames(1);
        // The first request came from the set-up; the second follows the close within one frame.
        Assert.Equal(2, _sdk.Count("RequestRewardedVideo(rv)"));
        _sdk.Events.OnRewardedVideoFailed(Rv, "NETWORK_NO_FILL");
        // A close or expiry while the retry waits must not put a second request out.
        _sdk.Events.OnRewardedVideoExpired(Rv);
        // Half a second before the retry is due the count must still be 2, and half a second after
        // it must be 3.
        _host.Advance(MoPubVeyra.RetrySeconds - 0.5);
        Assert.Equal(2, _sdk.Count("RequestRewardedVideo(rv)"));
        _host.Advance(1);
        Assert.Equal(3, _sdk.Count("RequestRewardedVideo(rv)"));
        // The third request has had no answer yet, so this close must not start another one beside
        // it.
        _sdk.Events.OnRewardedVideoClosed(Rv);
        _host.RunFrames(2);
        Assert.Equal(3, _sdk.Count("RequestRewardedVideo(rv)"));
    }

    [Fact]
    public void Every_event_reaches_the_receiver()
    {
        var events = _sdk.Events;
        events.OnInterstitialLoaded("inter");
        events.OnInterstitialShown("inter");
        events.OnInterstitialClicked("inter");
        events.OnInterstitialDismissed("inter");
        events.OnRewardedVideoShown(Rv);
        events.OnRewardedVideoLeavingApplication(Rv);
        events.OnConsentDialogLoaded();
        // The first name comes from the load event fired in the constructor, before this test
        // began.
        Assert.Equal(["OnRewardedVideoLoaded", "OnInterstitialLoaded", "OnInterstitialShown", "OnInterstitialClicked", "OnInterstitialDismissed",
            "OnRewardedVideoShown", "OnRewardedVideoLeavingApplication", "OnConsentDialogLoaded"], _callback.Forwarded);
        // The dismissal fired above does not clear the loaded state; showing through the bridge
        // does.
        Assert.True(_bridge.IsInterstitialLoaded());
        _bridge.ShowInterstitial();
        Assert.False(_bridge.IsInterstitialLoaded());
    }
}
