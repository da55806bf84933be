/*
 * Sets the player to stage 1 with a day left, then reads the goal, countdown and detail texts off
 * the drawn widget. Two times are in play: the wall clock sets how much is left, and the host's
 * time drives the tick and the tip's timer. The countdown test therefore moves both by the same
 * second.
 */
using Quorin.Core.Data;
using Quorin.Core.View.Table.Dialogs;

namespace Quorin.Core.Tests.View.Table;

/// <summary>The drawn stage widget: goal and countdown, hiding stops the clock, a tap opens the stage detail.</summary>
public sealed class TableStageInfoTests : TableViewTestBase
{
    public TableStageInfoTests()
    {
        UserData.Instance.GameStage = 1;
        UserData.Instance.StageEndTime = Clock.UtcNow.ToUnixTimeSeconds() + 86400;
    }

    [Fact]
    public void The_widget_counts_down_each_second_and_hiding_it_stops_the_clock()
    {
        View.StageInfo.Show();
        View.StageInfo.StartClock();
        Assert.Equal(("$90", "Expires in 24:00:00"), (View.StageInfo.MoneyText, View.StageInfo.ExpiresText));

        Clock.UtcNow = Clock.UtcNow.AddSeconds(1);
        Host.Advance(1);
        Assert.Equal("Expires in 23:59:59", View.StageInfo.ExpiresText);

        View.StageInfo.SetActive(false);
        Assert.False(View.StageInfo.Logic.ClockRunning);
        Assert.False(View.StageInfo.Node.Visible);
    }

    [Fact]
    public void A_tap_opens_the_detail_whose_redeem_tip_shows_the_missing_sum_for_two_seconds_from_the_last_tap()
    {
        // Measured against 100, 87.5 fills 0.875 of the slider and leaves 12.5 to go.
        UserData.Instance.Money = 87.5f;
        View.StageInfo.Show();
        Tap(View.StageInfo.Node);
        var detail = Assert.IsType<StageDetailDialog>(View.Dialogs.Top);
        Assert.Equal(0.875f, detail.SliderValue, 3);
        Assert.Equal("Only need $12.5 more", detail.SliderText);
        Assert.Equal("You have <color=#a1ff00>$87.5</color> in total, close to cash out", detail.MainText);
        // MainText keeps the colour markup, while the drawn text node holds the plain words.
        Assert.Equal("You have $87.5 in total, close to cash out", ((Framework.Nodes.TextNode)detail.Panel.Find("Text")!).Text);

        detail.Redeem();
        Assert.Equal("You need $12.5 more", detail.TipText);
        // The first tip would end at 2 seconds, but the second tap at 1.5 moves the end to 3.5. So
        // the tip still shows at 3.0 and is gone at 3.6.
        Host.Advance(1.5);
        detail.Redeem();
        Host.Advance(1.5);
        Assert.Equal("You need $12.5 more", detail.TipText);
        Host.Advance(0.6);
        Assert.Equal("", detail.TipText);
        Assert.IsType<StageDetailDialog>(View.Dialogs.Top);
    }
}
