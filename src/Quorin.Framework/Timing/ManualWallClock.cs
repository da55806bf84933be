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

    /// <summary>Moves the clock on by <paramref name="seconds"/>, turned into ticks as
    /// <see cref="TimeSpan.FromSeconds(double)"/> turns them (the product truncated); NaN or a step too long for a
    /// <see cref="TimeSpan"/> throws as it does.</summary>
    public void AdvanceSeconds(double seconds)
    {
        // The simulator moves the clock every frame by the time to its next timer, which seldom repeats: the
        // product is truncated here, and only a step outside the plain range takes the checked conversion.
        var ticks = seconds * TimeSpan.TicksPerSecond;
        UtcNow += ticks is > MinPlainTicks and < MaxPlainTicks ? new TimeSpan((long)ticks) : TimeSpan.FromSeconds(seconds);
    }

    // Inside these a product of ticks converts to a long without overflow; NaN is outside both.
    private const double MaxPlainTicks = long.MaxValue / 2.0;
    private const double MinPlainTicks = -MaxPlainTicks;
}
