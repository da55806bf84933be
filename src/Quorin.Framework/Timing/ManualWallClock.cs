namespace Quorin.Framework.Timing;

/// <summary>A wall clock that moves only when told: tests, the simulator and replays.</summary>
public sealed class ManualWallClock : IWallClock
{
    public ManualWallClock(DateTimeOffset utcNow, TimeZoneInfo? timeZone = null)
    {
        UtcNow = utcNow.ToUniversalTime();
        LocalTimeZone = timeZone ?? TimeZoneInfo.Utc;
    }

    public DateTimeOffset UtcNow { get; set; }

    public TimeZoneInfo LocalTimeZone { get; set; }

    public void Advance(TimeSpan by) => UtcNow += by;

    public void AdvanceSeconds(double seconds) => UtcNow += TimeSpan.FromSeconds(seconds);
}
