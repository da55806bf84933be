/*
 * Starts wheel spins and opens dialogs, then ends them by hand or through the automatic settings,
 * counting callbacks. A wheel spin needs both a stage and a visible wheel. The methods that finish
 * or press return true when there was something to end and false otherwise, so a repeated call
 * shows that the callback cannot run twice. Automatic endings need the host to advance.
 */
using Quorin.Core.View.Headless;

namespace Quorin.Core.Tests.View.Headless;

/// <summary>The wheel's stage handler and the dialogs' callbacks run once, when the player (or the automatic
/// player) ends them.</summary>
public sealed class WheelAndDialogTests : HeadlessViewTestBase
{
    /// <summary>
    /// Counts runs of the stage handler that the constructor puts on the wheel.
    /// </summary>
    private int _stageEnds;

    public WheelAndDialogTests() => View.Wheel.StageHandler = () => _stageEnds++;

    [Fact]
    public void A_stage_spin_ends_once_when_finished()
    {
        // No stage has been set yet, so there is no spin to finish.
        Assert.False(View.FinishWheelSpin());
        View.Wheel.SetActive(true);
        View.Wheel.SetStage(2);
        // Without AutoSpinWheel, time alone does not end the spin.
        Host.Advance(10);
        Assert.Equal(0, _stageEnds);

        Assert.True(View.FinishWheelSpin());
        Assert.False(View.FinishWheelSpin());
        Assert.Equal(1, _stageEnds);
    }

    [Fact]
    public void A_stage_set_while_hidden_spins_by_itself_once_the_wheel_shows()
    {
        View.AutoSpinWheel = true;
        View.Wheel.SetStage(3);
        // Twice the spin time passes while the wheel is hidden, and the stage just waits.
        Host.Advance(HeadlessTimings.WheelSpinSeconds * 2);
        Assert.Equal(0, _stageEnds);

        View.Wheel.SetActive(true);
        // Showing the wheel only starts the spin; the handler runs after the full spin time.
        Assert.Equal(0, _stageEnds);
        Host.Advance(HeadlessTimings.WheelSpinSeconds + 0.02);
        Assert.Equal(1, _stageEnds);
        // Hiding and showing the wheel again must not replay a stage that has already ended.
        View.Wheel.SetActive(false);
        View.Wheel.SetActive(true);
        Host.Advance(HeadlessTimings.WheelSpinSeconds * 2);
        Assert.Equal(1, _stageEnds);
    }

    [Fact]
    public void Hiding_the_wheel_stops_a_spin_that_has_not_ended()
    {
        View.AutoSpinWheel = true;
        View.Wheel.SetActive(true);
        View.Wheel.SetStage(1);
        View.Wheel.SetActive(false);
        Host.Advance(HeadlessTimings.WheelSpinSeconds * 2);

        Assert.Equal(0, _stageEnds);
        // Hiding dropped the spin itself, so it cannot be finished by hand afterwards either.
        Assert.False(View.FinishWheelSpin());
    }

    [Fact]
    public void The_stage_timeout_dialog_keeps_its_callback_until_pressed()
    {
        var calls = 0;
        View.Dialogs.ShowStageTimeoutDialog(4, () => calls++);
        Host.Advance(5);
        Assert.Equal(4, View.Dialogs.StageTimeoutNextStage);
        Assert.Equal(0, calls);

        Assert.True(View.Dialogs.PressStageTimeoutOk());
        Assert.False(View.Dialogs.PressStageTimeoutOk());
        Assert.Equal(1, calls);
        // Pressing also clears the pending stage, so null means that no timeout dialog is open.
        Assert.Null(View.Dialogs.StageTimeoutNextStage);
    }

    [Theory]
    [InlineData(ChipsBuyAnswer.Buy)]
    [InlineData(ChipsBuyAnswer.Free)]
    public void The_chips_buy_dialog_runs_only_the_pressed_button(ChipsBuyAnswer answer)
    {
        var pressed = new List<string>();
        View.Dialogs.ShowChipsBuyDialog(() => pressed.Add("buy"), () => pressed.Add("free"));

        Assert.True(answer == ChipsBuyAnswer.Buy ? View.Dialogs.PressChipsBuy() : View.Dialogs.PressChipsFree());
        // One press closes the whole dialog, so afterwards neither the same button nor the other
        // one does anything.
        Assert.False(View.Dialogs.PressChipsBuy());
        Assert.False(View.Dialogs.PressChipsFree());
        Assert.Equal([answer == ChipsBuyAnswer.Buy ? "buy" : "free"], pressed);
    }

    [Fact]
    public void Automatic_answers_come_on_the_next_frame()
    {
        View.Dialogs.AutoCloseStageTimeout = true;
        View.Dialogs.AutoChipsBuy = ChipsBuyAnswer.Free;
        var pressed = new List<string>();
        View.Dialogs.ShowStageTimeoutDialog(2, () => pressed.Add("timeout"));
        View.Dialogs.ShowChipsBuyDialog(() => pressed.Add("buy"), () => pressed.Add("free"));
        // The answers must not run inside the Show calls, so the list is still empty until a frame
        // has run.
        Assert.Empty(pressed);

        Host.RunFrames(1);
        Assert.Equal(["timeout", "free"], pressed);
        // A further second shows that the answers are not given again on later frames.
        Host.Advance(1);
        Assert.Equal(2, pressed.Count);
    }

    [Fact]
    public void At_most_one_pay_table_refresh_notice_is_open()
    {
        View.Dialogs.ShowRuleBoardRefreshDialog();
        // While a notice is open, a second request is logged but not shown. After the close, the
        // third request gives 2 shown against 3 logged calls.
        View.Dialogs.ShowRuleBoardRefreshDialog();
        Assert.Equal(1, View.Dialogs.RuleBoardRefreshShownCount);

        Assert.True(View.Dialogs.CloseRuleBoardRefresh());
        View.Dialogs.ShowRuleBoardRefreshDialog();
        Assert.Equal(2, View.Dialogs.RuleBoardRefreshShownCount);
        Assert.Equal(3, View.Calls.Count("Dialogs.ShowRuleBoardRefreshDialog"));
    }
}
