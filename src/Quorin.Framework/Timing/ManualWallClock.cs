namespace Quorin.Framework.Timing;

/// <summary>A wall clock that moves only when told: tests, the simulator and replays.</summary>
public sealed class ManualWallClock : IWallClock
{
    // A stepped run moves by the same few frame lengths over and over: the last one is turned into ticks once.
    private double _lastSeconds = double.NaN;
    private TimeSpan _lastStep;

    public ManualWallClock(DateTimeOffset utcNow, TimeZoneInfo? timeZone = null)
    {
        UtcNow = utcNow.ToUniversalTime();
        LocalTimeZone = timeZone ?? TimeZoneInfo.Utc;
    }

    public DateTimeOffset UtcNow { get; set; }

    public TimeZoneInfo LocalTimeZone { get; set; }

    public void Advance(TimeSpan by) => UtcNow += by;

    public void AdvanceSeconds(double seconds)
    {
        if (seconds != _lastSeconds)
        {
            _lastStep = TimeSpan.FromSeconds(seconds);
            _lastSeconds = seconds;
        }
        UtcNow += _lastStep;
    }
}
