/*
 * Exercises the layer that stacks dialogs over the table: the slides in and out, the dim sheet,
 * Escape, and the dialogs that open only once. Sliding dialogs change state over frames, so tests
 * run or settle the host before they check the end position, whereas message dialogs open and
 * close within the call. Callbacks given to OnClosed run when the dialog has really gone, and may
 * open another one.
 */
using Quorin.Core.View.Table.Dialogs;

namespace Quorin.Core.Tests.View.Table.Dialogs;

public sealed class DialogLayerTests : DialogTestBase
{
    [Fact]
    public void A_left_in_slide_starts_a_screen_to_the_left_and_lands_on_a_later_frame()
    {
        var dialog = Dialogs.ShowFruits();
        // One screen is 750 wide, so -750 is just off the left edge; the dialog counts as shown
        // only once it has landed.
        Assert.Equal((-750f, false), (dialog.Root.Position.X, dialog.IsShown));
        Host.RunFrames(1);
        // Both ends are excluded: after one frame the dialog has moved but has not arrived.
        Assert.InRange(dialog.Root.Position.X, -749.9f, -1f);
        Settle();
        Assert.Equal((0f, true), (dialog.Root.Position.X, dialog.IsShown));
    }

    [Fact]
    public void A_right_out_slide_keeps_the_dialog_until_it_is_off_screen_then_calls_back_once()
    {
        var dialog = Dialogs.ShowFruits();
        Settle();
        var closed = 0;
        dialog.OnClosed(() => closed++);
        Tap(dialog, Dialog.CloseButtonName);
        // A second tap and an Escape during the slide must not close it again, or the callback
        // would run more than once.
        Tap(dialog, Dialog.CloseButtonName);
        Escape();
        Assert.Equal((true, 0), (dialog.IsOpen, closed));
        Settle();
        // The dialog leaves to the right, one full width from its resting place, and only then
        // counts as closed.
        Assert.Equal((false, 1, 750f), (dialog.IsOpen, closed, dialog.Root.Position.X));
        Assert.True(dialog.Root.IsDestroyed);
        Assert.False(Layer.Dim.Visible);
        Assert.Contains(Dialog.TapSound, Audio.Effects);
    }

    [Fact]
    public void Dialogs_stack_the_top_one_takes_the_taps_and_closing_it_leaves_the_one_below()
    {
        var below = MessageDialog.ShowDialog(Layer, "first");
        var above = MessageDialog.ShowDialog(Layer, "second");
        Tap(below, Dialog.CloseButtonName); // the same place on screen: the top dialog's OK
        Assert.Equal((true, false), (below.IsOpen, above.IsOpen));
        Assert.Same(below, Dialogs.Top);
        Tap(below, Dialog.CloseButtonName);
        Assert.False(Dialogs.IsOpen);
    }

    [Fact]
    public void The_dim_sheet_swallows_taps_meant_for_the_table()
    {
        View.ActionButton.SetActive(true);
        View.ActionButton.SetEnabled(true);
        MessageDialog.ShowDialog(Layer, "hello");
        // The button is active and enabled, so the dim sheet alone keeps this tap from dealing.
        Tap(View.ActionButton.Button);
        Assert.Equal(0, Controller.DealClicks);
        // Presses the message's button from code; with the message gone the same tap on the table
        // deals.
        Dialogs.FirstButton.Fire();
        Tap(View.ActionButton.Button);
        Assert.Equal(1, Controller.DealClicks);
    }

    [Fact]
    public void Escape_closes_the_top_dialog_and_with_none_open_opens_the_settings()
    {
        var below = MessageDialog.ShowDialog(Layer, "first");
        var above = MessageDialog.ShowDialog(Layer, "second");
        Escape();
        Assert.Equal((true, false), (below.IsOpen, above.IsOpen));
        // Each Escape closes one dialog; only the next one, with none left, opens the settings.
        Escape();
        Assert.False(Dialogs.IsOpen);
        Escape();
        var settings = Assert.IsType<SettingDialog>(Dialogs.Top);
        Settle();
        Escape(); // slides out; a press while it leaves opens nothing new
        Escape();
        Settle();
        Assert.False(settings.IsOpen);
        Assert.False(Dialogs.IsOpen);
    }

    [Fact]
    public void The_single_dialogs_open_once_however_often_they_are_asked_for()
    {
        Tap(Dialogs.MenuButton);
        Host.RunFrames(1);
        Dialogs.MenuButton.Fire(); // the dim sheet covers the button; from code it still finds one open
        Assert.Single(Layer.Open);
        Dialogs.ShowRuleBoardRefreshDialog();
        Dialogs.ShowRuleBoardRefreshDialog();
        Assert.Equal(1, Layer.Open.Count(d => d is RuleBoardRefreshDialog));
        // The settings are already open, under the refresh notice, so asking again returns null
        // instead of a second dialog.
        Assert.Null(Dialogs.ShowSettings());
    }

    [Fact]
    public void A_dialog_closed_from_its_own_callback_lets_the_next_one_open_on_top()
    {
        var first = MessageDialog.ShowDialog(Layer, "first");
        MessageDialog? next = null;
        first.OnClosed(() => next = MessageDialog.ShowDialog(Layer, "next"));
        // The new message opens while the first is still closing; the rest of that close must not
        // hide the dim or take the new dialog off the top.
        Dialogs.FirstButton.Fire();
        Assert.Same(next, Dialogs.Top);
        Assert.True(Layer.Dim.Visible);
    }
}
