/*
 * Plays the power refill from the ad button to the stored result, with the game harness, the
 * facade, the simulated networks and a screen that needs no person. A test starts the game,
 * presses the buttons and moves game time past the video. The outcome is read from the player's
 * power, the messages, the ad count and the revenue reports. The ad wrappers hold static state, so
 * it is reset after each test.
 */
using Quorin.Core.Data;
using Quorin.Core.Net;
using Quorin.Core.Services.Ads.MoPub;
using Quorin.Core.Services.Ads.Orbo;
using Quorin.Core.Services.Ads.Simulated;
using Quorin.Core.Tests.Game;
using Quorin.Core.Tests.TestSupport;
using Quorin.Framework.Storage;

namespace Quorin.Core.Tests.Services.Ads;

/// <summary>The power refill through a real video of the simulated networks, watched on a screen without a window.</summary>
public sealed class PowerVideoTests : GameTestBase
{
    /// <summary>
    /// Full fill and no failures take chance out of the result, so a test can rely on exact times:
    /// a load takes half a second and a video six.
    /// </summary>
    private static readonly SimulatedAdSettings Always = new() { FillRate = 1, LoadFailureRate = 0, PlayFailureRate = 0, LoadLatencySeconds = 0.5, VideoSeconds = 6 };

    private readonly GameHarness _game;
    private AutoAdScreen _screen = null!;
    private SimulatedAds _ads = null!;
    private OfflineAdRevenueBackend _reports = null!;

    public PowerVideoTests()
    {
        // The ads need the scheduler of the harness's own host, so they are built in this
        // callback. The fields are empty until the harness has called it.
        _game = new GameHarness(Clock, host =>
        {
            _screen = new AutoAdScreen(host.Scheduler);
            _reports = new OfflineAdRevenueBackend(host.Scheduler);
            _ads = SimulatedAds.Create(host.Scheduler, Clock, Always, _screen, _reports, new BuildSettings(), new Random(7), _ => { });
            return _ads.Ads;
        });
        // Stored before a test calls Start, so the game comes up with little power.
        LocalStorage.SetInt(UserData.GetKey("Power"), 3);
    }

    /// <summary>
    /// MoPubWrapper and OrboAds are reset last, after the ads and the game that use them are gone;
    /// what they keep would otherwise reach the next test.
    /// </summary>
    public override void Dispose()
    {
        _ads.Dispose();
        _game.Dispose();
        MoPubWrapper.Reset();
        OrboAds.Reset();
        base.Dispose();
    }

    private void StartWithAds()
    {
        _game.Start();
        _ads.Ads.InitMopubWrapper("rv", "inter", "banner", new Dictionary<string, string?>());
        // Two seconds leave room for start-up and the half-second load, so a video is ready when
        // the test presses the button.
        _game.Advance(2);
        Assert.True(_ads.Ads.IsRewardVideoReady());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_watched_video_refills_power_once_from_the_offer(bool organic)
    {
        // Both values must be stored before the start. With them the button leads straight to the
        // video, while an organic player first has to accept the offer in a dialog.
        if (!organic)
        {
            LocalStorage.SetInt(UserData.GetKey("IsOrganic"), 0);
            LocalStorage.SetInt(UserData.GetKey("GameStage"), 10);
        }
        StartWithAds();
        // With 3 points here, the check below accepts 78 to 83 for an organic player and up to 93
        // otherwise.
        var power = UserData.Instance.Power;
        Assert.True(_game.View.PowerAd.PressPlay());
        if (organic)
        {
            Assert.True(_game.View.Dialogs.PressChipsFree());
        }
        Assert.False(_game.View.PowerAd.IsAdButtonEnabled());
        Assert.True(_screen.IsShowing);
        _game.Advance(Always.VideoSeconds + 0.5);
        Assert.False(_screen.IsShowing);
        // The refilled round deals again at once; a non-organic player's clock also added a point a second.
        Assert.InRange(UserData.Instance.Power, power + 80 - 5, power + 80 + (organic ? 0 : 10));
        Assert.Equal(1, Statics.Instance.AdNum);
        Assert.Single(_reports.Reports, r => r.Type == Const.AdTagPower);
        // More time after the payment must bring neither a second count nor a failure message.
        _game.Advance(5);
        Assert.Equal(1, Statics.Instance.AdNum);
        Assert.Empty(_game.View.Dialogs.Messages);
    }

    [Fact]
    public void A_video_closed_early_pays_nothing_says_so_and_gives_the_button_back()
    {
        StartWithAds();
        _screen.CloseAfterSeconds = 2;
        var power = UserData.Instance.Power;
        _game.View.PowerAd.PressPlay();
        _game.View.Dialogs.PressChipsFree();
        // The screen closes after 2 of the 6 seconds. Waiting 8 leaves time for the late reward to
        // be given up and the failure to be shown.
        _game.Advance(Always.VideoSeconds + 2);
        Assert.Equal(power, UserData.Instance.Power);
        Assert.Equal([AdMessages.AdFailedText], _game.View.Dialogs.Messages);
        Assert.True(_game.View.PowerAd.IsAdButtonEnabled());
        Assert.DoesNotContain(_reports.Reports, r => r.Type == Const.AdTagPower);
    }

    [Fact]
    public void A_refill_that_lands_after_the_game_lost_focus_is_saved_at_once()
    {
        StartWithAds();
        _game.View.PowerAd.PressPlay();
        _game.View.Dialogs.PressChipsFree();
        _game.Host.SetFocus(false);
        // Read after the focus is lost, so the change the loop waits for is one that focus loss
        // could not have saved.
        var power = UserData.Instance.Power;
        var key = UserData.GetKey("Power");
        while (UserData.Instance.Power == power)
        {
            // One frame at a time, so the stored value is read right after the power changes and a
            // later save cannot hide a missing one. The 60 second limit ends the loop if no
            // payment comes.
            _game.Advance(_game.Host.FrameSeconds);
            Assert.True(_game.Host.Clock.TimeSeconds < 60, "the video never paid");
        }
        // A key that was never written reads as -1 and fails the check.
        Assert.True(LocalStorage.GetInt(key, -1) >= power + 80 - 5, $"stored power {LocalStorage.GetInt(key, -1)}");
    }

    [Fact]
    public void Without_a_filled_video_the_player_is_told_and_the_button_stays()
    {
        // The ad wrapper is not initialized here, unlike in StartWithAds, so there is no video to
        // offer.
        _game.Start();
        _game.View.PowerAd.PressPlay();
        _game.View.Dialogs.PressChipsFree();
        Assert.Equal([AdMessages.AdNotReadyText], _game.View.Dialogs.Messages);
        Assert.True(_game.View.PowerAd.IsAdButtonEnabled());
        Assert.False(_screen.IsShowing);
    }
}
