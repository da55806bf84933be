/*
 * Follows the prize wheel from the Play press to the stage handler, using a recording view and
 * manually advanced time. Scheduled steps such as the win lights, sounds and panel opening come
 * from advancing the host. View animations stay pending until a test completes them by name, which
 * lets the wheel go on to its next step. The wheel is active from the constructor on, and Open
 * sets the stage and handler before it presses Play.
 */
using Quorin.Core.Audio;
using Quorin.Core.Data;
using Quorin.Core.Features.Wheel;
using Quorin.Core.Tests.TestSupport;
using Quorin.Framework.Hosting;
using PrizeWheel = Quorin.Core.Features.Wheel.Wheel;

namespace Quorin.Core.Tests.Features.Wheel;

public sealed class WheelTests : GameTestBase
{
    private readonly HeadlessHost _host = new();
    private readonly SilentAudio _audio = new();
    private readonly RecordingWheelView _view = new();
    private readonly PrizeWheel _wheel;
    private int _handlerRuns;

    public WheelTests()
    {
        // Any stage below ten would let the panel open; a later test raises it during the spin to
        // prevent that.
        UserData.Instance.GameStage = 2;
        _wheel = new PrizeWheel(_host.Scheduler, _audio, _view);
        _wheel.SetActive(true);
    }

    private void Open(int stage)
    {
        _wheel.SetStage(stage);
        _wheel.SetStageHandler(() => _handlerRuns++);
        _wheel.OnButton_Play_Clicked();
    }

    [Fact]
    public void A_stage_spin_ends_on_its_prize_and_the_handler_runs_once_after_the_flight()
    {
        Open(3);
        Assert.Equal("Quorin:bgmSpin", _audio.Music);
        Assert.Contains("PlaySpinClip(Day3)", _view.Calls);

        // Just past the end of the clip: the win lights are on, but the panel waits for the
        // further second advanced below.
        _host.Advance(_view.ClipSeconds + 0.05);
        Assert.Contains("SetWinLights(True)", _view.Calls);
        Assert.False(_view.IsPending("OpenPanel"));
        _host.Advance(1);
        Assert.Contains("SetMarker(3,False)", _view.Calls);
        Assert.Contains("WheelTake.ShowStage => 3", LogLines.Messages);

        Assert.True(_view.Complete("OpenPanel"));
        Assert.Contains("PlayPanelAnimation(newAnimation70,False)", _view.Calls);
        Assert.Contains("Quorin:wheel_pickopen", _audio.Effects);

        // The opening loop's end must not let Take in; the prize animation's end does, after the fade.
        _wheel.OnTakeAnimationComplete("newAnimationguan", "complete", "");
        Assert.False(_view.IsPending("FadeTakeIn"));
        _wheel.OnTakeAnimationComplete("newAnimation70", "complete", "");
        _view.Complete("FadeTakeIn");
        Assert.True(_view.TakeEnabled);

        // The second tap must be ignored. One completed flight leaves none pending, and the
        // handler has run once.
        _wheel.OnTakeClicked();
        _wheel.OnTakeClicked();
        Assert.True(_view.Complete("FlyPanelToStage"));
        Assert.False(_view.IsPending("FlyPanelToStage"));
        Assert.Equal(1, _handlerRuns);
        Assert.False(_wheel.IsActive);
        Assert.Null(_wheel.StageHandler);
        // The wheel only shows the grant: the controller's stage switch credits it.
        Assert.Equal(0, UserData.Instance.Money);
    }

    [Fact]
    public void The_celebration_sounds_follow_the_press_not_the_clip()
    {
        // A two-second clip keeps the clip's end far from the sounds. Counted from the press, the
        // win sound falls between 8.9 and 9.1 seconds and the celebration has followed by 10.1.
        _view.ClipSeconds = 2;
        Open(1);
        _host.Advance(8.9);
        Assert.DoesNotContain("Quorin:wheel_showwin", _audio.Effects);
        _host.Advance(0.2);
        Assert.Contains("Quorin:wheel_showwin", _audio.Effects);
        Assert.DoesNotContain("Quorin:wheel_celebration", _audio.Effects);
        _host.Advance(1);
        Assert.Equal(["Quorin:wheel_spin", "Quorin:wheel_showwin", "Quorin:wheel_celebration"], _audio.Effects);
    }

    [Fact]
    public void No_stage_means_no_spin()
    {
        Open(0);
        // Twelve seconds is longer than the whole sound sequence of a real spin, so a late start
        // would show up too.
        _host.Advance(12);
        Assert.Contains("SetPlayEnabled(False)", _view.Calls);
        Assert.DoesNotContain(_view.Calls, c => c.StartsWith("PlaySpinClip", StringComparison.Ordinal));
        Assert.False(_view.IsPending("OpenPanel"));
        Assert.Equal(0, _handlerRuns);
    }

    [Fact]
    public void A_stage_past_nine_during_the_spin_opens_no_panel()
    {
        Open(2);
        // The stage changes after the press, so the check made when the spin ends has to catch it,
        // not the one at the start.
        UserData.Instance.GameStage = 10;
        _host.Advance(_view.ClipSeconds + 1.1);

        Assert.Contains("SetWheelVisible(False)", _view.Calls);
        Assert.False(_view.IsPending("OpenPanel"));
        Assert.Equal(0, _handlerRuns);
        // Earlier SetShown calls may differ; the last one tells that the wheel ended hidden.
        Assert.Equal("SetShown(False)", _view.Calls.Last(c => c.StartsWith("SetShown", StringComparison.Ordinal)));
    }
}
