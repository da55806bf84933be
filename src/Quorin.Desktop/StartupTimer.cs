using System.Diagnostics;
using System.Globalization;

namespace Quorin.Desktop;

/// <summary>Time since the process started (the runtime's own start-up included), for the start-up figures in
/// the log: the first frame is what a player waits for.</summary>
internal sealed class StartupTimer
{
    private readonly Stopwatch _sinceMain = Stopwatch.StartNew();
    private readonly double _beforeMainMilliseconds;

    public StartupTimer()
    {
        using var self = Process.GetCurrentProcess();
        _beforeMainMilliseconds = Math.Max(0, (DateTime.Now - self.StartTime).TotalMilliseconds);
    }

    /// <summary>Seconds since Main began.</summary>
    public double SecondsSinceMain => _sinceMain.Elapsed.TotalSeconds;

    /// <summary>"N ms after start (M ms in Main)".</summary>
    public string Describe() => string.Create(CultureInfo.InvariantCulture,
        $"{_beforeMainMilliseconds + _sinceMain.Elapsed.TotalMilliseconds:F0} ms after the process started ({_sinceMain.Elapsed.TotalMilliseconds:F0} ms in Main)");
}
