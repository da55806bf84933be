namespace Quorin.Framework.Timing;

/// <summary>The machine's real clock and time zone. This is the single place that reads the system time.</summary>
public sealed class SystemWallClock : IWallClock
{
#pragma warning disable RS0030 // The one adapter to the machine's clock; everything else asks IWallClock.
    public DateTimeOffset UtcNow => DateTimeOffset.UtcNow;
#pragma warning restore RS0030

    public TimeZoneInfo LocalTimeZone => TimeZoneInfo.Local;
}
