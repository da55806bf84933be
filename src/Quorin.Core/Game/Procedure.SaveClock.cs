using Quorin.Core.Cards;
using Quorin.Core.Data;
using Quorin.Framework.Storage;
using Quorin.Framework.Timing;
using Quorin.Framework.Utilities;

namespace Quorin.Core.Game;

// The save clock: a save on a fixed grid of game-time moments five seconds apart, which never drifts. A tick after
// which nothing is left to write, no deadline of the daily schedule or of the stage is near and no debug line is
// being recorded lets the clock sleep: no timer waits for the next grid moment, so a long wait for power costs no
// frames of saves that would write nothing. Every frame looks (a few flags and the store's change count) whether a
// saver has something to write; then, or when a deadline comes near by the wall clock, the clock wakes on its grid,
// so a change is saved at the first grid moment after it was made, as before.
public sealed partial class Procedure
{
    // The next tick's grid moment (game seconds), and the timer waiting for it (the next tick, or the wake).
    private double _saveDue;
    private TimerHandle _saveTimer;
    private bool _saveClockAsleep;
    private bool _saveClockRunning;
    // While asleep: the wall-clock second from which a deadline is near enough to tick again.
    private long _saveWakeWall;
    // The two handlers, made once: the clock sets a timer at every tick.
    private Action? _saveTick;
    private Action? _saveWake;

    private Action SaveTick => _saveTick ??= OnSaveClock;

    private Action SaveWake => _saveWake ??= WakeSaveClock;

    /// <summary>Ticks the clock sleeps short of a deadline: the wall clock counts whole seconds and may run ahead
    /// of game time, so the ticks around the deadline run as if the clock never slept.</summary>
    private const int SaveDeadlineMarginTicks = 2;

    /// <summary>True while the save clock sleeps (nothing to save, no deadline near).</summary>
    internal bool SaveClockAsleep => _saveClockAsleep;

    private void StartSaveClock()
    {
        _saveTimer.Cancel();
        _saveClockAsleep = false;
        _saveClockRunning = true;
        _saveDue = _scheduler.Clock.TimeSeconds + SaveIntervalSeconds;
        _saveTimer = _scheduler.SetTimeoutAt(_saveDue, SaveTick);
    }

    private void StopSaveClock()
    {
        _saveTimer.Cancel();
        _saveTimer = TimerHandle.None;
        _saveClockAsleep = false;
        _saveClockRunning = false;
    }

    private void OnSaveClock()
    {
        _saveDue += SaveIntervalSeconds;
        _saveTimer = TimerHandle.None;
        var saved = false;
        try
        {
            SaveData();
            saved = true;
        }
        finally
        {
            // A save that throws does not stop the clock; a tick that leaves nothing to save arms only the wake.
            if (_saveClockRunning && !(saved && TrySleepSaveClock()) && !_saveClockAsleep && !_saveTimer.IsActive)
            {
                _saveTimer = _scheduler.SetTimeoutAt(_saveDue, SaveTick);
            }
        }
    }

    /// <summary>One tick of the clock as its timer runs it, the timer it left waiting put aside first (for the
    /// save benchmarks).</summary>
    internal void RunSaveClockTick()
    {
        _saveTimer.Cancel();
        _saveClockAsleep = false;
        OnSaveClock();
    }

    /// <summary>Puts the clock to sleep when nothing is left to save and no deadline is near; true when it sleeps.</summary>
    private bool TrySleepSaveClock()
    {
        if (!inited || Log.IsDebugEnabled || HasUnsavedData())
        {
            return false;
        }
        var deadline = NextSaveDeadline();
        var wakeWall = deadline == long.MaxValue ? long.MaxValue : deadline - SaveDeadlineMarginTicks * (long)SaveIntervalSeconds;
        var nowWall = TimeHelper.GetCurrentTimestamp();
        if (wakeWall <= nowWall)
        {
            return false; // a deadline is near (or passed and still being handled): every tick looks at it
        }
        _saveTimer.Cancel();
        _saveClockAsleep = true;
        _saveWakeWall = wakeWall;
        if (wakeWall == long.MaxValue)
        {
            _saveTimer = TimerHandle.None;
            return true;
        }
        // The grid moment at which the wall clock, moving with game time, reaches the wake second.
        _saveTimer = _scheduler.SetTimeoutAt(GridMomentFrom(_scheduler.Clock.TimeSeconds + (wakeWall - nowWall)), SaveWake);
        return true;
    }

    // The wake timer of a sleeping clock stands at a grid moment: it is that moment's tick.
    private void WakeSaveClock()
    {
        _saveClockAsleep = false;
        _saveDue = GridMomentFrom(_scheduler.Clock.TimeSeconds);
        OnSaveClock();
    }

    /// <summary>Per frame: a sleeping save clock wakes on its grid once a saver has something to write, the wall
    /// clock (which may jump after time away) brings a deadline near, or debug lines start being recorded.</summary>
    public override void OnUpdate()
    {
        if (_saveClockAsleep && (HasUnsavedData() || TimeHelper.GetCurrentTimestamp() >= _saveWakeWall || Log.IsDebugEnabled))
        {
            _saveTimer.Cancel();
            _saveClockAsleep = false;
            _saveDue = GridMomentFrom(_scheduler.Clock.TimeSeconds);
            _saveTimer = _scheduler.SetTimeoutAt(_saveDue, SaveTick);
        }
    }

    /// <summary>The first grid moment at or after <paramref name="moment"/>, counted on from the next tick's: a clock
    /// that slept for hours jumps there at once.</summary>
    private double GridMomentFrom(double moment)
    {
        var due = _saveDue;
        if (due >= moment)
        {
            return due;
        }
        due += Math.Ceiling((moment - due) / SaveIntervalSeconds) * SaveIntervalSeconds;
        return due < moment ? due + SaveIntervalSeconds : due;
    }

    /// <summary>True when a regular save would hand something to the store: a saver marked a change, or someone
    /// wrote the store since the savers last did.</summary>
    private bool HasUnsavedData()
    {
        var store = LocalStorage.Store;
        return !ReferenceEquals(store, _writtenStore) || store.ChangeCount != _writtenChangeCount
            || UserData.Instance.HasUnsavedChanges || Statics.Instance.Dirty || RuleRewardsConf.Instance.HasUnsavedChanges
            || Settings.HasUnsavedChanges;
    }

    /// <summary>The earliest wall-clock second (Unix) at which a save has more to do than write: the daily
    /// schedule's next moment, and the stage's deadline while a timed stage runs.</summary>
    private long NextSaveDeadline()
    {
        var moment = StoredTimeCheckMoment();
        var deadline = moment == 0 ? long.MinValue : moment;
        var user = UserData.Instance;
        if (user.GameStage is >= 1 and <= 9)
        {
            deadline = Math.Min(deadline, user.StageEndTime);
        }
        return deadline;
    }
}
