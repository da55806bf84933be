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
    public double WaitSeconds { get; }

    /// <summary>The callback; may be null (the sequence then runs without effect).</summary>
    public Action? Handler { get; }

    /// <summary>True for an interval, false for a one-shot timeout.</summary>
    public bool Repeats { get; }

    /// <summary>0 = not started, 1 = waiting, -1 = finished.</summary>
    public int Step { get; internal set; }

    /// <summary>Absolute game time at which the current wait ends.</summary>
    public double DueSeconds { get; internal set; }

    internal Scheduler? Owner { get; set; }

    internal long Order { get; set; }

    /// <summary>True while the sequence has its entry in the owner's heap.</summary>
    internal bool Queued { get; set; }
}
