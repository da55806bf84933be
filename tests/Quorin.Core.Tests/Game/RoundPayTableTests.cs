/*
 * Plays whole rounds with a forced hand and checks what settling them changes outside the hand: ad
 * requests, pay-table tiers, refresh counters and the feedback dialog. Counters, balance and table
 * are set before StartPlay. PlayHeldRound then holds all five cards, so the result is the forced
 * one, and returns only when the next hand waits for holding, which gives the follow-up effects
 * time to happen.
 */
using Quorin.Core.Cards;
using Quorin.Core.Data;
using Quorin.Core.Game;

namespace Quorin.Core.Tests.Game;

/// <summary>What finished rounds do beyond the hand: the round-count interstitial and the pay-table tiers.</summary>
public sealed class RoundPayTableTests : RoundTestBase
{
    private static readonly int[] PairOfAces = [101, 201, 305, 408, 412];

    [Fact]
    public void Ten_finished_rounds_request_one_interstitial_half_a_second_later()
    {
        Force(302, 403, 104, 205, 309);
        StartPlay();
        for (var round = 1; round <= 10; round++)
        {
            PlayHeldRound(round);
            // Comparing the whole list after each round catches a request that comes early as well
            // as a repeated one.
            Assert.Equal(round < 10 ? [] : [0.5f], Ads.InterstitialRequests);
        }
        Assert.Contains("-------把数加1--------,当前把数: 10", LogLines.Messages);
        AssertNoErrors();
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(9, true)]
    [InlineData(10, false)]
    public void A_win_with_the_last_money_pattern_refreshes_the_money_table_up_to_stage_nine(int gameStage, bool refreshes)
    {
        User.IsOrganic = false;
        User.GameStage = gameStage;
        // Day 1, first table: only the pair pays money ($0.02).
        var conf = RuleRewardsConf.Instance;
        conf.SwitchToMoneyConf(1, 1);
        // The other patterns are moved to chips, which leaves the pair as the last one paying
        // money. ToList copies the keys first, so the loop does not enumerate ConfigDic while its
        // entries change.
        foreach (var rule in conf.ConfigDic.Keys.Where(r => r != RuleType.OnePair).ToList())
        {
            conf.GetChipsConf(rule, 0);
        }
        Force(PairOfAces);
        StartPlay();
        PlayHeldRound(1);

        Assert.Equal(0.02f, User.Money);
        Assert.Contains("MainView.CreateMoneyEffect(0.02)", View.Calls.Entries);
        Assert.Contains("MoneyBoard.SetValueImmediately(0.02)", View.Calls.Entries);
        // A money win does not count towards the chips streak.
        Assert.Equal(0, Data.ContinusWinChips);
        Assert.Equal(1, User.GetStageDayRewardsNum(RuleType.OnePair));
        Assert.Equal(refreshes ? "m2" : "m1", conf.ConfigDic[RuleType.OnePair].SubKey);
        Assert.Equal(refreshes ? "m2" : "chip1", conf.ConfigDic[RuleType.Flush].SubKey);
        // A refresh takes both refresh counters from 1 to 2 and restarts the round count at 0;
        // without one, the finished round is counted as 1.
        Assert.Equal(refreshes ? (2, 2, 0) : (1, 1, 1), (User.StageDayRefreshMoneyNum, User.DayRefreshMoneyNum, User.RefreshPlayRound));
        Assert.Equal(refreshes ? 1 : 0, View.Dialogs.RuleBoardRefreshShownCount);
        Assert.Equal(refreshes ? [0f] : [], Ads.InterstitialRequests);
        Assert.Contains(refreshes ? "DayRefreshMoneyNum=2, RefreshPlayRound=0" : "DayRefreshMoneyNum=1, RefreshPlayRound=1", LogLines.Messages);
    }

    [Fact]
    public void A_chips_win_moves_the_pattern_to_the_tier_of_the_new_balance_and_counts_the_winning_streak()
    {
        User.Chips = 199_990;
        Force(PairOfAces);
        StartPlay();
        PlayHeldRound(1);

        // The pair pays 50, so 199,990 becomes 200,040 and crosses into the second tier. Only the
        // pattern that won moves: two pair stays on chip1.
        Assert.Equal(200_040, User.Chips);
        Assert.Equal("chip2", RuleRewardsConf.Instance.ConfigDic[RuleType.OnePair].SubKey);
        Assert.Equal("chip1", RuleRewardsConf.Instance.ConfigDic[RuleType.TwoPair].SubKey);
        Assert.Equal(1, Data.ContinusWinChips);
        Assert.Equal(2, View.RuleBoard.UpdateInfosCount);
    }

    [Fact]
    public void The_feedback_dialog_asks_on_the_fifth_round_after_the_second_refresh_of_the_day()
    {
        // The first round brings RefreshPlayRound from 3 to 4, which is too early; the second
        // brings it to 5 and the dialog opens.
        User.DayRefreshMoneyNum = 2;
        User.RefreshPlayRound = 3;
        Force(PairOfAces);
        StartPlay();
        PlayHeldRound(1);
        Assert.Equal(0, View.Dialogs.FeedbackShownCount);
        PlayHeldRound(2);
        Assert.Equal(1, View.Dialogs.FeedbackShownCount);
    }
}
