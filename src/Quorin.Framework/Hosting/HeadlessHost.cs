namespace Quorin.Framework.Hosting;

/// <summary>
/// A host stepped by hand, for tests and the simulator. Time moves in fixed frames, so "a later frame" rules
/// hold exactly as in the window; nothing here sleeps.
/// </summary>
public sealed class HeadlessHost : Host
{
    public HeadlessHost(double frameSeconds = 1.0 / 60)
    {
        if (!double.IsFinite(frameSeconds) || frameSeconds <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(frameSeconds), frameSeconds, "A frame lasts a positive number of seconds.");
        }
        FrameSeconds = frameSeconds;
    }

    /// <summary>Length of one stepped frame.</summary>
    public double FrameSeconds { get; }

    /// <summary>Runs <paramref name="frames"/> frames of <see cref="FrameSeconds"/> each.</summary>
    public void RunFrames(int frames)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        for (var i = 0; i < frames; i++)
        {
            Tick(FrameSeconds);
        }
    }

    /// <summary>Moves game time on by <paramref name="seconds"/> in whole frames (the last one shorter when the
    /// time is not a multiple of the frame).</summary>
    public void Advance(double seconds)
    {
        if (!double.IsFinite(seconds) || seconds < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "Advance by a finite, non-negative time.");
        }
        var end = Clock.TimeSeconds + seconds;
        while (Clock.TimeSeconds < end - 1e-9)
        {
            Tick(Math.Min(FrameSeconds, end - Clock.TimeSeconds));
        }
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds (checked before each frame); throws
    /// <see cref="TimeoutException"/> naming <paramref name="because"/> when it does not within
    /// <paramref name="maxSeconds"/> of game time.</summary>
    public void RunUntil(Func<bool> condition, double maxSeconds, string because)
    {
        ArgumentNullException.ThrowIfNull(condition);
        var end = Clock.TimeSeconds + maxSeconds;
        while (!condition())
        {
            if (Clock.TimeSeconds >= end)
            {
                throw new TimeoutException($"Waited {maxSeconds} s of game time for {because}.");
            }
            Tick(FrameSeconds);
        }
    }

    /// <summary>
    /// Jumps straight to the next due timer in one frame (or one frame of <see cref="FrameSeconds"/> when the
    /// next timer is sooner or none waits), never further than <paramref name="maxSeconds"/>. The simulator uses
    /// it to skip idle time. Returns the seconds the frame lasted.
    /// </summary>
    public double JumpToNextTimer(double maxSeconds = double.MaxValue)
    {
        var next = Scheduler.NextDueSeconds;
        var step = next is { } due ? Math.Max(FrameSeconds, due - Clock.TimeSeconds) : FrameSeconds;
        step = Math.Min(step, Math.Max(maxSeconds, 0));
        Tick(step);
        return step;
    }
}
