using System.Globalization;
using Quorin.Framework.Utilities;

namespace Quorin.Core.Game;

/// <summary>
/// The daily schedule: three moments per local day, 00:00, 09:30 and 17:30, of which only midnight does anything
/// (the daily refresh); the other two only move the pointer on. The pointer is the next moment, in Unix seconds.
/// Inputs in, answer out: the stored pointer, now and the time zone give the pointer to store and the midnights
/// passed on the way; the caller reads the clock and the store and runs the refreshes.
/// </summary>
internal static class DailySchedule
{
    private const long MidnightToMorningSeconds = 34200;   // 00:00 → 09:30
    private const long MorningToEveningSeconds = 28800;    // 09:30 → 17:30
    private const long EveningToMidnightSeconds = 23400;   // 17:30 → 00:00

    /// <summary>
    /// Walks the schedule from <paramref name="storedMoment"/> (0: none yet) up to <paramref name="utcNow"/> in
    /// <paramref name="zone"/>. No pointer yet: the first moment after now, nothing passed. A pointer later than
    /// now: nothing due (<see cref="DailyScheduleWalk.IsDue"/> false). Otherwise every moment not later than now is
    /// passed in order, each midnight as one step, and the pointer ends at the first moment after now.
    /// </summary>
    public static DailyScheduleWalk Walk(long storedMoment, DateTimeOffset utcNow, TimeZoneInfo zone)
    {
        ArgumentNullException.ThrowIfNull(zone);
        if (storedMoment == 0)
        {
            return new DailyScheduleWalk(true, FirstMomentAfter(TimeZoneInfo.ConvertTime(utcNow, zone).DateTime, zone), []);
        }
        var now = TimeHelper.ConvertToTimestamp(utcNow);
        if (storedMoment > now)
        {
            return DailyScheduleWalk.NothingDue;
        }
        var moment = storedMoment;
        var steps = new List<DailyScheduleStep>();
        while (moment <= now)
        {
            var local = ToLocal(moment, zone);
            switch (local.Hour)
            {
                case 0:
                    steps.Add(new DailyScheduleStep(DailyScheduleStepKind.Midnight, moment));
                    moment += MidnightToMorningSeconds;
                    break;
                case 9:
                    moment += MorningToEveningSeconds;
                    break;
                case 17:
                    moment += EveningToMidnightSeconds;
                    break;
                default:
                    // The time zone or its daylight-saving rule changed under the stored moment: read it as the
                    // schedule slot it is nearest to, instead of stopping the daily refresh for good.
                    steps.Add(new DailyScheduleStep(DailyScheduleStepKind.Reseeded, moment));
                    moment = ReseedFromNearestSlot(local, zone, steps);
                    break;
            }
        }
        return new DailyScheduleWalk(true, moment, steps);
    }

    /// <summary><paramref name="timestamp"/> (Unix seconds) as a local date-time in <paramref name="zone"/>.</summary>
    public static DateTime ToLocal(long timestamp, TimeZoneInfo zone) =>
        TimeZoneInfo.ConvertTimeFromUtc(TimeHelper.ConvertFromTimestamp(timestamp), zone);

    /// <summary><paramref name="timestamp"/> in local time as the schedule's log lines write it.</summary>
    public static string FormatLocal(long timestamp, TimeZoneInfo zone) =>
        ToLocal(timestamp, zone).ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    /// <summary>
    /// Re-seeds the schedule from a stored moment that no longer falls on a slot: a moment nearest to a midnight
    /// still counts as that day's midnight; the next moment is the slot after the nearest one.
    /// </summary>
    private static long ReseedFromNearestSlot(DateTime local, TimeZoneInfo zone, List<DailyScheduleStep> steps)
    {
        var hours = local.TimeOfDay.TotalHours;
        var day = local.Date;
        if (hours < 4.75 || hours >= 20.75)
        {
            var midnight = hours >= 20.75 ? day.AddDays(1) : day;
            steps.Add(new DailyScheduleStep(DailyScheduleStepKind.Midnight, FromLocal(midnight, zone)));
            return FromLocal(midnight.AddHours(9.5), zone);
        }
        return FromLocal(hours < 13.5 ? day.AddHours(17.5) : day.AddDays(1), zone);
    }

    /// <summary>The first schedule moment for the local time <paramref name="local"/>: today 09:30 before
    /// 09:30, today 17:30 before 17:30, else tomorrow 00:00.</summary>
    private static long FirstMomentAfter(DateTime local, TimeZoneInfo zone)
    {
        var day = local.Date;
        if (local >= day.AddHours(17.5))
        {
            return FromLocal(day.AddDays(1), zone);
        }
        return FromLocal(local >= day.AddHours(9.5) ? day.AddHours(17.5) : day.AddHours(9.5), zone);
    }

    // A local time that does not exist (skipped by a daylight-saving change) is taken an hour later.
    private static long FromLocal(DateTime local, TimeZoneInfo zone)
    {
        var unspecified = DateTime.SpecifyKind(local, DateTimeKind.Unspecified);
        if (zone.IsInvalidTime(unspecified))
        {
            unspecified = unspecified.AddHours(1);
        }
        return TimeHelper.ConvertToTimestamp(new DateTimeOffset(TimeZoneInfo.ConvertTimeToUtc(unspecified, zone), TimeSpan.Zero));
    }
}
