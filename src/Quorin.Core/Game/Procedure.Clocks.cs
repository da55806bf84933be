using System.Globalization;
using Quorin.Core.Data;
using Quorin.Framework.Storage;
using Quorin.Framework.Timing;
using Quorin.Framework.Utilities;

namespace Quorin.Core.Game;

// The daily schedule (00:00, 09:30, 17:30 local time; only midnight refreshes). The power clock is in
// Procedure.PowerClock.cs.
public sealed partial class Procedure
{
    /// <summary>Key of the next moment (Unix seconds) at which the daily schedule must be looked at.</summary>
    public const string TimeCheckKey = "Quorin_TimeCheck";

    private const long MidnightToMorningSeconds = 34200;   // 00:00 → 09:30
    private const long MorningToEveningSeconds = 28800;    // 09:30 → 17:30
    private const long EveningToMidnightSeconds = 23400;   // 17:30 → 00:00

    // The stored moment's text and its number: every save looks at the schedule and the moment rarely moves, so
    // the text is parsed again only when it is another text.
    private string? _timeCheckText;
    private long _timeCheckMoment;
    private static readonly string NoTimeCheckText = new('-', 2);

    /// <summary>
    /// Walks the daily schedule up to now: each local midnight passed runs the daily refresh once, in order; the
    /// two daytime moments only move the pointer on. <paramref name="isManual"/> is true for the check at start.
    /// </summary>
    public void TimeCheck(bool isManual)
    {
        var now = TimeHelper.ConvertToTimestamp(_wallClock.UtcNow);
        var moment = StoredTimeCheckMoment();
        if (moment == 0)
        {
            moment = FirstMomentAfter(_wallClock.LocalNow());
        }
        else if (moment > now)
        {
            return;
        }
        else
        {
            while (moment <= now)
            {
                var local = ToLocal(moment);
                switch (local.Hour)
                {
                    case 0:
                        OnTimeUpdate(isManual);
                        moment += MidnightToMorningSeconds;
                        break;
                    case 9:
                        moment += MorningToEveningSeconds;
                        break;
                    case 17:
                        moment += EveningToMidnightSeconds;
                        break;
                    default:
                        // The time zone or its daylight-saving rule changed under the stored moment: read it as
                        // the schedule slot it is nearest to, instead of stopping the daily refresh for good.
                        Log.Info($"TimeCheck: {FormatLocal(moment)} is no schedule moment in this time zone; re-seeding the schedule");
                        moment = ReseedFromNearestSlot(local, isManual);
                        break;
                }
            }
        }
        LocalStorage.SetLong(TimeCheckKey, moment);
        Log.Info($"下次检查时间：{FormatLocal(moment)}");
    }

    // What LocalStorage.GetLong(TimeCheckKey, 0) reads.
    private long StoredTimeCheckMoment()
    {
        // A missing key, or one holding an integer, answers this very instance: no text, moment 0.
        var text = LocalStorage.GetString(TimeCheckKey, NoTimeCheckText);
        if (ReferenceEquals(text, NoTimeCheckText))
        {
            return 0;
        }
        if (!ReferenceEquals(text, _timeCheckText))
        {
            _timeCheckMoment = long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;
            _timeCheckText = text;
        }
        return _timeCheckMoment;
    }

    /// <summary>The daily refresh (non-organic players only): daily counters, stage day, pay table.</summary>
    public void OnTimeUpdate(bool isManual)
    {
        var user = UserData.Instance;
        if (user.IsOrganic)
        {
            return;
        }
        var rewards = Cards.RuleRewardsConf.Instance;
        user.GiveRules.Clear();
        user.ResetDailyNums();
        user.CountStageDays();
        if (isManual)
        {
            if (user.GameStage == 11)
            {
                rewards.SwitchToChipsConf(user.Chips);
            }
            else if (user.GameStage == 10 && user.Money >= 99)
            {
                user.SwitchGameStage(11);
                rewards.SwitchToChipsConf(user.Chips);
            }
        }
        if (user.GameStage <= 9)
        {
            rewards.SwitchToMoneyConf(user.StageDays, user.StageDayRefreshMoneyNum);
            user.DayRefreshMoneyNum += 1;
            user.RefreshPlayRound = 0;
            MainView?.Dialogs.ShowRuleBoardRefreshDialog();
            _services.Ads.ShowInterstitial(0);
        }
        MainView?.RuleBoard.UpdateInfos();
        LocalStorage.Save();
    }

    /// <summary>
    /// Re-seeds the schedule from a stored moment that no longer falls on a slot: a moment nearest to a midnight
    /// still runs that day's refresh; the next moment is the slot after the nearest one.
    /// </summary>
    private long ReseedFromNearestSlot(DateTime local, bool isManual)
    {
        var hours = local.TimeOfDay.TotalHours;
        var day = local.Date;
        if (hours < 4.75 || hours >= 20.75)
        {
            OnTimeUpdate(isManual);
            var midnight = hours >= 20.75 ? day.AddDays(1) : day;
            return FromLocal(midnight.AddHours(9.5));
        }
        return FromLocal(hours < 13.5 ? day.AddHours(17.5) : day.AddDays(1));
    }

    /// <summary>The first schedule moment for the local time <paramref name="local"/>: today 09:30 before
    /// 09:30, today 17:30 before 17:30, else tomorrow 00:00.</summary>
    private long FirstMomentAfter(DateTime local)
    {
        var day = local.Date;
        if (local >= day.AddHours(17.5))
        {
            return FromLocal(day.AddDays(1));
        }
        return FromLocal(local >= day.AddHours(9.5) ? day.AddHours(17.5) : day.AddHours(9.5));
    }

    private DateTime ToLocal(long timestamp) =>
        TimeZoneInfo.ConvertTimeFromUtc(TimeHelper.ConvertFromTimestamp(timestamp), _wallClock.LocalTimeZone);

    // A local time that does not exist (skipped by a daylight-saving change) is taken an hour later.
    private long FromLocal(DateTime local)
    {
        var zone = _wallClock.LocalTimeZone;
        var unspecified = DateTime.SpecifyKind(local, DateTimeKind.Unspecified);
        if (zone.IsInvalidTime(unspecified))
        {
            unspecified = unspecified.AddHours(1);
        }
        return TimeHelper.ConvertToTimestamp(new DateTimeOffset(TimeZoneInfo.ConvertTimeToUtc(unspecified, zone), TimeSpan.Zero));
    }

    private string FormatLocal(long timestamp) =>
        ToLocal(timestamp).ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
}
