using System.Globalization;
using Quorin.Core.Game;
using Quorin.Framework.Utilities;

namespace Quorin.Core.Tests.Game;

/// <summary>The daily schedule's walk on its own: a stored pointer, now and a time zone in; the pointer to store
/// and the midnights passed out. Times are local, in 2026.</summary>
public sealed class DailyScheduleWalkTests
{
    private const string Format = "MM-dd HH:mm";

    private static readonly TimeZoneInfo PlusOne = TimeZoneInfo.CreateCustomTimeZone("PlusOne", TimeSpan.FromHours(1), "PlusOne", "PlusOne");

    /// <summary>Clocks go forward an hour at 01:00 on the last Sunday of March (29 March 2026).</summary>
    private static readonly TimeZoneInfo Summer = SummerTime("Summer", new DateTime(1, 1, 1, 1, 0, 0));

    /// <summary>Clocks go forward an hour at midnight on the last Sunday of March: 29 March has no 00:00.</summary>
    private static readonly TimeZoneInfo NoMidnight = SummerTime("NoMidnight", new DateTime(1, 1, 1, 0, 0, 0));

    private static TimeZoneInfo SummerTime(string name, DateTime forwardAt)
    {
        var rule = TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(
            new DateTime(2000, 1, 1), new DateTime(2099, 12, 31), TimeSpan.FromHours(1),
            TimeZoneInfo.TransitionTime.CreateFloatingDateRule(forwardAt, 3, 5, DayOfWeek.Sunday),
            TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 2, 0, 0), 10, 5, DayOfWeek.Sunday));
        return TimeZoneInfo.CreateCustomTimeZone(name, TimeSpan.Zero, name, name + " standard", name + " summer", [rule]);
    }

    private static TimeZoneInfo Zone(string name) => name switch
    {
        "UTC" => TimeZoneInfo.Utc,
        "PlusOne" => PlusOne,
        "Summer" => Summer,
        "NoMidnight" => NoMidnight,
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "no such test zone"),
    };

    private static DateTime Local(string text) =>
        DateTime.ParseExact("2026-" + text, "yyyy-" + Format, CultureInfo.InvariantCulture);

    private static DateTimeOffset Instant(string local, TimeZoneInfo zone) =>
        new(TimeZoneInfo.ConvertTimeToUtc(Local(local), zone), TimeSpan.Zero);

    /// <summary>
    /// <paramref name="stored"/>: the stored pointer as a local time in the zone named <paramref name="zoneName"/>, or "" for none, or
    /// "UTC MM-dd HH:mm" for a pointer stored while the device was on UTC. <paramref name="next"/>: the pointer to
    /// store, "" when nothing is due. <paramref name="steps"/>: "M" a midnight passed, "R" a stored moment
    /// re-seeded, each with its local time, in order.
    /// </summary>
    [Theory]
    // The first look: the next of 09:30, 17:30 and 00:00 after now; nothing passed.
    [InlineData("UTC", "", "06-01 08:00", "06-01 09:30", "")]
    [InlineData("UTC", "", "06-01 09:30", "06-01 17:30", "")]
    [InlineData("UTC", "", "06-01 17:29", "06-01 17:30", "")]
    [InlineData("UTC", "", "06-01 17:30", "06-02 00:00", "")]
    [InlineData("UTC", "", "06-01 23:59", "06-02 00:00", "")]
    // A pointer later than now: nothing is due.
    [InlineData("UTC", "06-01 17:30", "06-01 17:29", "", "")]
    // The daytime moments only move the pointer on; a midnight is passed once.
    [InlineData("UTC", "06-01 09:30", "06-01 09:30", "06-01 17:30", "")]
    [InlineData("UTC", "06-01 17:30", "06-01 23:00", "06-02 00:00", "")]
    [InlineData("UTC", "06-01 17:30", "06-02 00:00", "06-02 09:30", "M 06-02 00:00")]
    // Monday 20:00 to Thursday 10:00 away: one midnight each, in order.
    [InlineData("UTC", "06-02 00:00", "06-04 10:00", "06-04 17:30", "M 06-02 00:00; M 06-03 00:00; M 06-04 00:00")]
    // A stored moment that is no slot here is read as its nearest slot: near a midnight it still passes it.
    [InlineData("UTC", "06-02 03:00", "06-02 08:00", "06-02 09:30", "R 06-02 03:00; M 06-02 00:00")]
    [InlineData("UTC", "06-02 22:00", "06-03 08:00", "06-03 09:30", "R 06-02 22:00; M 06-03 00:00")]
    [InlineData("UTC", "06-02 12:00", "06-02 20:00", "06-03 00:00", "R 06-02 12:00")]
    [InlineData("UTC", "06-02 15:00", "06-02 20:00", "06-03 00:00", "R 06-02 15:00")]
    [InlineData("UTC", "06-02 04:45", "06-02 20:00", "06-03 00:00", "R 06-02 04:45")]                  // nearer 09:30
    [InlineData("UTC", "06-02 20:45", "06-03 08:00", "06-03 09:30", "R 06-02 20:45; M 06-03 00:00")]   // nearer 00:00
    // A midnight stored on UTC, walked an hour east: it reads 01:00 and is still that day's midnight.
    [InlineData("PlusOne", "UTC 06-02 00:00", "06-02 09:00", "06-02 09:30", "R 06-02 01:00; M 06-02 00:00")]
    // The clocks go forward: 09:30 plus the usual span reads 10:30, re-seeded to 17:30.
    [InlineData("Summer", "03-29 00:00", "03-29 12:00", "03-29 17:30", "M 03-29 00:00; R 03-29 10:30")]
    [InlineData("Summer", "03-29 17:30", "03-30 00:05", "03-30 09:30", "M 03-30 00:00")]
    // A midnight that does not exist is taken an hour later.
    [InlineData("NoMidnight", "", "03-28 20:00", "03-29 01:00", "")]
    public void The_walk_passes_each_midnight_once_and_stores_the_next_moment(
        string zoneName, string stored, string now, string next, string steps)
    {
        var zone = Zone(zoneName);
        var storedMoment = stored switch
        {
            "" => 0,
            _ when stored.StartsWith("UTC ", StringComparison.Ordinal) => TimeHelper.ConvertToTimestamp(Instant(stored[4..], TimeZoneInfo.Utc)),
            _ => TimeHelper.ConvertToTimestamp(Instant(stored, zone)),
        };

        var walk = DailySchedule.Walk(storedMoment, Instant(now, zone), zone);

        Assert.Equal(next != "", walk.IsDue);
        if (walk.IsDue)
        {
            Assert.Equal(next, DailySchedule.ToLocal(walk.NextMoment, zone).ToString(Format, CultureInfo.InvariantCulture));
        }
        var passed = walk.Steps.Select(step =>
            (step.Kind == DailyScheduleStepKind.Midnight ? "M " : "R ") +
            DailySchedule.ToLocal(step.Moment, zone).ToString(Format, CultureInfo.InvariantCulture));
        Assert.Equal(steps, string.Join("; ", passed));
    }
}
