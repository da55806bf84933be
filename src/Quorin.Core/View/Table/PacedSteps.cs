using Quorin.Framework.Timing;

namespace Quorin.Core.View.Table;

/// <summary>
/// Lets a long effect change its picture only a given number of times a second, on steps of the game clock that
/// every user of one pacer shares: in a frame where a step begins, every caller is told to move, and in the frames
/// between none is, so those frames have nothing of the effect to draw. Falling coins across the whole table and a
/// whole-screen fade each cost a drawn frame for every change; at 30 changes a second they look the same and cost
/// half. Main thread only.
/// </summary>
internal sealed class PacedSteps(GameClock clock, double stepsPerSecond)
{
    /// <summary>Changes a second for effects that need no more.</summary>
    public const double EffectRate = 30;

    private long _step = long.MinValue;
    private long _dueFrame = -1;

    /// <summary>True in the frames where the picture may change.</summary>
    public bool Due()
    {
        var step = (long)Math.Floor(clock.TimeSeconds * stepsPerSecond);
        if (step != _step)
        {
            _step = step;
            _dueFrame = clock.FrameCount;
        }
        return clock.FrameCount == _dueFrame;
    }
}
