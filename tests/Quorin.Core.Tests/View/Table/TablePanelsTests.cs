using Quorin.Framework.Input;

namespace Quorin.Core.Tests.View.Table;

public sealed class TablePanelsTests : TableViewTestBase
{
    [Fact]
    public void Space_presses_the_start_face_then_the_normal_face_and_a_cleared_start_handler_does_nothing()
    {
        var starts = 0;
        var button = View.ActionButton;
        button.SetActive(true);
        button.SetEnabled(true);
        button.SetStart();
        button.SetStartHandler(() => starts++);
        Input.KeyDown(Key.Space);
        Assert.Equal(1, starts);
        Assert.Equal(0, Controller.DealClicks);
        button.SetStartHandler(null);
        Input.KeyDown(Key.Enter);
        Assert.Equal(1, starts);
        button.SetNormal();
        Input.KeyDown(Key.Space);
        Assert.Equal(1, Controller.DealClicks);
        button.SetGold7();
        Input.KeyDown(Key.Space);
        Assert.Equal(1, Controller.DealClicks);
        Assert.Equal("Space", button.Button.HotKeyHint);
    }

    [Fact]
    public void The_chips_buy_dialog_closes_and_calls_the_button_pressed()
    {
        var bought = 0;
        var free = 0;
        View.Dialogs.ShowChipsBuyDialog(() => bought++, () => free++);
        Assert.True(View.Dialogs.IsOpen);
        Tap(View.Dialogs.SecondButton);
        Assert.False(View.Dialogs.IsOpen);
        Assert.Equal((0, 1), (bought, free));
    }

    [Fact]
    public void The_power_labels_and_the_refresh_countdown_read_as_the_game_writes_them()
    {
        View.PowerView.SetValue(37);
        View.PowerView.UpdateTime(125);
        Assert.Equal(("X37", "02:05"), (View.PowerView.ValueText, View.PowerView.TimeText));
        Clock.UtcNow = new System.DateTimeOffset(2026, 6, 1, 23, 59, 30, System.TimeSpan.Zero);
        View.RefreshTip.StartClock();
        Assert.Equal("00:00:30", View.RefreshTip.Text);
        View.RefreshTip.StopClock();
        Assert.Equal("", View.RefreshTip.Text);
    }
}
