using Quorin.Core.Cards;
using Quorin.Core.Data;
using Quorin.Framework.Utilities;

namespace Quorin.Core.Game;

// The timed game stages of a non-organic player: the deadline check, the timeout and the first stage.
public sealed partial class Procedure
{
    /// <summary>Stages 1–9 time out at their deadline; stages above 9 hide the stage info when checked at start.</summary>
    public void CheckStage(bool isManual)
    {
        var user = UserData.Instance;
        if (user.GameStage is >= 1 and <= 9)
        {
            if (user.StageEndTime - TimeHelper.GetCurrentTimestamp() <= 0)
            {
                Handle_StageTimeout();
                return;
            }
            if (isManual && MainView != null)
            {
                MainView.StageInfo.Show();
                MainView.StageInfo.StartClock();
            }
        }
        else if (user.GameStage > 9 && isManual)
        {
            MainView?.StageInfo.SetActive(false);
        }
    }

    /// <summary>
    /// Ends an expired stage: the starting gift is taken back once (saved at once, so a restart cannot take it
    /// twice), then the timeout dialog and the wheel lead to the next stage. A second timeout while one is being
    /// handled is ignored.
    /// </summary>
    public void Handle_StageTimeout()
    {
        if (stageSwitching || MainView == null)
        {
            return;
        }
        stageSwitching = true;
        var user = UserData.Instance;
        if (!user.IsStageEnd)
        {
            if (Configs.StageConfigs.TryGetValue(user.GameStage, out var config))
            {
                user.CostMoney(config.GiveMoney);
                user.TurntableMoney = 0;
                MainView.UpdateResources();
            }
            user.IsStageEnd = true;
            user.Save();
        }
        // A cash-out can leave the balance below what the current stage asks for; the player then stays at the
        // current stage and meets its wheel again rather than being stuck with an expired stage.
        var next = Math.Max(Const.GetNextStage(), user.GameStage);
        MainView.Dialogs.ShowStageTimeoutDialog(next, () => AfterStageTimeoutDialog(next));
    }

    /// <summary>A non-organic player at stage 0: the first stage, through the wheel unless the balance already
    /// reaches the final stages.</summary>
    public void DoGameStage0()
    {
        var user = UserData.Instance;
        var to = Const.GetStage();
        if (to > 9)
        {
            user.SwitchGameStage(to);
            SetTimeout(0, StartPlay);
            return;
        }
        SpinWheelInto(to, () =>
        {
            user.SwitchGameStage(to);
            var rewards = RuleRewardsConf.Instance;
            if (rewards.IsAllChips())
            {
                rewards.SwitchToMoneyConf(user.StageDays, user.StageDayRefreshMoneyNum);
                user.DayRefreshMoneyNum = 1;
                user.RefreshPlayRound = 0;
                View.RuleBoard.UpdateInfos();
            }
            View.UpdateResources();
            View.StageInfo.Show();
            View.StageInfo.StartClock();
            SetTimeout(0, StartPlay);
        });
    }

    private void AfterStageTimeoutDialog(int next)
    {
        var user = UserData.Instance;
        if (next >= 10)
        {
            user.SwitchGameStage(next);
            View.StageInfo.SetActive(false);
            stageSwitching = false;
            return;
        }
        SpinWheelInto(next, () =>
        {
            user.SwitchGameStage(next);
            RuleRewardsConf.Instance.SwitchToMoneyConf(user.StageDays, user.StageDayRefreshMoneyNum);
            View.RuleBoard.UpdateInfos();
            View.UpdateResources();
            View.StageInfo.Show();
            View.StageInfo.StartClock();
            _services.Audio.PlayBackground(SoundKeys.BgmIngame);
            stageSwitching = false;
        });
    }

    // The wheel's stage handler runs once when its spin ends; it is cleared first so a second end cannot switch
    // the stage twice.
    private void SpinWheelInto(int stage, Action onSpinEnd)
    {
        var wheel = View.Wheel;
        wheel.StageHandler = () =>
        {
            wheel.StageHandler = null;
            onSpinEnd();
        };
        wheel.SetActive(true);
        wheel.SetStage(stage);
    }
}
