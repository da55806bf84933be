/*
 * Follows a rewarded video through the facade, from the choice of network to the game event and
 * the revenue report. Tests make a video ready, play it, raise the network's callbacks and then
 * read Results and Reports. MoPub callbacks are raised directly, whereas Orbo's take effect only
 * after RunMainThreadPosts. Failures are decided by elapsed time, so those tests also advance the
 * host's clock.
 */
using Quorin.Core.Data;
using Quorin.Core.Services.Ads;

namespace Quorin.Core.Tests.Services.Ads;

public sealed class AdFacadeTests : AdFacadeFixture
{
    /// <summary>
    /// State 0 plays only MoPub, even when Orbo is ready. State 1 prefers MoPub and falls back to
    /// Orbo, ignoring the bid. State 2 with both ready lets Outbids decide.
    /// </summary>
    [Theory]
    [InlineData(0, false, true, false, false, "none")]
    [InlineData(0, true, true, true, true, "mopub")]
    [InlineData(1, false, true, false, true, "orbo")]
    [InlineData(1, true, true, true, true, "mopub")]
    [InlineData(2, true, true, false, true, "mopub")]
    [InlineData(2, true, true, true, true, "orbo")]
    [InlineData(2, false, false, true, false, "none")]
    public void The_switch_picks_the_network_that_plays(int state, bool mopubReady, bool orboReady, bool outbids, bool ready, string plays)
    {
        Switch = state;
        if (mopubReady)
        {
            Sdk.Events.OnRewardedVideoLoaded("rv");
        }
        OrboPlatform.Ready = orboReady;
        OrboPlatform.Outbids = outbids;
        Assert.Equal(ready, Ads.IsRewardVideoReady());

        Ads.PlayRewardVideo(Const.AdTagPower, null);
        Assert.Equal((plays == "mopub" ? 1 : 0, plays == "orbo" ? 1 : 0), (Sdk.Count("ShowRewardedVideo(rv)"), OrboPlatform.Plays));
        if (state == 2 && mopubReady && orboReady)
        {
            // Orbo is asked to compare itself with the network that filled the MoPub unit, named
            // by the id the fake platform gives for "rv".
            Assert.Equal("applovin-rv", OrboPlatform.AskedAbout);
        }
        Assert.Equal(plays == "none", LogLines.Messages.Contains(AdHelper.NotReadyLog));
        // Starting a video is not an outcome: without callbacks from the network no event may
        // fire.
        Host.RunFrames(2);
        Assert.Empty(Results);
    }

    [Fact]
    public void A_mopub_reward_fires_the_tag_event_and_reports_hyprmx_by_its_distributor()
    {
        Sdk.Events.OnRewardedVideoLoaded("rv");
        Ads.PlayRewardVideo(Const.AdTagSkillGold7, null);
        // This impression has an empty network id, so the report takes its id from the
        // HyprMX_DistributorId given at initialisation.
        Sdk.Events.OnImpressionTracked("rv", FakeMoPubSdk.Impression("custom_native", "", 0.03));
        Sdk.Events.OnRewardedVideoReceivedReward("rv", "Power", 1);
        Assert.Equal([(GameEvents.SkillAdFinished, true)], Results);
        Assert.Equal([("hyprmx-dist-7", "hyprmx", Const.AdTagSkillGold7, (double?)0.03)], Reports.Reports);
    }

    [Fact]
    public void A_video_closed_before_its_reward_tells_the_game_it_failed()
    {
        Sdk.Events.OnRewardedVideoLoaded("rv");
        Ads.PlayRewardVideo(Const.AdTagPower, null);
        Sdk.Events.OnImpressionTracked("rv", FakeMoPubSdk.Impression());
        Sdk.Events.OnRewardedVideoClosed("rv");
        Assert.Empty(Results);
        // Closing alone decides nothing; the failure comes only once time has passed without a
        // reward. The impression was tracked, yet without a reward it is not reported.
        Host.Advance(1.5);
        Assert.Equal([(GameEvents.PowerAdFinished, false)], Results);
        Assert.Empty(Reports.Reports);
    }

    [Fact]
    public void A_video_of_tag_zero_plays_but_fires_nothing()
    {
        Sdk.Events.OnRewardedVideoLoaded("rv");
        // Tag 0 has no game event, but the revenue is still reported.
        Ads.PlayRewardVideo(0, null);
        Sdk.Events.OnImpressionTracked("rv", FakeMoPubSdk.Impression());
        Sdk.Events.OnRewardedVideoReceivedReward("rv", "Power", 1);
        Assert.Empty(Results);
        Assert.Single(Reports.Reports);
    }

    [Fact]
    public void An_orbo_completion_moves_to_the_main_thread_and_pays_once()
    {
        Switch = 1;
        OrboPlatform.Ready = true;
        Ads.PlayRewardVideo(Const.AdTagPower, null);
        var listener = OrboPlatform.Listener!;
        // Raises the callbacks on a second thread, with the completion doubled. Join waits for
        // them all, so the empty Results below shows that they only posted work.
        var worker = new Thread(() =>
        {
            listener.onRewardedVideoStarted();
            listener.onRewardedVideoCompleted();
            listener.onRewardedVideoCompleted();
            listener.onRewardedVideoClosed();
        });
        worker.Start();
        worker.Join();
        Assert.Empty(Results); // nothing with effects ran on the network's thread
        RunMainThreadPosts();
        // Going past the grace period shows that the close after a completion does not add a
        // failure.
        Host.Advance(AdOrbo.CompletionGraceSeconds + 0.5);
        Assert.Equal([(GameEvents.PowerAdFinished, true)], Results);
        Assert.Equal([("orbo_network", "orbo", Const.AdTagPower, (double?)AdOrbo.OrboRevenue)], Reports.Reports);
    }

    [Fact]
    public void An_orbo_video_closed_without_completing_fails_after_the_grace()
    {
        Switch = 1;
        OrboPlatform.Ready = true;
        Ads.PlayRewardVideo(Const.AdTagSkill, null);
        OrboPlatform.Listener!.onRewardedVideoClosed();
        RunMainThreadPosts();
        Host.Advance(AdOrbo.CompletionGraceSeconds + 0.5);
        OrboPlatform.Listener.onRewardedVideoCompleted(); // too late, and no second outcome
        RunMainThreadPosts();
        Assert.Equal([(GameEvents.SkillAdFinished, false)], Results);
        Assert.Empty(Reports.Reports);
    }
}
