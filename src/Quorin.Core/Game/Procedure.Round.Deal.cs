using Quorin.Core.Cards;
using Quorin.Core.Data;
using Quorin.Framework.Utilities;

namespace Quorin.Core.Game;

// Dealing: the hand is made (or given back from the saved unplayed hand), flown in from the pile card by card and
// turned over. The first hand after every start waits face down for the start button.
public sealed partial class Procedure
{
    /// <summary>Logged, followed by the hand's values each with a comma, when a hand is made.</summary>
    private const string CurrentCardsLogText = "当前牌: {0}";

    /// <summary>The Gold 7 falling animation repeats for as long as the mode lasts.</summary>
    private const int Gold7DropLoopForever = 0;

    private void OnEnterStageInitCards()
    {
        var data = GameData.Instance;
        data.InitForRound();
        View.InitForRound();
        initCardsFromUnsued = false;
        var button = View.ActionButton;
        if (!button.IsActive)
        {
            button.SetActive(true);
            button.SetEnabled(false);
        }
        if (data.IsGold7)
        {
            data.Gold7Round -= 1;
            View.DropFollowerG7.SetActive(true);
            View.DropFollowerG7.Play(Gold7DropLoopForever);
            View.TopBar.ShowGold7Bg(true);
        }
        InitCards(_showCards ??= ShowCards);
    }

    /// <summary>
    /// Makes the round's five cards and then calls <paramref name="call"/>: the saved unplayed hand when there is
    /// one (its cards are taken out of the new pile and cost nothing again), otherwise a hand from the outcome
    /// control, which is saved at once as the unplayed hand. The cards end up on the table hidden and not
    /// selectable, and the hand is the round's current hand.
    /// </summary>
    private void InitCards(Action call)
    {
        var data = GameData.Instance;
        var user = UserData.Instance;
        var hand = View.PlayCards;
        List<int> values;
        if (!user.UnusedCardsInfos.IsEmpty())
        {
            hand.InitCards(user.UnusedCardsInfos);
            values = [.. hand.CardValues];
            initCardsFromUnsued = true;
            data.CardPile.RemoveCards(values);
        }
        else
        {
            values = data.GetInitCards();
        }
        if (Log.HasSinks)
        {
            // Skipped when nothing listens: writing the hand out is a cost on every round.
            LogInfo(string.Format(System.Globalization.CultureInfo.InvariantCulture, CurrentCardsLogText, StringHelper.ToString(values)));
        }
        if (!initCardsFromUnsued)
        {
            // The hand reads the hit cards while it makes its cards and keeps no reference to the list.
            hand.InitCards(values, null, IsSkillActive ? data.SkillHitCards : null);
        }
        hand.SetCardsSelectable(false);
        hand.SetCardsVisible(false);
        data.SetCards(values);
        if (!initCardsFromUnsued)
        {
            user.UnusedCardsInfos.Update(hand.Cards);
        }
        call();
    }

    /// <summary>
    /// Brings the made cards into view and moves on to holding: a restored hand appears at once, a dealt hand
    /// flies in (one power per card outside Gold 7 mode). The first hand of a run then waits for the start
    /// button; later hands turn over by themselves. Runs once per deal; the deal action in this stage after that
    /// only disables the button.
    /// </summary>
    private void ShowCards()
    {
        if (!TakeStageStep(nameof(ShowCards)))
        {
            return;
        }
        var data = GameData.Instance;
        var hand = View.PlayCards;
        if (initCardsFromUnsued)
        {
            hand.SetCardsVisible(true);
            if (data.IsFirstHand)
            {
                data.IsFirstHand = false;
                WaitForStartButton();
            }
            else
            {
                hand.ShowImmediately();
                SwitchStage(Stages.SelectCards);
            }
            return;
        }
        FlyCardsStarts(hand.Cards, !data.IsGold7, AwaitView("the dealt cards flying in", _onDealtCardsLanded ??= OnDealtCardsLanded));
    }

    private void OnDealtCardsLanded()
    {
        // Paid for and about to be turned over: from here a restart gives this hand back, never a new one
        // with the power returned.
        SaveShownRound();
        var data = GameData.Instance;
        if (data.IsFirstHand)
        {
            data.IsFirstHand = false;
            WaitForStartButton();
            return;
        }
        if (IsSkillActive)
        {
            Skills?.ResetPig();
            Skills?.HideNextRoundEffects();
        }
        FlipToHolding();
    }

    /// <summary>The player's own wait: nothing happens until the start button is pressed.</summary>
    private void WaitForStartButton()
    {
        var button = View.ActionButton;
        button.SetStartHandler(CallOnce.Wrap(() =>
        {
            button.SetStartHandler(null);
            button.SetNormal();
            FlipToHolding();
        }));
    }

    private void FlipToHolding() =>
        View.PlayCards.Flip(AwaitView("the hand turning over", _toSelectCards ??= () => SwitchStage(Stages.SelectCards)));

    /// <summary>A skill dealt the hand on the table this round.</summary>
    private static bool IsSkillActive => GameData.Instance.InitSkillType != SkillType.None;
}
