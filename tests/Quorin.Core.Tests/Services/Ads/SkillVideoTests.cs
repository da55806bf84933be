/*
 * Follows the skill offer from the dialog's play button through the facade and a simulated network
 * to the player's stored skill. The constructor leaves a video loaded and an offer open in the
 * dialog, so a test only presses play and moves the host's time. Whether the screen plays to the
 * end or closes early decides if the skill is given or a message is shown.
 */
using Quorin.Core.Cards;
using Quorin.Core.Data;
using Quorin.Core.Features;
using Quorin.Core.Services.Ads.MoPub;
using Quorin.Core.Services.Ads.Orbo;
using Quorin.Core.Services.Ads.Simulated;
using Quorin.Core.Tests.Features;
using Quorin.Core.View.Contract;
using Quorin.Framework.Events;
using HeadlessHost = Quorin.Framework.Hosting.HeadlessHost;

namespace Quorin.Core.Tests.Services.Ads;

/// <summary>The skill offer's video through the facade and a simulated network, watched on a screen without a window.</summary>
public sealed class SkillVideoTests : SkillTestBase
{
    private readonly HeadlessHost _host = new();
    private readonly AutoAdScreen _screen;
    private readonly SimulatedAds _ads;
    private readonly RecordingSkillDialog _dialog = new();
    private readonly Skills _skills;

    public SkillVideoTests()
    {
        _screen = new AutoAdScreen(_host.Scheduler);
        // With full fill and no failures the only thing left to vary is when the screen closes.
        var settings = new SimulatedAdSettings { FillRate = 1, LoadFailureRate = 0, PlayFailureRate = 0, LoadLatencySeconds = 0.5, VideoSeconds = 4 };
        var reports = new Quorin.Core.Net.OfflineAdRevenueBackend(_host.Scheduler);
        _ads = SimulatedAds.Create(_host.Scheduler, Clock, settings, _screen, reports, new BuildSettings(), new Random(3), _ => { });
        _ads.Ads.InitMopubWrapper("rv", "inter", "banner", new Dictionary<string, string?>());
        // Runs past the half-second load, so a video is ready before the offer opens.
        _host.Advance(2);
        _skills = new Skills(EventCore.Instance, _ads.Ads, Messages, new RecordingSkillPanel(new Anchor()), _dialog);
        Store.SetInt(Skills.FreeSkillKey, 1);
        // Hands in 25 pig power in all before the offer is opened.
        for (var round = 0; round < 5; round++)
        {
            _skills.AddPigPower(5);
        }
        _skills.PopSkill();
    }

    /// <summary>
    /// The two wrappers are static and would carry this test's ads into the next one.
    /// </summary>
    public override void Dispose()
    {
        _ads.Dispose();
        MoPubWrapper.Reset();
        OrboAds.Reset();
        base.Dispose();
    }

    [Fact]
    public void A_watched_video_buys_the_offered_skill()
    {
        // Noted before the video, so the skill received is compared with the one the player saw.
        var offered = _dialog.SkillType;
        _dialog.PressPlay();
        Assert.True(_screen.IsShowing);
        // Five seconds cover the four of the video and leave one for the reward to arrive.
        _host.Advance(5);
        Assert.Equal(offered, Data.SkillType);
        Assert.Empty(Messages.Messages);
    }

    [Fact]
    public void A_video_closed_early_buys_nothing_and_the_offer_can_be_tried_again()
    {
        _screen.CloseAfterSeconds = 1;
        _dialog.PressPlay();
        // The close comes after one second; the other three let the wait for a late reward run
        // out.
        _host.Advance(4);
        Assert.Equal(SkillType.None, Data.SkillType);
        Assert.Equal([AdMessages.AdFailedText], Messages.Messages);
        Assert.True(_dialog.IsPlayEnabled);
    }

    /// <summary>
    /// The panel needs an anchor, and a name is all the contract asks of it.
    /// </summary>
    private sealed class Anchor : IViewAnchor
    {
        public string Name => "skillPig";
    }
}
