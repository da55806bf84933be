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

    // The stored moment and the store's change count when it was read: every save looks at the schedule, twice
    // (the walk and the sleep), and the key is written once or twice a day, so it is read again only after
    // something wrote the store.
    private IKeyValueStore? _timeCheckStore;
    private long _timeCheckChangeCount = -1;
    private long _timeCheckMoment;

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
        RememberTimeCheckMoment(walk.NextMoment);
        Log.Info($"下次检查时间：{DailySchedule.FormatLocal(walk.NextMoment, zone)}");
    }

    // What LocalStorage.GetLong(TimeCheckKey, 0) reads.
    private long StoredTimeCheckMoment()
    {
        var store = LocalStorage.Store;
        if (store.ChangeCount != _timeCheckChangeCount || !ReferenceEquals(store, _timeCheckStore))
        {
            _timeCheckMoment = LocalStorage.GetLong(TimeCheckKey, 0);
            _timeCheckStore = store;
            _timeCheckChangeCount = store.ChangeCount;
        }
        return _timeCheckMoment;
    }

    private void RememberTimeCheckMoment(long moment)
    {
        var store = LocalStorage.Store;
        _timeCheckMoment = moment;
        _timeCheckStore = store;
        _timeCheckChangeCount = store.ChangeCount;
    }

    /// <summary>The savers have written the store, which moved its change count from
    /// <paramref name="countBefore"/>: none of them writes the schedule's key, so a moment read before still
    /// stands.</summary>
    private void KeepTimeCheckMomentAcross(IKeyValueStore store, long countBefore)
    {
        if (ReferenceEquals(store, _timeCheckStore) && _timeCheckChangeCount == countBefore)
        {
            _timeCheckChangeCount = store.ChangeCount;
        }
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
