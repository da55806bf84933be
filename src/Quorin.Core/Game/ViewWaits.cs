using System.Globalization;
using Quorin.Framework.Timing;
using Quorin.Framework.Utilities;

namespace Quorin.Core.Game;

/// <summary>
/// The round's waits on view completions and their one watchdog. A round waits on the view a dozen times, so a
/// wait must cost no allocation: completed waits are reused, and all watched waits share one timer that runs at the
/// earliest deadline instead of each arming and clearing a timer of its own. A wait that has not been completed is
/// never reused (a late completion of a correct view must still find its own wait), and a completed one only from
/// the next frame on, once its stage was left, so a completion called twice in a row is always caught.
/// Main thread only.
/// </summary>
internal sealed class ViewWaits
{
    private readonly Scheduler _scheduler;
    private readonly GameClock _clock;
    private readonly Func<long> _currentEntry;
    private readonly double _timeoutSeconds;
    private readonly Action _onWatchdog;
    // Completed waits in the order they arrived: the one at the front is the first that can serve again. A wait
    // that is never completed never gets here, so it is never handed out again.
    private readonly Queue<ViewWait> _arrived = new();
    private int _made;
    // Watched waits in arming order; deadlines are arming time + one timeout, so the first is the earliest.
    private readonly Queue<(ViewWait Wait, long ArmId)> _watched = new();
    private TimerHandle _watchdog;

    /// <param name="currentEntry">The round's stage entry counter; a wait belongs to the entry it was armed in.</param>
    /// <param name="timeoutSeconds">Game seconds after which a watched completion is reported as missing.</param>
    public ViewWaits(Scheduler scheduler, Func<long> currentEntry, double timeoutSeconds)
    {
        _scheduler = scheduler ?? throw new ArgumentNullException(nameof(scheduler));
        _clock = scheduler.Clock;
        _currentEntry = currentEntry ?? throw new ArgumentNullException(nameof(currentEntry));
        _timeoutSeconds = timeoutSeconds;
        _onWatchdog = OnWatchdog;
    }

    public long CurrentEntry => _currentEntry();

    public long FrameCount => _clock.FrameCount;

    /// <summary>Waits not yet handed back for reuse.</summary>
    internal int InUseCount => _made - _arrived.Count;

    /// <summary>A completion for the view that runs <paramref name="next"/> once while stage entry
    /// <paramref name="entry"/> (in <paramref name="stage"/>) lasts. With <paramref name="watch"/>, a completion
    /// missing after the timeout is logged once, naming <paramref name="what"/> and the stage.</summary>
    public Action Arm(string what, Action next, long entry, Stages stage, bool watch)
    {
        ArgumentNullException.ThrowIfNull(next);
        var wait = Take();
        wait.Arm(what, next, entry, stage, _clock.TimeSeconds);
        if (watch)
        {
            _watched.Enqueue((wait, wait.ArmId));
            if (!_watchdog.IsActive)
            {
                _watchdog = _scheduler.SetTimeout(_timeoutSeconds, _onWatchdog);
            }
        }
        return wait.Completion;
    }

    // The front wait serves again once its stage was left and it arrived in an earlier frame; else a new one is
    // made. Stages follow one another, so the waits behind the front are no older: nothing is searched.
    private ViewWait Take()
    {
        if (_arrived.TryPeek(out var wait) && wait.ArrivedFrame < FrameCount && wait.Entry != CurrentEntry)
        {
            return _arrived.Dequeue();
        }
        _made++;
        return new ViewWait(this);
    }

    /// <summary>Called by a wait the first time its completion arrives.</summary>
    internal void Arrived(ViewWait wait) => _arrived.Enqueue(wait);

    private void OnWatchdog()
    {
        var now = _clock.TimeSeconds;
        while (_watched.TryPeek(out var head))
        {
            var (wait, armId) = head;
            if (wait.ArmId != armId || wait.Arrived)
            {
                _watched.Dequeue(); // completed, or reused for a later wait
                continue;
            }
            var deadline = wait.ArmedAtSeconds + _timeoutSeconds;
            if (deadline > now + 1e-9)
            {
                _watchdog = _scheduler.SetTimeout(deadline - now, _onWatchdog);
                return;
            }
            _watched.Dequeue();
            Log.Error(string.Format(CultureInfo.InvariantCulture,
                "Quorin.Procedure: no completion of {0} after {1} s; the round waits in stage {2}",
                wait.What, _timeoutSeconds, wait.Stage));
        }
    }
}
