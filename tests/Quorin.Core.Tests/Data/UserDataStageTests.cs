/*
 * Exercises the progress side of UserData: moving between game stages, counting stage days, the
 * daily reset, and the high and low states derived from stage and board count. Tests fill the
 * shared instance with values that differ from the defaults, so that a reset can be told from a
 * value that was never touched. Stage switches are also observed from outside, through a counter
 * fed by the GameStageChanged event.
 */
using Quorin.Core.Data;
using Quorin.Framework.Events;

namespace Quorin.Core.Tests.Data;

public sealed class UserDataStageTests : DataTestBase
{
    private int _stageChanges;

    /// <summary>
    /// Subscribing in the constructor means that a switch made in a test body is counted; the
    /// event's arguments are ignored.
    /// </summary>
    public UserDataStageTests() => EventCore.Instance.On("GameStageChanged", (_, _) => _stageChanges++);

    /// <summary>
    /// Moving from 5 down to 3 is refused before anything is reset: stage and day count stay, no
    /// event fires and nothing is logged.
    /// </summary>
    [Fact]
    public void A_lower_stage_changes_nothing_and_fires_nothing()
    {
        var data = UserData.Instance;
        data.GameStage = 5;
        data.StageDays = 3;

        data.SwitchGameStage(3);

        Assert.Equal((5, 3), (data.GameStage, data.StageDays));
        Assert.Equal(0, _stageChanges);
        Assert.Empty(Infos);
    }

    /// <summary>
    /// The 30 held before is replaced by 99.99, not added to. Day and board count restart at 1, not
    /// 0, while the skill count and both win tallies go to 0.
    /// </summary>
    [Fact]
    public void Entering_a_timed_stage_grants_its_money_for_one_day_and_clears_the_stage()
    {
        var data = UserData.Instance;
        data.GameStage = 1;
        data.Money = 30;
        data.IsStageEnd = true;
        data.StageGetMoney = 4;
        data.StageDays = 2;
        data.StageDayRefreshMoneyNum = 3;
        data.CountGameStageRewardNum(RuleType.Flush, 1);
        data.CountStageDayRewardsNum(RuleType.Flush, 1);

        data.SwitchGameStage(2);

        Assert.Equal(2, data.GameStage);
        // 86400 seconds is one day, counted from the moment of the switch.
        Assert.Equal(Now + 86400, data.StageEndTime);
        Assert.Equal(99.99f, data.Money);
        Assert.Equal(80f, data.TurntableMoney);
        Assert.Equal(0f, data.StageGetMoney);
        Assert.False(data.IsStageEnd);
        Assert.Equal((1, 1, 0), (data.StageDays, data.StageDayRefreshMoneyNum, data.StageSkillNum));
        Assert.All(data.GameStageRewardsNum.Values, v => Assert.Equal(0, v));
        Assert.Equal(0, data.GetStageDayRewardsNum(RuleType.Flush));
        Assert.Equal(1, _stageChanges);
        Assert.Contains("切换游戏阶段成功，当前阶段 => 2", Infos);
    }

    /// <summary>
    /// Stage 10 has no time limit of its own, so 777 survives and the player's 50 is left alone.
    /// The turntable money is still cleared and the event still fires.
    /// </summary>
    [Fact]
    public void A_final_stage_keeps_the_old_end_time_and_grants_nothing()
    {
        var data = UserData.Instance;
        data.GameStage = 9;
        data.StageEndTime = 777;
        data.Money = 50;
        data.TurntableMoney = 10;

        data.SwitchGameStage(10);

        Assert.Equal((10, 777L, 50f, 0f), (data.GameStage, data.StageEndTime, data.Money, data.TurntableMoney));
        Assert.Equal(1, _stageChanges);
    }

    /// <summary>
    /// Wins are tallied twice, per stage day and per game stage. A new day clears only the daily
    /// tally, so the one win counted for the whole stage remains.
    /// </summary>
    [Fact]
    public void A_new_stage_day_restarts_the_board_count_and_the_day_s_wins()
    {
        var data = UserData.Instance;
        data.StageDayRefreshMoneyNum = 4;
        data.CountStageDayRewardsNum(RuleType.OnePair, 1);
        data.CountStageDayRewardsNum(RuleType.OnePair, 1);
        data.CountGameStageRewardNum(RuleType.OnePair, 1);
        Assert.Equal(2, data.GetStageDayRewardsNum(RuleType.OnePair));

        data.CountStageDays();

        Assert.Equal((2, 1), (data.StageDays, data.StageDayRefreshMoneyNum));
        Assert.Equal(0, data.GetStageDayRewardsNum(RuleType.OnePair));
        Assert.Equal(1, data.GameStageRewardsNum[RuleType.OnePair]);
    }

    [Fact]
    public void ResetDailyNums_refills_the_allowances_and_zeroes_the_daily_counters()
    {
        var data = UserData.Instance;
        data.Load();
        data.DailyPlayRound = 40;
        data.DayRefreshMoneyNum = 3;
        data.DailySlotNumSkill = 2;
        data.DailySlotNumManual = 1;
        data.RefreshPlayRound = 9;

        data.ResetDailyNums();

        // DayRefreshMoneyNum goes to 0 here, although a first start loads it as 1.
        // RefreshPlayRound is not a daily counter and keeps its 9.
        Assert.Equal((0, 0, 0, 0), (data.DailyPlayRound, data.DayRefreshMoneyNum, data.DailySlotNumSkill, data.DailySlotNumManual));
        Assert.Equal(9, data.RefreshPlayRound);
        Assert.Equal(50, data.RtNums[RuleType.OnePair]);
    }

    /// <summary>
    /// Through stage 10 the board count decides: 1 and 2 are high, 3 is low, and from 4 on neither
    /// holds. At stage 11 neither holds for any count tried, and the message changes to say so.
    /// </summary>
    [Theory]
    [InlineData(1, 1, true, false, "当前是低能状态 => 1")]
    [InlineData(5, 2, true, false, "当前是低能状态 => 2")]
    [InlineData(5, 3, false, true, "当前是低能状态 => 3")]
    [InlineData(10, 4, false, false, "当前是低能状态 => 4")]
    [InlineData(11, 2, false, false, "当前是非高能非低能状态 => 2")]
    [InlineData(11, 3, false, false, "当前是非高能非低能状态 => 3")]
    public void High_and_low_energy_follow_the_board_count_until_the_last_stage(int stage, int refreshNum, bool high, bool low, string lowLog)
    {
        var data = UserData.Instance;
        data.GameStage = stage;
        data.StageDayRefreshMoneyNum = refreshNum;

        Assert.Equal(high, data.IsStageHigh());
        Assert.Equal(low, data.IsStageLow());
        // The log names the state being checked and the count, not the answer: at stage 10 with
        // count 4 the low-state line appears although the result is false. Both methods must have
        // run before the logs are read.
        Assert.Contains(lowLog, Infos);
        Assert.Equal(stage <= 10, Infos.Contains($"当前是高能状态 => {refreshNum}"));
    }
}
