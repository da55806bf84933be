using Quorin.Core.Cards;
using Quorin.Core.Data;
using Quorin.Framework.Timing;
using Quorin.Framework.Utilities;

namespace Quorin.Core.Game;

// The round state machine: the one transition, the dispatch of enter and leave actions, the deal action and its
// automatic timer, and the waiting places around a round (deciding whether it can start, waiting for power).
// Dealing, holding, the draw, settlement, paying and Gold 7 mode live in the Procedure.Round.* files beside it.
public sealed partial class Procedure
{
    /// <summary>The automatic deal action after a win, a loss, and the Gold 7 auto-draw, in seconds.</summary>
    private const double AutoDealDelaySeconds = 0.5;

    /// <summary>Logged, followed by the stage's name, whenever a stage is entered.</summary>
    private const string EnterStageLogText = "Quorin.Procedure.OnEnterStage => ";

    /// <summary>The pending automatic deal action; cleared by every stage change so a stale one cannot act in a
    /// stage it was not meant for (an auto-draw landing in the next round's holding stage would play for the player).</summary>
    private TimerHandle _autoDeal;

    /// <summary>Counts stage entries, so a view completion can tell whether the stage that waited for it is still
    /// the current one (see <see cref="AwaitView"/>).</summary>
    private long _stageEntry;

    /// <summary>The step of the current stage entry that the deal action triggers (showing the cards, the draw,
    /// paying) has started. The deal action is reachable from the button, the automatic timer and the deal's
    /// own continuation, and each of those steps must run once per entry: twice would fly, charge or pay twice.</summary>
    private bool _stageStepTaken;

    /// <summary>A power refill is flying the old hand off on its way back to dealing; a second refill meanwhile
    /// (the offer's button stays pressable during the flights) must not deal twice.</summary>
    private bool _powerResumePending;

    // The round's continuations that need nothing but the controller, each made once: a round passes a dozen of
    // them, and a new delegate for each would be garbage on every round.
    private Action? _runAutoDeal;
    private Action? _toSelectCards;
    private Action? _toInitRound;
    private Action? _onDealtCardsLanded;
    private Action? _onDrawnCardsLanded;
    private Action? _onDrawnCardsTurned;
    private Action? _onWinCardsShaken;
    private Action? _onEffectEnded;
    private Action? _onHeldCardsChanged;
    private Action? _showCards;
    private Action? _onDealStageWinLose2;

    /// <summary>
    /// Leaves the current stage, sets <paramref name="stage"/> and enters it. A switch made inside an enter or
    /// leave action runs to its end before the code that made it goes on. Cancels a pending automatic deal action.
    /// </summary>
    public void SwitchStage(Stages stage)
    {
        _autoDeal.Cancel();
        _autoDeal = TimerHandle.None;
        OnLeaveStage(curStage);
        curStage = stage;
        _stageEntry++;
        _stageStepTaken = false;
        OnEnterStage(stage);
    }

    /// <summary>
    /// The deal action, bound to the action button and fired by <see cref="DelayAction"/>. It first disables
    /// the action button (only <see cref="CheckPower"/> enables it again, so a press cannot repeat a step), then
    /// pays and clears a shown result, draws in the holding stage or shows the dealt cards. In any other stage,
    /// and when this stage's step has already started, it only disables the button.
    /// </summary>
    public void OnButton_DealClicked()
    {
        // Before the table exists there is no button, and no stage in which the action means anything.
        MainView?.ActionButton.SetEnabled(false);
        switch (curStage)
        {
            case Stages.Win:
            case Stages.Lose:
                OnDealStageWinLose(_onDealStageWinLose2 ??= OnDealStageWinLose2);
                break;
            case Stages.SelectCards:
                ReplaceCards();
                break;
            case Stages.InitCards:
                ShowCards();
                break;
        }
    }

    /// <summary>
    /// Performs the deal action after <paramref name="time"/> seconds of game time. Replaces an automatic deal
    /// already pending; a stage change cancels it.
    /// </summary>
    private TimerHandle DelayAction(double time)
    {
        _autoDeal.Cancel();
        _autoDeal = SetTimeout(time, _runAutoDeal ??= RunAutoDeal);
        return _autoDeal;
    }

    private void RunAutoDeal()
    {
        _autoDeal = TimerHandle.None;
        OnButton_DealClicked();
    }

    private void OnEnterStage(Stages stage)
    {
        // Asked first: a round enters six stages, and the line is only made for a listener.
        if (Log.HasSinks)
        {
            Log.Info($"{EnterStageLogText}{stage}");
        }
        switch (stage)
        {
            case Stages.InitRound:
                OnEnterStageInitRound();
                break;
            case Stages.InitCards:
                OnEnterStageInitCards();
                break;
            case Stages.SelectCards:
                OnEnterStageSelectCards();
                break;
            case Stages.Settlement:
                OnEnterStageSettlement();
                break;
            case Stages.Win:
                OnEnterStageWin();
                break;
            case Stages.Lose:
                OnEnterStageLose();
                break;
            case Stages.AddPower:
                OnEnterStageAddPower();
                break;
        }
    }

    private void OnLeaveStage(Stages stage)
    {
        switch (stage)
        {
            case Stages.SelectCards:
                OnLeaveStageSelectCards();
                break;
            case Stages.Win:
                OnLeaveStageWin();
                break;
            case Stages.Lose:
                OnLeaveStageLose();
                break;
            case Stages.AddPower:
                OnLeaveStageAddPower();
                break;
        }
    }

    /// <summary>A round starts with power for it, in Gold 7 mode (free), or with a saved hand (already paid).</summary>
    private void OnEnterStageInitRound()
    {
        var canDeal = UserData.Instance.HasPower()
            || GameData.Instance.IsGold7
            || !UserData.Instance.UnusedCardsInfos.IsEmpty();
        SwitchStage(canDeal ? Stages.InitCards : Stages.AddPower);
    }

    private void OnEnterStageAddPower()
    {
        _services.Audio.PlaySoundEffect(SoundKeys.NoPower);
        View.PowerAd.SetActive(true);
        // After a restart the table is empty: show the hand played last, the cards that were not held in gray.
        if (View.PlayCards.Cards.Count == 0)
        {
            View.PlayCards.InitCards(UserData.Instance.LastCardsInfos);
        }
    }

    private void OnLeaveStageAddPower()
    {
        _powerResumePending = false;
        View.PowerAd.SetActive(false);
    }

    /// <summary>
    /// Resumes after power was refilled (video, chips purchase or the recovery clock): in the holding stage the
    /// action button comes back when the draw is now affordable; while waiting for power the old hand flies off
    /// and a new one is dealt. Anywhere else, and while such a resume is already under way, nothing.
    /// </summary>
    public void BeginGameAfterPlayPowerAd()
    {
        switch (curStage)
        {
            case Stages.SelectCards:
                CheckPower();
                break;
            case Stages.AddPower when !_powerResumePending:
                _powerResumePending = true;
                View.PlayCards.SetCardsVisible(false);
                View.PlayCardsInfo.Hide();
                FlyCardsEnds(View.PlayCards.Cards, AwaitView("the old hand flying off", () =>
                {
                    View.PowerAd.SetActive(false);
                    SwitchStage(Stages.InitCards);
                }));
                break;
        }
    }

    /// <summary>Marks the deal-action step of this stage entry as started; false (with a log line) when it had
    /// started already.</summary>
    private bool TakeStageStep(string step)
    {
        if (_stageStepTaken)
        {
            LogInfo($"Quorin.Procedure: {step} already ran in stage {curStage}; the repeated deal action is ignored");
            return false;
        }
        _stageStepTaken = true;
        return true;
    }
}
