namespace Quorin.Framework.Timing;

/// <summary>
/// The host's only timers. Due times are absolute seconds of game time, so intervals never drift. Each frame
/// the scheduler takes a snapshot of what is due and runs only that, which gives the timing rules callers rely
/// on: work added during a frame runs on a later frame (a 0-second timeout runs on the next frame, a 0-second
/// interval once per frame), an interval's first call comes one period after it was set, at most one call per
/// interval per frame, and a handler may clear its own interval. Main thread only.
/// </summary>
public sealed class Scheduler
{
    private readonly GameClock _clock;
    private readonly PriorityQueue<TimedSequence, TimerKey> _queue = new();
    private readonly List<TimedSequence> _dueNow = [];
    private readonly List<(TimedSequence, TimerKey)> _keep = [];
    private long _nextOrder;
    // Finished sequences of SetTimeout and SetInterval, ready for the next timer: a round sets a few dozen timers,
    // and each would otherwise be a new object. One is taken back only once it has left the heap and its handler
    // has returned, and a handle knows the generation it was made for, so reuse is invisible to callers.
    private readonly Stack<TimedSequence> _free = new();
    private const int MaxFree = 256;

    // The round arms a long watchdog on every wait and clears it moments later. A dead entry left in the heap
    // would sit there for the watchdog's whole wait, and every pop sifts the far-future leaf it moves to the top
    // all the way down past them: while the heap is small a cleared timer leaves it at once (a short scan).
    // In a large heap cleared timers stay until they come due, and the heap is compacted once they are over half
    // of it. Each sequence has at most one entry in the heap, so counting them is exact.
    private const int MaxHeapForEagerRemoval = 64;
    private int _cleared;
    private const int MinClearedToCompact = 32;

    public Scheduler(GameClock clock) => _clock = clock ?? throw new ArgumentNullException(nameof(clock));

    /// <summary>The game clock the due times are read against.</summary>
    public GameClock Clock => _clock;

    /// <summary>Timers queued so far (set, started or re-armed): unchanged means nothing was queued since.</summary>
    public long QueuedCount => _nextOrder;

    /// <summary>Timers still waiting.</summary>
    public int ActiveCount { get; private set; }

    // Read before every frame the simulator steps: the first entry is nearly always a waiting timer, and the
    // walk past cleared ones stays out of line.
    /// <summary>The earliest due time of a waiting timer, or null when none waits.</summary>
    public double? NextDueSeconds =>
        _queue.TryPeek(out var first, out var firstKey) && first.Step == 1 && first.DueSeconds == firstKey.Due
            ? firstKey.Due
            : FirstWaitingDue();

    private double? FirstWaitingDue()
    {
        while (_queue.TryPeek(out var next, out var key))
        {
            if (next.Step == 1 && next.DueSeconds == key.Due)
            {
                return key.Due;
            }
            Dequeue();
        }
        return null;
    }

    /// <summary>Builds a one-shot sequence without starting it.</summary>
    public static TimedSequence DelayCall(double waitSeconds, Action? handler) => new(CheckWait(waitSeconds), handler, false);

    /// <summary>Builds a repeating sequence without starting it.</summary>
    public static TimedSequence IntervalCall(double periodSeconds, Action? handler) => new(CheckWait(periodSeconds), handler, true);

    /// <summary>Calls <paramref name="handler"/> once, <paramref name="delaySeconds"/> from now, never within this call.</summary>
    public TimerHandle SetTimeout(double delaySeconds, Action? handler) => Start(Pooled(CheckWait(delaySeconds), handler, false));

    /// <summary>Calls <paramref name="handler"/> once at <paramref name="dueSeconds"/> of game time, never within
    /// this call: a moment already past runs on the next frame. For a clock that keeps its own grid of absolute
    /// moments, so it can skip some and still never drift.</summary>
    public TimerHandle SetTimeoutAt(double dueSeconds, Action? handler)
    {
        if (!double.IsFinite(dueSeconds))
        {
            throw new ArgumentOutOfRangeException(nameof(dueSeconds), dueSeconds, "A due time is a finite number of seconds.");
        }
        var sequence = Pooled(0, handler, false);
        sequence.Owner = this;
        sequence.Step = 1;
        sequence.DueSeconds = dueSeconds;
        Enqueue(sequence);
        ActiveCount++;
        return new TimerHandle(sequence);
    }

    /// <summary>Calls <paramref name="handler"/> every <paramref name="periodSeconds"/>, first one period from now,
    /// until cancelled.</summary>
    public TimerHandle SetInterval(double periodSeconds, Action? handler) => Start(Pooled(CheckWait(periodSeconds), handler, true));

    /// <summary>Starts a sequence built by <see cref="DelayCall"/> or <see cref="IntervalCall"/>; a sequence
    /// can be started once.</summary>
    public TimerHandle Start(TimedSequence sequence)
    {
        ArgumentNullException.ThrowIfNull(sequence);
        if (sequence.Step != 0)
        {
            throw new InvalidOperationException($"The {nameof(TimedSequence)} was already started.");
        }
        sequence.Owner = this;
        sequence.Step = 1;
        sequence.DueSeconds = _clock.TimeSeconds + sequence.WaitSeconds;
        Enqueue(sequence);
        ActiveCount++;
        return new TimerHandle(sequence);
    }

    /// <summary>Runs the timers due at the current game time. Called once per frame by the host.</summary>
    public void RunDue()
    {
        var now = _clock.TimeSeconds;
        // Snapshot first: timers set or re-armed by the handlers below wait for a later frame.
        _dueNow.Clear();
        while (_queue.TryPeek(out var next, out var key) && key.Due <= now)
        {
            Dequeue();
            if (next.Step == 1 && next.DueSeconds == key.Due)
            {
                _dueNow.Add(next);
            }
        }
        foreach (var sequence in _dueNow)
        {
            if (sequence.Step != 1)
            {
                continue; // cleared by an earlier handler of this frame
            }
            if (sequence.Repeats)
            {
                // Re-arm before the call so a handler that throws cannot lose the interval, and one that clears
                // itself simply finds it waiting and stops it.
                sequence.DueSeconds += sequence.WaitSeconds;
                Enqueue(sequence);
            }
            else
            {
                Finish(sequence);
            }
            sequence.Handler?.Invoke();
        }
        foreach (var sequence in _dueNow)
        {
            // Finished by now and out of the heap (a timeout that ran, or an interval its handler cleared and that
            // compaction already dropped): free to serve a later timer.
            if (sequence.Step == -1 && !sequence.Queued)
            {
                Recycle(sequence);
            }
        }
        _dueNow.Clear();
    }

    internal void Cancel(TimedSequence sequence)
    {
        if (sequence.Step == 1 && ReferenceEquals(sequence.Owner, this))
        {
            Finish(sequence);
            if (sequence.Queued && _queue.Count <= MaxHeapForEagerRemoval
                && _queue.Remove(sequence, out _, out _, ReferenceEqualityComparer.Instance))
            {
                sequence.Queued = false;
                Recycle(sequence);
            }
            else if (sequence.Queued)
            {
                _cleared++;
                if (_cleared >= MinClearedToCompact && _cleared * 2 > _queue.Count)
                {
                    Compact();
                }
            }
        }
    }

    /// <summary>Drops the cleared entries from the heap. Keys are kept as they were, and (due, order) is a
    /// total order, so what runs and in which order is exactly as before.</summary>
    private void Compact()
    {
        foreach (var (sequence, key) in _queue.UnorderedItems)
        {
            if (sequence.Step == 1)
            {
                _keep.Add((sequence, key));
            }
            else
            {
                sequence.Queued = false;
                Recycle(sequence);
            }
        }
        _queue.Clear();
        _queue.EnqueueRange(_keep);
        _keep.Clear();
        _cleared = 0;
    }

    private void Dequeue()
    {
        var sequence = _queue.Dequeue();
        sequence.Queued = false;
        if (sequence.Step != 1)
        {
            _cleared--;
            Recycle(sequence); // a cleared timer leaving the heap
        }
    }

    private TimedSequence Pooled(double waitSeconds, Action? handler, bool repeats)
    {
        if (_free.TryPop(out var sequence))
        {
            sequence.Reuse(waitSeconds, handler, repeats);
            return sequence;
        }
        return new TimedSequence(waitSeconds, handler, repeats) { Pooled = true };
    }

    private void Recycle(TimedSequence sequence)
    {
        if (!sequence.Pooled || sequence.Step != -1 || sequence.Free)
        {
            return;
        }
        sequence.Release();
        if (_free.Count < MaxFree)
        {
            sequence.Free = true;
            _free.Push(sequence);
        }
    }

    private void Finish(TimedSequence sequence)
    {
        sequence.Step = -1;
        ActiveCount--;
    }

    private void Enqueue(TimedSequence sequence)
    {
        sequence.Order = _nextOrder++;
        sequence.Queued = true;
        _queue.Enqueue(sequence, new TimerKey(sequence.DueSeconds, sequence.Order));
    }

    private static double CheckWait(double seconds)
    {
        if (double.IsNaN(seconds) || double.IsInfinity(seconds))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A wait is a finite number of seconds.");
        }
        return Math.Max(0, seconds);
    }
}
