namespace Quorin.Framework.Timing;

/// <summary>
/// Wall-clock time: timestamps, the local clock of the daily schedule and the time zone. The only source of
/// "now" in Framework and Core; tests set it.
/// </summary>
public interface IWallClock
{
    /// <summary>The current instant in UTC.</summary>
    DateTimeOffset UtcNow { get; }

    /// <summary>The device's time zone, for local clock readings.</summary>
    TimeZoneInfo LocalTimeZone { get; }
}
