using Quorin.Framework.Timing;

namespace Quorin.Framework.Utilities;

/// <summary>
/// What a timestamp and a day are for the whole game: a timestamp is a signed count of whole Unix seconds (UTC),
/// and two timestamps are on the same day when their UTC dates are equal. "Now" comes from <see cref="Clock"/>,
/// which the composition root (or a test) sets.
/// </summary>
public static class TimeHelper
{
    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    private static readonly ProcessSlot<IWallClock> ClockSlot = new(static () => new SystemWallClock(), keptOnReset: true);

    /// <summary>The wall clock behind <see cref="GetCurrentTimestamp"/> (the current process state's); the machine's
    /// clock by default.</summary>
    public static IWallClock Clock
    {
        get => ClockSlot.Value;
        set => ClockSlot.Value = value;
    }

    /// <summary>Whole seconds since the epoch, rounded toward negative infinity. A local or unspecified
    /// date-time is read in <see cref="Clock"/>'s time zone.</summary>
    public static long ConvertToTimestamp(DateTime dateTime)
    {
        var utc = dateTime.Kind == DateTimeKind.Utc
            ? dateTime
            : TimeZoneInfo.ConvertTimeToUtc(DateTime.SpecifyKind(dateTime, DateTimeKind.Unspecified), Clock.LocalTimeZone);
        return FloorSeconds(utc.Ticks - Epoch.Ticks);
    }

    /// <summary>Whole seconds since the epoch, rounded toward negative infinity.</summary>
    public static long ConvertToTimestamp(DateTimeOffset instant) => FloorSeconds(instant.UtcTicks - Epoch.Ticks);

    /// <summary>The epoch plus <paramref name="timestamp"/> seconds, as a UTC date-time.</summary>
    public static DateTime ConvertFromTimestamp(long timestamp) => Epoch.AddSeconds(timestamp);

    public static bool IsSameDay(long timestamp1, long timestamp2) =>
        ConvertFromTimestamp(timestamp1).Date == ConvertFromTimestamp(timestamp2).Date;

    public static bool IsToday(long timestamp) => IsSameDay(timestamp, GetCurrentTimestamp());

    /// <summary>The current Unix seconds.</summary>
    public static long GetCurrentTimestamp() => ConvertToTimestamp(Clock.UtcNow);

    private static long FloorSeconds(long ticks) => Math.DivRem(ticks, TimeSpan.TicksPerSecond, out var rest) - (rest < 0 ? 1 : 0);
}
