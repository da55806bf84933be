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
    private readonly List<ViewWait> _inUse = [];
    private readonly Stack<ViewWait> _free = new();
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
    internal int InUseCount => _inUse.Count;

    /// <summary>A completion for the view that runs <paramref name="next"/> once while stage entry
    /// <paramref name="entry"/> (in <paramref name="stage"/>) lasts. With <paramref name="watch"/>, a completion
    /// missing after the timeout is logged once, naming <paramref name="what"/> and the stage.</summary>
    public Action Arm(string what, Action next, long entry, Stages stage, bool watch)
    {
        ArgumentNullException.ThrowIfNull(next);
        var wait = Take();
        wait.Arm(what, next, entry, stage, _clock.TimeSeconds);
        _inUse.Add(wait);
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

    /// <summary>Waits kept in use before settled ones are looked for. A round arms a wait about every other frame
    /// and only a few are open at a time, so looking at every arming would mostly find one or none to hand back;
    /// with a few more in circulation, one look hands back most of them.</summary>
    internal const int HandBackBatch = 16;

    private ViewWait Take()
    {
        if (_free.Count == 0 && _inUse.Count >= HandBackBatch)
        {
            HandBackSettled();
        }
        return _free.Count > 0 ? _free.Pop() : new ViewWait(this);
    }

    // Completed waits of a stage that was left, completed in an earlier frame, can be reused. Waits of a left stage
    // that were never completed are dropped: the view still holds them, and they keep answering as themselves.
    private void HandBackSettled()
    {
        var entry = CurrentEntry;
        var frame = FrameCount;
        var kept = 0;
        for (var i = 0; i < _inUse.Count; i++)
        {
            var wait = _inUse[i];
            if (wait.Entry == entry)
            {
                _inUse[kept++] = wait;
            }
            else if (!wait.Arrived)
            {
                continue;
            }
            else if (wait.ArrivedFrame < frame)
            {
                _free.Push(wait);
            }
            else
            {
                _inUse[kept++] = wait;
            }
        }
        _inUse.RemoveRange(kept, _inUse.Count - kept);
    }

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
