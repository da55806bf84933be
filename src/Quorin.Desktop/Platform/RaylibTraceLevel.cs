using Raylib_cs;

namespace Quorin.Desktop.Platform;

/// <summary>
/// raylib's own console lines: warnings and errors normally (its information lines are many and say little), errors
/// only while a step whose failure the game reports in its own words runs (opening the audio device on a machine
/// without sound). The level is one value for the whole library and those steps run on a worker while the window
/// opens, so both go through one lock; a warning the window raises in that short time is not shown.
/// </summary>
internal static class RaylibTraceLevel
{
    private static readonly object Gate = new();
    private static int _quietSteps;

    /// <summary>Sets the normal level (unless a quiet step is running; it restores the normal level at its end).</summary>
    public static void UseNormal()
    {
        lock (Gate)
        {
            if (_quietSteps == 0)
            {
                Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            }
        }
    }

    /// <summary>Runs <paramref name="step"/> with raylib showing errors only.</summary>
    public static T Quietly<T>(Func<T> step)
    {
        ArgumentNullException.ThrowIfNull(step);
        lock (Gate)
        {
            _quietSteps++;
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        }
        try
        {
            return step();
        }
        finally
        {
            lock (Gate)
            {
                if (--_quietSteps == 0)
                {
                    Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
                }
            }
        }
    }
}
