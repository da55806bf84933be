using Quorin.Framework.Events;
using Quorin.Framework.Utilities;

namespace Quorin.Core.Data;

// Stages, stage days and the daily counters. Stages only move forward.
public sealed partial class UserData
{
    /// <summary>The board number of the stage day's low-energy state; below it the day is high-energy.</summary>
    private const int LowStateRefreshNum = 3;

    /// <summary>
    /// Enters <paramref name="stage"/>: clears the stage's counters and winnings, starts at day 1 and board 1, and
    /// for a timed stage (one in <see cref="Configs.StageConfigs"/>) sets its end time and grants its money, which
    /// the wheel shows as <see cref="TurntableMoney"/>. Fires "GameStageChanged". Ignored when
    /// <paramref name="stage"/> is below the current stage. A final stage keeps the old end time.
    /// </summary>
    public void SwitchGameStage(int stage)
    {
        if (stage < GameStage)
        {
            return;
        }
        GameStage = stage;
        IsStageEnd = false;
        StageGetMoney = 0;
        StageSkillNum = 0;
        StageDays = 1;
        StageDayRefreshMoneyNum = 1;
        ClearCounts(GameStageRewardsNum);
        ClearCounts(StageDayRewardsNum);
        TurntableMoney = 0;
        if (Configs.StageConfigs.TryGetValue(stage, out var config))
        {
            StageEndTime = TimeHelper.GetCurrentTimestamp() + config.ExpiredTime;
            AddMoney(config.GiveMoney, false);
            TurntableMoney = config.GiveMoney;
        }
        EventCore.Instance.Fire(GameEvents.GameStageChanged, this, EventArgs.Empty);
        Log.Info($"切换游戏阶段成功，当前阶段 => {stage}");
    }

    /// <summary>A new day of the stage: the day number grows, the board number goes back to 1 and the day's
    /// money-paying wins are cleared.</summary>
    public void CountStageDays()
    {
        StageDays++;
        StageDayRefreshMoneyNum = 1;
        ClearCounts(StageDayRewardsNum);
    }

    /// <summary>The daily refresh: every pattern's allowance back to full and the daily counters to 0.</summary>
    public void ResetDailyNums()
    {
        foreach (var ruleType in Enum.GetValues<RuleType>())
        {
            if (ruleType != RuleType.None)
            {
                rtNumDic[ruleType] = Const.GetRuleUsableNum(ruleType);
            }
        }
        _changed = true;
        DailyPlayRound = 0;
        DayRefreshMoneyNum = 0;
        DailySlotNumSkill = 0;
        DailySlotNumManual = 0;
    }

    /// <summary>Counts one money-paying win of <paramref name="ruleType"/> in the stage. The count grows by one
    /// whatever <paramref name="num"/> says; every caller passes 1.</summary>
    public void CountGameStageRewardNum(RuleType ruleType, int num) => CountOne(GameStageRewardsNum, ruleType);

    /// <summary>Counts one money-paying win of <paramref name="ruleType"/> in the stage day. The count grows by
    /// one whatever <paramref name="num"/> says; every caller passes 1.</summary>
    public void CountStageDayRewardsNum(RuleType ruleType, int num) => CountOne(StageDayRewardsNum, ruleType);

    /// <summary>Money-paying wins of <paramref name="ruleType"/> in the stage day; 0 when none.</summary>
    public int GetStageDayRewardsNum(RuleType ruleType) => StageDayRewardsNum.GetValueOrDefault(ruleType);

    /// <summary>The high-energy state: fewer than 3 board refreshes in the stage day, and not past stage 10.</summary>
    public bool IsStageHigh()
    {
        if (GameStage > 10)
        {
            return false;
        }
        Log.Info($"当前是高能状态 => {StageDayRefreshMoneyNum}");
        return StageDayRefreshMoneyNum < LowStateRefreshNum;
    }

    /// <summary>The low-energy state: exactly 3 board refreshes in the stage day, and not past stage 10.</summary>
    public bool IsStageLow()
    {
        if (GameStage > 10)
        {
            Log.Info($"当前是非高能非低能状态 => {StageDayRefreshMoneyNum}");
            return false;
        }
        Log.Info($"当前是低能状态 => {StageDayRefreshMoneyNum}");
        return StageDayRefreshMoneyNum == LowStateRefreshNum;
    }

    private void CountOne(CountMap<RuleType> counts, RuleType ruleType)
    {
        counts[ruleType] = counts.GetValueOrDefault(ruleType) + 1;
        _changed = true;
    }

    private void ClearCounts(CountMap<RuleType> counts)
    {
        foreach (var ruleType in counts.Keys.ToList())
        {
            counts[ruleType] = 0;
        }
        _changed = true;
    }
}
