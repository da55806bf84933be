namespace Quorin.Framework.Timing;

/// <summary>
/// Game time in seconds. It moves only when the host ticks, once per frame; inside a frame it is frozen, so
/// everything that runs in one frame sees the same <see cref="TimeSeconds"/>.
/// </summary>
public sealed class GameClock
{
    /// <summary>Seconds of game time since the host started.</summary>
    public double TimeSeconds { get; private set; }

    /// <summary>Length of the current frame in seconds.</summary>
    public double DeltaSeconds { get; private set; }

    /// <summary>Frames ticked so far; the first tick makes it 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Starts the next frame, <paramref name="elapsedSeconds"/> (finite, not negative) after the last.</summary>
    public void Advance(double elapsedSeconds)
    {
        if (!double.IsFinite(elapsedSeconds) || elapsedSeconds < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(elapsedSeconds), elapsedSeconds, "A frame lasts a finite, non-negative number of seconds.");
        }
        DeltaSeconds = elapsedSeconds;
        TimeSeconds += elapsedSeconds;
        FrameCount++;
    }
}
