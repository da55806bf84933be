using System.Globalization;
using Quorin.Core.Data;
using Quorin.Framework.Storage;
using Quorin.Framework.Utilities;

namespace Quorin.Core.Game;

// The daily schedule: its pointer in the store, its walk (DailySchedule) and the daily refresh each midnight passed
// runs. The power clock is in Procedure.PowerClock.cs.
public sealed partial class Procedure
{
    /// <summary>Key of the next moment (Unix seconds) at which the daily schedule must be looked at.</summary>
    public const string TimeCheckKey = "Quorin_TimeCheck";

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
        var moment = StoredTimeCheckMoment();
        var utcNow = _wallClock.UtcNow;
        if (moment != 0 && moment > TimeHelper.ConvertToTimestamp(utcNow))
        {
            return; // every save asks, and the next moment is hours away: no walk, no time zone
        }
        var zone = _wallClock.LocalTimeZone;
        var walk = DailySchedule.Walk(moment, utcNow, zone);
        if (!walk.IsDue)
        {
            return;
        }
        foreach (var step in walk.Steps)
        {
            if (step.Kind == DailyScheduleStepKind.Midnight)
            {
                OnTimeUpdate(isManual);
            }
            else
            {
                Log.Info($"TimeCheck: {DailySchedule.FormatLocal(step.Moment, zone)} is no schedule moment in this time zone; re-seeding the schedule");
            }
        }
        LocalStorage.SetLong(TimeCheckKey, walk.NextMoment);
        Log.Info($"下次检查时间：{DailySchedule.FormatLocal(walk.NextMoment, zone)}");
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
}
