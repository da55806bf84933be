using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Quorin.Framework.Timing;

/// <summary>
/// The host's only timers. Due times are absolute seconds of game time, so intervals never drift. Each frame
/// the scheduler takes a snapshot of what is due and runs only that, which gives the timing rules callers rely
/// on: work added during a frame runs on a later frame (a 0-second timeout runs on the next frame, a 0-second
/// interval once per frame), an interval's first call comes one period after it was set, at most one call per
/// interval per frame, and a handler may clear its own interval. A handler that throws leaves the timers still
/// due in its frame waiting, in their order, for the next frame. Main thread only.
/// </summary>
public sealed class Scheduler
{
    private readonly GameClock _clock;

    // The heap holds each waiting timer's slot in _slots rather than the sequence itself: the heap moves its
    // entries on every push and pop, and moving a plain number costs nothing more, where moving a reference
    // costs a write barrier at each step. A sequence keeps its slot while it has an entry in the heap, while it
    // runs, and (a pooled one) while it waits in the free list; an entry is never left behind by its slot.
    private readonly PriorityQueue<int, TimerKey> _queue = new();
    private TimedSequence?[] _slots = new TimedSequence?[32];
    private int _slotsMade;
    private readonly Stack<int> _freeSlots = new();

    // The slots of this frame's due timers, when more than one is due: nearly every frame runs a single timer,
    // which needs no snapshot.
    private int[] _due = new int[16];
    private int _dueCount;
    private readonly List<(int, TimerKey)> _keep = [];
    private long _nextOrder;

    // Finished sequences of SetTimeout and SetInterval (their slots), ready for the next timer: a round sets a
    // few dozen timers, and each would otherwise be a new object. One is taken back only once it has left the
    // heap and its handler has returned, and a handle knows the generation it was made for, so reuse is
    // invisible to callers.
    private readonly Stack<int> _free = new();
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
        _queue.TryPeek(out var slot, out var firstKey) && IsWaitingEntry(_slots[slot]!, firstKey)
            ? firstKey.Due
            : FirstWaitingDue();

    private double? FirstWaitingDue()
    {
        while (_queue.TryPeek(out var slot, out var key))
        {
            var sequence = _slots[slot]!;
            if (IsWaitingEntry(sequence, key))
            {
                return key.Due;
            }
            TakeFirst(sequence);
        }
        return null;
    }

    /// <summary>Builds a one-shot sequence without starting it.</summary>
    public static TimedSequence DelayCall(double waitSeconds, Action? handler) => new(CheckWait(waitSeconds), handler, false);

    /// <summary>Builds a repeating sequence without starting it.</summary>
    public static TimedSequence IntervalCall(double periodSeconds, Action? handler) => new(CheckWait(periodSeconds), handler, true);

    /// <summary>Calls <paramref name="handler"/> once, <paramref name="delaySeconds"/> from now, never within this call.</summary>
    public TimerHandle SetTimeout(double delaySeconds, Action? handler) => StartAfterWait(Pooled(CheckWait(delaySeconds), handler, false));

    /// <summary>Calls <paramref name="handler"/> once at <paramref name="dueSeconds"/> of game time, never within
    /// this call: a moment already past runs on the next frame. For a clock that keeps its own grid of absolute
    /// moments, so it can skip some and still never drift.</summary>
    public TimerHandle SetTimeoutAt(double dueSeconds, Action? handler)
    {
        if (!double.IsFinite(dueSeconds))
        {
            ThrowNotFinite(nameof(dueSeconds), dueSeconds, "A due time is a finite number of seconds.");
        }
        return StartAt(Pooled(0, handler, false), dueSeconds);
    }

    /// <summary>Calls <paramref name="handler"/> every <paramref name="periodSeconds"/>, first one period from now,
    /// until cancelled.</summary>
    public TimerHandle SetInterval(double periodSeconds, Action? handler) => StartAfterWait(Pooled(CheckWait(periodSeconds), handler, true));

    /// <summary>Starts a sequence built by <see cref="DelayCall"/> or <see cref="IntervalCall"/>; a sequence
    /// can be started once.</summary>
    public TimerHandle Start(TimedSequence sequence)
    {
        ArgumentNullException.ThrowIfNull(sequence);
        if (sequence.Step != 0)
        {
            throw new InvalidOperationException($"The {nameof(TimedSequence)} was already started.");
        }
        return StartAfterWait(sequence);
    }

    private TimerHandle StartAfterWait(TimedSequence sequence) => StartAt(sequence, _clock.TimeSeconds + sequence.WaitSeconds);

    private TimerHandle StartAt(TimedSequence sequence, double dueSeconds)
    {
        // A pooled sequence belongs to this scheduler for good: storing the same owner again would be a write
        // barrier for nothing.
        if (!ReferenceEquals(sequence.Owner, this))
        {
            sequence.Owner = this;
        }
        sequence.Step = 1;
        sequence.DueSeconds = dueSeconds;
        Enqueue(sequence);
        ActiveCount++;
        return new TimerHandle(sequence);
    }

    /// <summary>Runs the timers due at the current game time. Called once per frame by the host.</summary>
    public void RunDue()
    {
        var now = _clock.TimeSeconds;
        // Snapshot first: timers set or re-armed by the handlers below wait for a later frame.
        var first = TakeDue(now);
        if (first == null)
        {
            return;
        }
        var second = TakeDue(now);
        if (second == null)
        {
            RunOnly(first);
            return;
        }
        _dueCount = 0;
        AddDue(first);
        AddDue(second);
        while (TakeDue(now) is { } next)
        {
            AddDue(next);
        }
        RunSnapshot();
    }

    private void RunOnly(TimedSequence sequence)
    {
        try
        {
            Run(sequence);
        }
        finally
        {
            // Finished by now and out of the heap (a timeout that ran, or an interval its handler cleared): free to
            // serve a later timer.
            if (sequence is { Step: -1, Queued: false })
            {
                Retire(sequence);
            }
        }
    }

    private void RunSnapshot()
    {
        var ran = 0;
        try
        {
            for (; ran < _dueCount; ran++)
            {
                var sequence = _slots[_due[ran]]!;
                if (sequence.Step == 1) // else cleared by an earlier handler of this frame
                {
                    Run(sequence);
                }
            }
        }
        finally
        {
            for (var i = 0; i < _dueCount; i++)
            {
                // A pooled sequence cleared and retired during the frame may already serve a new timer, or have
                // given up its slot: only a finished one out of the heap is retired (once: Retire knows).
                if (_slots[_due[i]] is not { } sequence)
                {
                    continue;
                }
                if (i > ran && sequence is { Step: 1, Queued: false })
                {
                    Requeue(sequence); // its frame's handler threw before it ran
                }
                else if (sequence is { Step: -1, Queued: false })
                {
                    Retire(sequence);
                }
            }
            _dueCount = 0;
        }
    }

    private void Run(TimedSequence sequence)
    {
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

    // The next waiting timer due by now, out of the heap; the cleared entries before it leave the heap too.
    private TimedSequence? TakeDue(double now)
    {
        while (_queue.TryPeek(out var slot, out var key) && key.Due <= now)
        {
            var sequence = _slots[slot]!;
            TakeFirst(sequence);
            if (IsWaitingEntry(sequence, key))
            {
                return sequence;
            }
        }
        return null;
    }

    private static bool IsWaitingEntry(TimedSequence sequence, TimerKey key) => sequence.Step == 1 && sequence.DueSeconds == key.Due;

    private void AddDue(TimedSequence sequence)
    {
        if (_dueCount == _due.Length)
        {
            Array.Resize(ref _due, _due.Length * 2);
        }
        _due[_dueCount++] = sequence.Slot;
    }

    internal void Cancel(TimedSequence sequence)
    {
        if (sequence.Step == 1 && ReferenceEquals(sequence.Owner, this))
        {
            Finish(sequence);
            if (sequence.Queued && _queue.Count <= MaxHeapForEagerRemoval && _queue.Remove(sequence.Slot, out _, out _))
            {
                sequence.Queued = false;
                Retire(sequence);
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
        foreach (var (slot, key) in _queue.UnorderedItems)
        {
            var sequence = _slots[slot]!;
            if (sequence.Step == 1)
            {
                _keep.Add((slot, key));
            }
            else
            {
                sequence.Queued = false;
                Retire(sequence);
            }
        }
        _queue.Clear();
        _queue.EnqueueRange(_keep);
        _keep.Clear();
        _cleared = 0;
    }

    // Takes the first entry, which belongs to sequence, out of the heap; a cleared timer leaves for good.
    private void TakeFirst(TimedSequence sequence)
    {
        _queue.Dequeue();
        sequence.Queued = false;
        if (sequence.Step != 1)
        {
            _cleared--;
            Retire(sequence);
        }
    }

    private TimedSequence Pooled(double waitSeconds, Action? handler, bool repeats)
    {
        if (_free.TryPop(out var slot))
        {
            var sequence = _slots[slot]!;
            sequence.Reuse(waitSeconds, handler, repeats);
            return sequence;
        }
        return new TimedSequence(waitSeconds, handler, repeats) { Pooled = true };
    }

    // A finished sequence has left the heap for good: a pooled one waits for a later timer, keeping its slot;
    // others give their slot back. Nearly every timer ends here once, so the common case is kept small.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Retire(TimedSequence sequence)
    {
        if (sequence.Step != -1 || sequence.Free || sequence.Slot < 0)
        {
            return;
        }
        if (sequence.Pooled && _free.Count < MaxFree)
        {
            sequence.Release();
            sequence.Free = true;
            _free.Push(sequence.Slot);
            return;
        }
        GiveUpSlot(sequence);
    }

    private void GiveUpSlot(TimedSequence sequence)
    {
        if (sequence.Pooled)
        {
            sequence.Release();
        }
        _slots[sequence.Slot] = null;
        _freeSlots.Push(sequence.Slot);
        sequence.Slot = -1;
    }

    private void Finish(TimedSequence sequence)
    {
        sequence.Step = -1;
        ActiveCount--;
    }

    private void Enqueue(TimedSequence sequence)
    {
        if (sequence.Slot < 0)
        {
            TakeSlot(sequence);
        }
        sequence.Order = _nextOrder++;
        sequence.Queued = true;
        _queue.Enqueue(sequence.Slot, new TimerKey(sequence.DueSeconds, sequence.Order));
    }

    // Back into the heap under the key it had, so it keeps its place among the timers of its moment.
    private void Requeue(TimedSequence sequence)
    {
        sequence.Queued = true;
        _queue.Enqueue(sequence.Slot, new TimerKey(sequence.DueSeconds, sequence.Order));
    }

    private void TakeSlot(TimedSequence sequence)
    {
        if (!_freeSlots.TryPop(out var slot))
        {
            slot = _slotsMade++;
            if (slot == _slots.Length)
            {
                Array.Resize(ref _slots, _slots.Length * 2);
            }
        }
        _slots[slot] = sequence;
        sequence.Slot = slot;
    }

    private static double CheckWait(double seconds)
    {
        if (!double.IsFinite(seconds))
        {
            ThrowNotFinite(nameof(seconds), seconds, "A wait is a finite number of seconds.");
        }
        return Math.Max(0, seconds);
    }

    [DoesNotReturn]
    private static void ThrowNotFinite(string name, double value, string message) =>
        throw new ArgumentOutOfRangeException(name, value, message);
}
