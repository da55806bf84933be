using Quorin.Core.Data;
using Quorin.Framework.Timing;
using Quorin.Framework.Utilities;

namespace Quorin.Core.Game;

// The power clock: while power is below full, one point comes back at each recovery moment the player data keeps
// (a wall-clock timestamp). The clock is one timer armed at that moment, not a tick every second: a wait for power
// costs one timer however long it is, and the headless host crosses it in one step. The recovery label counts
// down by itself while it is on screen (the table view refreshes it once a second); the clock only tells it the
// time left whenever a new wait starts.
public sealed partial class Procedure
{
    /// <summary>The clock's timer has run and its recovery is being handled; the clock still runs meanwhile.</summary>
    private bool _recoveringPower;

    // The clock's handler, made once: the clock arms a timer at every recovered point.
    private Action? _powerRecoverMoment;

    /// <summary>Power clock control: stops it at full power, otherwise starts it if it is not running. Also the
    /// player data's power-changed callback.</summary>
    public void OnPowerChanged(int power)
    {
        var user = UserData.Instance;
        if (power >= Const.MaxPower)
        {
            powerRecTimer.Cancel();
            powerRecTimer = TimerHandle.None;
            user.UpdateNextPowerRecoverTime(false);
            MainView?.PowerView.ShowTimeLabel(false);
            return;
        }
        if (powerRecTimer.IsActive || _recoveringPower)
        {
            return;
        }
        user.UpdateNextPowerRecoverTime(true);
        MainView?.PowerView.ShowTimeLabel(true);
        ArmPowerClock(user.GetNextPowerRecoverRemainedTime());
    }

    /// <summary>
    /// Looks at the recovery moment again. The clock waits in game time, which stops while the machine sleeps
    /// and falls behind the wall clock when frames stall; after time away a point due by the wall clock comes on
    /// the next frame instead of after the rest of the game-time wait.
    /// </summary>
    private void RecheckPowerClock()
    {
        if (!powerRecTimer.IsActive)
        {
            return;
        }
        powerRecTimer.Cancel();
        ArmPowerClock(UserData.Instance.GetNextPowerRecoverRemainedTime());
    }

    /// <summary>Shows <paramref name="remainingSeconds"/> on the recovery label and waits that long.</summary>
    private void ArmPowerClock(int remainingSeconds)
    {
        MainView?.PowerView.UpdateTime(remainingSeconds);
        powerRecTimer = SetTimeout(remainingSeconds, _powerRecoverMoment ??= OnPowerRecoverMoment);
    }

    private void OnPowerRecoverMoment()
    {
        var user = UserData.Instance;
        // One reading of the wall clock for the whole moment: the point due, the next moment and the wait for it.
        var now = TimeHelper.GetCurrentTimestamp();
        var remaining = user.GetNextPowerRecoverRemainedTime(now);
        if (remaining > 0)
        {
            // Game time ran ahead of the wall clock (or the wall clock was set back): wait for the rest.
            ArmPowerClock(remaining);
            return;
        }
        _recoveringPower = true;
        try
        {
            user.AddPower(1);
        }
        finally
        {
            _recoveringPower = false;
        }
        MainView?.UpdatePower();
        if (user.Power >= Const.MaxPower)
        {
            // Full power: the point just added stopped the clock. Arming a next recovery moment now would make
            // the first point after the next deal come early.
            ResumeAfterRecoveredPoint();
            return;
        }
        user.UpdateNextPowerRecoverTime(true, now);
        ArmPowerClock(user.GetNextPowerRecoverRemainedTime(now));
        ResumeAfterRecoveredPoint();
    }

    /// <summary>A point came back: a draw waiting for it may now be affordable, and a round waiting for power may
    /// start.</summary>
    private void ResumeAfterRecoveredPoint()
    {
        if (MainView == null)
        {
            return;
        }
        var user = UserData.Instance;
        if (curStage == Stages.SelectCards && !MainView.ActionButton.IsActive)
        {
            CheckPower();
            return;
        }
        if (curStage == Stages.AddPower && MainView.PowerAd.IsAdButtonEnabled() && user.HasPower())
        {
            MainView.PowerAd.DisableButtons();
            BeginGameAfterPlayPowerAd();
        }
    }
}
