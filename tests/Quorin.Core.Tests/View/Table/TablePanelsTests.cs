/*
 * Checks the action button's faces and keys, the chips buy dialog, and the power and daily reset
 * labels. Two sources of time are in play: Host.Advance runs the view's own ticking, while Clock
 * holds the time of day from which the daily countdown is worked out. Tests of that countdown
 * therefore move both by the same amount, while the recovery label is tested with the host alone.
 */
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
        // The start face is still on, so without a handler the key must neither start nor fall
        // through to a deal; the single deal counted below confirms the latter.
        Input.KeyDown(Key.Enter);
        Assert.Equal(1, starts);
        button.SetNormal();
        Input.KeyDown(Key.Space);
        Assert.Equal(1, Controller.DealClicks);
        button.SetGold7();
        Input.KeyDown(Key.Space);
        // The count stays at 1: on the Gold 7 face the key does not reach the deal click.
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
        // The second button belongs to the second callback, so just the free count may rise.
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
        // Thirty seconds before midnight UTC, when the daily countdown ends.
        Clock.UtcNow = new System.DateTimeOffset(2026, 6, 1, 23, 59, 30, System.TimeSpan.Zero);
        View.RefreshTip.StartClock();
        Assert.Equal("00:00:30", View.RefreshTip.Text);
        View.RefreshTip.StopClock();
        Assert.Equal("", View.RefreshTip.Text);
    }

    [Fact]
    public void The_recovery_label_counts_down_by_itself_only_while_it_is_on_the_table()
    {
        var power = View.PowerView;
        power.ShowTimeLabel(true);
        power.UpdateTime(62);
        // The extra hundredth carries the time safely past the one-second tick: 62 s becomes 61,
        // shown as 01:01.
        Host.Advance(1.01);
        Assert.Equal("01:01", power.TimeText);

        power.SetActive(false); // Gold 7 mode hides the power view
        Assert.False(power.CountingDown);
        Host.Advance(10);
        Assert.Equal("01:01", power.TimeText);

        power.SetActive(true); // back on the table it catches up at once
        // No frame has run since the label came back, so SetActive itself takes off the ten hidden
        // seconds: 61 - 10 = 51.
        Assert.Equal("00:51", power.TimeText);
        Host.Advance(1);
        Assert.Equal("00:50", power.TimeText);
        // Half a second more than the 50 left, to show that the label stops at zero and does not
        // go below it.
        Host.Advance(50.5);
        Assert.Equal("00:00", power.TimeText);
        Assert.False(power.CountingDown); // at 0 it waits for the power clock's next time
    }

    [Fact]
    public void The_daily_reset_countdown_ticks_only_while_shown_and_catches_up_when_shown_again()
    {
        Clock.UtcNow = new System.DateTimeOffset(2026, 6, 1, 23, 59, 0, System.TimeSpan.Zero);
        var tip = View.RefreshTip;
        tip.StartClock();
        Assert.Equal("00:01:00", tip.Text);

        tip.SetActive(false);
        Assert.False(tip.Ticking);
        // The clock alone would change the time left without a tick, and the host alone would tick
        // without changing it. After 20 s hidden, 60 - 20 leaves 40.
        Clock.AdvanceSeconds(20);
        Host.Advance(20);
        tip.SetActive(true);
        Assert.Equal("00:00:40", tip.Text);
        Clock.AdvanceSeconds(1);
        Host.Advance(1.01);
        Assert.Equal("00:00:39", tip.Text);
        Assert.True(tip.Ticking);
    }
}
