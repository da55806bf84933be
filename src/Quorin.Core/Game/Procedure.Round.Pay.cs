using Quorin.Core.Cards;
using Quorin.Core.Data;
using Quorin.Framework.Utilities;

namespace Quorin.Core.Game;

// Paying and clearing the table after a result, and what leaving a win does to the pay table: a pattern that
// paid moves to its next tier, and when the last money pattern has paid, the money table is refreshed.
public sealed partial class Procedure
{
    /// <summary>Rounds between two round-count interstitials.</summary>
    private const int RoundsPerInterstitial = 10;

    /// <summary>Delay of the round-count interstitial request, in seconds.</summary>
    private const float RoundInterstitialDelaySeconds = 0.5f;

    /// <summary>Delay of the interstitial that follows a pay-table refresh, in seconds.</summary>
    private const float RefreshInterstitialDelaySeconds = 0f;

    /// <summary>Skill meter filled by every finished round.</summary>
    private const int PigPowerPerRound = 5;

    /// <summary>The last game stage whose money table is refreshed; from 10 on the stages are final.</summary>
    private const int LastRefreshingGameStage = 9;

    /// <summary>The moment (money-table refreshes today, rounds since) at which the feedback dialog asks once.</summary>
    private const int FeedbackDayRefreshMoneyNum = 2;

    private const int FeedbackRefreshPlayRound = 5;

    private const string RoundCountLogText = "-------把数加1--------,当前把数: ";

    private const string RefreshCountsLogFormat = "DayRefreshMoneyNum={0}, RefreshPlayRound={1}";

    /// <summary>The win on screen has been credited (see <see cref="CreditWin"/>).</summary>
    private bool _winCredited;

    /// <summary>
    /// Pays the shown win (nothing for a loss) and then calls <paramref name="call"/>: chips or money are
    /// credited and counted, a pop-up shows what was won and its board jumps to the new balance, and the hand's
    /// fruits fly to the fruit board without being waited for. Runs once per result.
    /// </summary>
    private void OnDealStageWinLose(Action call)
    {
        if (!TakeStageStep(nameof(OnDealStageWinLose)))
        {
            return;
        }
        if (curStage == Stages.Win)
        {
            var user = UserData.Instance;
            var (chips, money) = CreditWin();
            if (money > 0)
            {
                View.CreateMoneyEffect(money, null);
                View.MoneyBoard.SetValueImmediately(user.Money);
            }
            else
            {
                View.CreateChipsEffect(chips, null);
                View.ChipBoard.SetValueImmediately(user.Chips);
            }
            // Most hands carry no fruit (an organic player's never do): no list of fruit cards is made for them.
            if (AnyFruitCard(View.PlayCards.Cards))
            {
                _rewards.FlyFruits(View.PlayCards.FruitCards, null);
            }
        }
        call();
    }

    /// <summary>
    /// Credits the shown win to the balances and the statistics, once per win: at the deal action, or earlier
    /// when the game loses focus while the win is on screen, so that a save taken then (and a restart from it)
    /// keeps what was won. Answers what the win pays.
    /// </summary>
    private (long Chips, float Money) CreditWin()
    {
        var user = UserData.Instance;
        var rule = GameData.Instance.LastRuleType;
        var chips = user.GetRuleChips(rule);
        var money = user.GetRuleMoney(rule);
        if (_winCredited)
        {
            return (chips, money);
        }
        _winCredited = true;
        user.AddChips(chips);
        user.AddMoney(money, true);
        Statics.Instance.CountChips(chips);
        Statics.Instance.CountMoney(money);
        return (chips, money);
    }

    /// <summary>
    /// Clears the table and starts the next round: with power (or Gold 7 rounds left) the cards fly off and the
    /// next round begins when they have landed; without, the round machine goes to waiting for power at once,
    /// the cards stay and the action button hides. Then the skill meter fills and the round is counted.
    /// </summary>
    private void OnDealStageWinLose2()
    {
        var canGoOn = UserData.Instance.HasPower() || GameData.Instance.HasGold7();
        if (canGoOn)
        {
            View.PlayCards.SetCardsVisible(false);
            View.PlayCardsInfo.Hide();
            FlyCardsEnds(View.PlayCards.Cards, AwaitView("the hand flying off", _toInitRound ??= () => SwitchStage(Stages.InitRound)));
        }
        else
        {
            SwitchStage(Stages.InitRound);
            View.ActionButton.SetActive(false);
        }
        Skills?.AddPigPower(PigPowerPerRound);
        mPlayGameTimes += 1;
        if (Log.HasSinks)
        {
            Log.Info(System.Globalization.CultureInfo.InvariantCulture, $"{RoundCountLogText}{mPlayGameTimes}");
        }
        if (mPlayGameTimes == RoundsPerInterstitial)
        {
            mPlayGameTimes = 0;
            _services.Ads.ShowInterstitial(RoundInterstitialDelaySeconds);
        }
    }

    private void OnLeaveStageWin()
    {
        var user = UserData.Instance;
        var data = GameData.Instance;
        var conf = RuleRewardsConf.Instance;
        var rule = data.LastRuleType;
        View.DropFollower.SetActive(false);
        View.RuleBoard.Highlight(rule, false);
        if (conf.GetCurrentInfo(rule).IsMoney)
        {
            user.CountGameStageRewardNum(rule, 1);
            user.CountStageDayRewardsNum(rule, 1);
            var code = conf.CheckAfterGetMoney(rule, user.Money);
            if (code == 2)
            {
                // The last money pattern has paid: deal a fresh money table, while the stage still pays money.
                if (user.GameStage <= LastRefreshingGameStage)
                {
                    user.StageDayRefreshMoneyNum += 1;
                    conf.SwitchToMoneyConf(user.StageDays, user.StageDayRefreshMoneyNum);
                    user.DayRefreshMoneyNum += 1;
                    user.RefreshPlayRound = 0;
                    View.Dialogs.ShowRuleBoardRefreshDialog();
                    _services.Ads.ShowInterstitial(RefreshInterstitialDelaySeconds);
                }
            }
            else if (code == 0)
            {
                conf.GetChipsConf(rule, user.Chips);
            }
            data.ContinusWinChips = 0;
        }
        else
        {
            conf.GetChipsConf(rule, user.Chips);
            if (!data.HasGold7())
            {
                data.ContinusWinChips += 1;
            }
        }
        View.RuleBoard.UpdateInfos();
        if (Log.HasSinks)
        {
            LogInfo(string.Format(System.Globalization.CultureInfo.InvariantCulture, RefreshCountsLogFormat,
                user.DayRefreshMoneyNum, user.RefreshPlayRound));
        }
        if (user.DayRefreshMoneyNum == FeedbackDayRefreshMoneyNum && user.RefreshPlayRound == FeedbackRefreshPlayRound)
        {
            View.Dialogs.ShowFeedbackDialog();
        }
        BeforeEnterNewRound();
    }
}
