using Quorin.Framework.Timing;

namespace Quorin.Core.View.Headless;

/// <summary>
/// What every part of the headless table shares: the host's scheduler, the call log, and the one road by which
/// completion callbacks are called. Each callback runs exactly once and never inside the call that passed it:
/// it is scheduled on the scheduler (a 0-second wait runs on the next frame), or, while
/// <see cref="HoldCallbacks"/> is on, queued until a test releases it.
/// </summary>
public sealed class HeadlessViewContext
{
    private readonly List<(string Label, Action Run)> _held = [];
    private readonly Stack<HeadlessScheduledEnd> _freeEnds = new();

    /// <param name="models">The models the table shows; those of the current state when none.</param>
    public HeadlessViewContext(Scheduler scheduler, Game.GameModels? models = null)
    {
        Scheduler = scheduler ?? throw new ArgumentNullException(nameof(scheduler));
        Models = models ?? Game.GameModels.OfCurrentState();
    }

    public Scheduler Scheduler { get; }

    public Game.GameModels Models { get; }

    public ViewCallLog Calls { get; } = new();

    /// <summary>Image keys that do not load (all load when empty), so a test can show what a missing card face
    /// does. Faces are looked up only while this holds a key.</summary>
    public HashSet<string> MissingImageKeys { get; } = new(StringComparer.Ordinal);

    /// <summary>While on, completions are queued instead of scheduled, so a test can show what happens when an
    /// animation never ends. Turning it off leaves what was queued waiting for <see cref="CompleteHeld"/>.</summary>
    public bool HoldCallbacks { get; set; }

    /// <summary>Completions scheduled and not yet run (held ones not counted).</summary>
    public int PendingCount { get; private set; }

    /// <summary>Completions queued while holding.</summary>
    public int HeldCount => _held.Count;

    /// <summary>The operation that passed each held completion ("PlayCards.Flip"), oldest first.</summary>
    public IReadOnlyList<string> HeldLabels => _held.Select(h => h.Label).ToList();

    /// <summary>Runs every held completion now, oldest first. Completions passed while they run are scheduled
    /// (or held again, when holding is still on) and wait for a later release or frame.</summary>
    public void CompleteHeld()
    {
        // Snapshot: a released completion may pass new ones.
        var release = _held.ToArray();
        _held.Clear();
        foreach (var (_, run) in release)
        {
            run();
        }
    }

    /// <summary>Runs the oldest held completion now; false when none is held.</summary>
    public bool CompleteNextHeld()
    {
        if (_held.Count == 0)
        {
            return false;
        }
        var (_, run) = _held[0];
        _held.RemoveAt(0);
        run();
        return true;
    }

    /// <summary>
    /// Ends an operation: <paramref name="finish"/> (the view's own state change, may be none) and then
    /// <paramref name="call"/> (may be none) run once, <paramref name="delaySeconds"/> of game time from now
    /// and at the earliest on the next frame. When both are none nothing is scheduled.
    /// </summary>
    public void Complete(string label, double delaySeconds, Action? call, Action? finish = null)
    {
        if (call == null && finish == null)
        {
            return;
        }
        if (HoldCallbacks)
        {
            _held.Add((label, Chain(finish, call)));
            return;
        }
        PendingCount++;
        // A simulated round ends a few dozen view operations: each scheduled end is a reused object with its
        // delegate made once, instead of two new closures.
        var pending = _freeEnds.Count > 0 ? _freeEnds.Pop() : new HeadlessScheduledEnd(this);
        pending.Finish = finish;
        pending.Call = call;
        Scheduler.SetTimeout(delaySeconds, pending.Run);
    }

    /// <summary>Schedules <paramref name="end"/>, an end object's own reused delegate, to run once
    /// <paramref name="delaySeconds"/> from now, counted as pending until it calls <see cref="ScheduledEndRan"/>:
    /// for ends that chain their parts themselves and need no end object of the context.</summary>
    internal void Schedule(double delaySeconds, Action end)
    {
        PendingCount++;
        Scheduler.SetTimeout(delaySeconds, end);
    }

    /// <summary>A completion scheduled by <see cref="Schedule"/> is running.</summary>
    internal void ScheduledEndRan() => PendingCount--;

    // Its own method, so the closure is only made for a held completion and not on every call of Complete.
    private static Action Chain(Action? finish, Action? call) =>
        finish == null
            ? call!
            : call == null
                ? finish
                : () =>
                {
                    finish();
                    call();
                };

    internal void Ended(HeadlessScheduledEnd end)
    {
        PendingCount--;
        _freeEnds.Push(end);
    }
}
