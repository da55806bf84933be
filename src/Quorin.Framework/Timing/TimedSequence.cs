namespace Quorin.Framework.Timing;

/// <summary>
/// One timeout or interval owned by a <see cref="Scheduler"/>. <see cref="Step"/> follows the host's sequence
/// states: 0 built but not started, 1 waiting, -1 finished (ran its timeout or was cleared).
/// </summary>
public sealed class TimedSequence
{
    internal TimedSequence(double waitSeconds, Action? handler, bool repeats)
    {
        WaitSeconds = waitSeconds;
        Handler = handler;
        Repeats = repeats;
    }

    /// <summary>The wait in seconds of game time (the period of an interval).</summary>
    public double WaitSeconds { get; private set; }

    /// <summary>The callback; may be null (the sequence then runs without effect).</summary>
    public Action? Handler { get; private set; }

    /// <summary>True for an interval, false for a one-shot timeout.</summary>
    public bool Repeats { get; private set; }

    /// <summary>Made by the scheduler itself for <see cref="Scheduler.SetTimeout"/> or
    /// <see cref="Scheduler.SetInterval"/>, so nobody but its handles holds it and it may serve a later timer.</summary>
    internal bool Pooled { get; init; }

    /// <summary>True while it waits in the scheduler's free list.</summary>
    internal bool Free { get; set; }

    /// <summary>Counts the timers this object has served; a handle of an earlier one no longer matches.</summary>
    internal int Generation { get; private set; }

    /// <summary>Makes a finished pooled sequence a new, not started one (of the same owner).</summary>
    internal void Reuse(double waitSeconds, Action? handler, bool repeats)
    {
        WaitSeconds = waitSeconds;
        Handler = handler;
        Repeats = repeats;
        Step = 0;
        Free = false;
        Generation++;
    }

    /// <summary>Drops the handler of a finished sequence, so a pooled one keeps nothing alive.</summary>
    internal void Release() => Handler = null;

    /// <summary>0 = not started, 1 = waiting, -1 = finished.</summary>
    public int Step { get; internal set; }

    /// <summary>Absolute game time at which the current wait ends.</summary>
    public double DueSeconds { get; internal set; }

    internal Scheduler? Owner { get; set; }

    internal long Order { get; set; }

    /// <summary>Its place in the owner's table of timers, which the heap names it by; −1 while it has none.</summary>
    internal int Slot { get; set; } = -1;

    /// <summary>True while the sequence has its entry in the owner's heap.</summary>
    internal bool Queued { get; set; }
}
