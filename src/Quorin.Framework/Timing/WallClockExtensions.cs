namespace Quorin.Framework.Timing;

public static class WallClockExtensions
{
    /// <summary>The device's local date and time now (kind Unspecified, in <see cref="IWallClock.LocalTimeZone"/>).</summary>
    public static DateTime LocalNow(this IWallClock clock) =>
        TimeZoneInfo.ConvertTime(clock.UtcNow, clock.LocalTimeZone).DateTime;
}
