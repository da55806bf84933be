using Quorin.Core.Cards;
using Quorin.Core.Data;

namespace Quorin.Core.Game;

// The draw: the cards not held fly off, the outcome control supplies their replacements, which fly in and turn
// over; the final hand is stored and settled.
public sealed partial class Procedure
{
    /// <summary>
    /// The deal action in the holding stage. With all five held nothing flies and the hand is settled at once.
    /// Runs once per holding stage: the hand is locked first, since a tap during the flights would change which
    /// cards are replaced and, through <see cref="CheckPower"/>, enable the button for a second draw.
    /// </summary>
    private void ReplaceCards()
    {
        if (!TakeStageStep(nameof(ReplaceCards)))
        {
            return;
        }
        var data = GameData.Instance;
        var hand = View.PlayCards;
        LockHand();
        hand.HideHold();
        // Read before the hand replaces them: afterwards the lists would name the new cards.
        var discards = ReadDiscardsAndHeld(out var held);
        if (discards.Count == 0)
        {
            StoreFinalHand();
            if (IsSkillActive)
            {
                data.ResetSkillTypes();
            }
            SwitchStage(Stages.Settlement);
            return;
        }
        hand.SetDiscardCardsVisible(false);
        FlyCardsEnds(discards, null);
        var drawn = data.GetReplaceCards(held);
        hand.ReplaceCards(drawn);
        hand.SetReplacedCardsVisible(false);
        FlyCardsStarts(hand.ReplacedCards, !data.IsGold7, AwaitView("the drawn cards flying in", _onDrawnCardsLanded ??= OnDrawnCardsLanded));
    }

    private void OnDrawnCardsLanded()
    {
        ForgetDrawnHand();
        View.PlayCards.FlipReplaced(AwaitView("the drawn cards turning over", _onDrawnCardsTurned ??= OnDrawnCardsTurned));
    }

    private void OnDrawnCardsTurned()
    {
        StoreFinalHand();
        SwitchStage(Stages.Settlement);
    }

    /// <summary>
    /// The drawn cards have landed, paid for, and are about to be turned over: the dealt hand stops being the
    /// unplayed hand now rather than at the settlement, and that is on disk before the player sees a drawn
    /// card, so a restart never offers the same hand for a second draw.
    /// </summary>
    private void ForgetDrawnHand()
    {
        UserData.Instance.UnusedCardsInfos.Update(null);
        SaveShownRound();
    }

    /// <summary>The hand on the table becomes the round's final hand: its values, fruits and Gold 7 cards, and
    /// the last-hand memory with the held flags.</summary>
    private void StoreFinalHand()
    {
        var data = GameData.Instance;
        var hand = View.PlayCards;
        data.SetCards(ReadHandAndGold7Values(out var gold7));
        data.SetFruits(hand.Fruits);
        data.UpdateGold7Cards(gold7);
        UserData.Instance.LastCardsInfos.Update(hand.Cards);
    }
}
