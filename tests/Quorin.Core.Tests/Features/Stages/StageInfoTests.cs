/*
 * Checks the stage panel's grant text and expiry countdown through a recording view, with no real
 * waiting. Two time sources matter: the scheduler of the headless host fires the ticks, while the
 * test clock decides how many seconds remain until StageEndTime. Tests set the stage and end time
 * first, then show the panel, start its clock and step both sources together.
 */
using Quorin.Core.Data;
using Quorin.Core.Features.Stages;
using Quorin.Core.Tests.Data;
using Quorin.Framework.Hosting;

namespace Quorin.Core.Tests.Features.Stages;

public sealed class StageInfoTests : DataTestBase
{
    private readonly HeadlessHost _host = new();
    private readonly RecordingStageInfoView _view = new();
    private readonly StageInfo _info;

    public StageInfoTests() => _info = new StageInfo(_host.Scheduler, _view);

    /// <summary>
    /// Hours are not wrapped into days: 25 * 3600 + 60 + 1 seconds gives 25:01:01, and three days
    /// and 59 seconds give 72:00:59. A negative remainder is shown as zero.
    /// </summary>
    [Theory]
    [InlineData(25 * 3600 + 60 + 1, "Expires in 25:01:01")]
    [InlineData(86400, "Expires in 24:00:00")]
    [InlineData(3 * 86400 + 59, "Expires in 72:00:59")]
    [InlineData(59, "Expires in 00:00:59")]
    [InlineData(0, "Expires in 00:00:00")]
    [InlineData(-5, "Expires in 00:00:00")]
    public void Countdown_text_counts_whole_hours(long seconds, string expected) =>
        Assert.Equal(expected, StageInfo.FormatExpired(seconds));

    // Game time drives the ticks and the wall clock the remaining time, so both move together here.
    private void Step(double seconds)
    {
        // The wall clock moves first, so that a tick fired by the host already sees the new
        // remaining time.
        Clock.AdvanceSeconds(seconds);
        _host.Advance(seconds);
    }

    [Fact]
    public void A_fresh_stage_shows_its_grant_and_counts_down_each_second_until_zero()
    {
        UserData.Instance.GameStage = 1;
        UserData.Instance.StageEndTime = Now + 86400;
        _info.Show();
        _info.StartClock();
        _info.StartClock(); // a running clock is not started twice

        Assert.True(_view.IsActive);
        Assert.Equal("$90", _view.MoneyText);
        Assert.True(_view.ExpiredVisible);
        Assert.Equal(["Expires in 24:00:00"], _view.ExpiredTexts);

        Step(1);
        Assert.Equal("Expires in 23:59:59", _view.ExpiredText);
        // One text from the start and one from the tick; a second running clock would have added
        // more.
        Assert.Equal(2, _view.ExpiredTexts.Count);

        // The end is two seconds away and the step is three, so the countdown runs past it: the
        // text stops at zero and the clock ends itself.
        UserData.Instance.StageEndTime = Now + 2;
        Step(3);
        Assert.Equal("Expires in 00:00:00", _view.ExpiredText);
        Assert.False(_info.ClockRunning);
        var shown = _view.ExpiredTexts.Count;
        Step(5);
        Assert.Equal(shown, _view.ExpiredTexts.Count);
    }

    [Fact]
    public void Stopping_the_clock_stops_the_ticks()
    {
        UserData.Instance.GameStage = 9;
        UserData.Instance.StageEndTime = Now + 100;
        _info.Show();
        _info.StartClock();
        Assert.Equal("$10", _view.MoneyText);
        _info.StopClock();
        Step(10);
        // Only the text from the start is there, 100 seconds as 1 minute 40; the ten seconds after
        // the stop added none.
        Assert.Equal(["Expires in 00:01:40"], _view.ExpiredTexts);
        _info.StartClock();
        Assert.True(_info.ClockRunning);
    }

    [Theory]
    [InlineData(10)]
    [InlineData(11)]
    public void Final_stages_have_no_grant_and_no_clock(int stage)
    {
        UserData.Instance.GameStage = stage;
        _info.Show();
        _info.StartClock();
        Assert.Equal("", _view.MoneyText);
        Assert.False(_view.ExpiredVisible);
        Assert.False(_info.ClockRunning);
        Assert.Empty(_view.ExpiredTexts);
    }

    [Fact]
    public void A_tap_opens_the_detail_dialog()
    {
        var opened = 0;
        new StageInfo(_host.Scheduler, _view, () => opened++).OnClicked();
        Assert.Equal(1, opened);
    }
}
