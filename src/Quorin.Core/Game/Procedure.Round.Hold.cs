using Quorin.Core.Cards;
using Quorin.Core.Data;

namespace Quorin.Core.Game;

// Holding: the player marks the cards to keep while the pattern board lights what the held cards make. The
// game suggests what to hold and keeps the action button in step with the power the draw needs.
public sealed partial class Procedure
{
    /// <summary>A draw needs this much power plus held cards: one point for every card replaced.</summary>
    private const int DrawPowerNeeded = 5;

    /// <summary>Rounds won with chips in a row after which a ready skill is offered.</summary>
    private const int SkillOfferWinChips = 5;

    /// <summary>The pattern's cards the suggestion marks held; refilled at every suggestion (the hand reads the
    /// values at once and keeps no reference).</summary>
    private readonly List<int> _suggestedHold = new(Rule.PlayCardNum);

    private void OnEnterStageSelectCards()
    {
        var hand = View.PlayCards;
        View.PlayCardsMask.SetActive(true);
        if (GameData.Instance.IsGold7)
        {
            // Gold 7 rounds play themselves: the dealt hand is the final hand.
            hand.SelecteAllCardsWithoutHole();
            CheckCardPattern(false);
            DelayAction(AutoDealDelaySeconds);
            return;
        }
        hand.OnSelectedCardsChanged = _onHeldCardsChanged ??= OnHeldCardsChanged;
        CheckCardPattern(true);
        hand.SetCardsSelectable(true);
        if (!CheckPower())
        {
            _services.Audio.PlaySoundEffect(SoundKeys.NoPower);
            return;
        }
        if (!UserData.Instance.IsOrganic
            && GameData.Instance.ContinusWinChips >= SkillOfferWinChips
            && Skills?.IsSkillReady() == true)
        {
            Skills.PopSkill();
        }
    }

    private void OnLeaveStageSelectCards() => LockHand();

    private void OnHeldCardsChanged()
    {
        CheckCardPattern(false);
        CheckPower();
    }

    /// <summary>The hand stops taking taps and drags.</summary>
    private void LockHand()
    {
        View.PlayCards.OnSelectedCardsChanged = null;
        View.PlayCards.SetCardsSelectable(false);
        View.PlayCardsMask.SetActive(false);
    }

    /// <summary>
    /// Lights the pattern on the board. Without <paramref name="suggest"/>: the pattern of the held cards, if any.
    /// With it: the pattern of the whole hand, and the cards worth holding are marked held (the pattern's cards;
    /// for no pattern or a high card, four to a straight, else four to a flush, instead; every Gold 7 card too).
    /// </summary>
    private void CheckCardPattern(bool suggest)
    {
        var board = View.RuleBoard;
        var hand = View.PlayCards;
        board.Highlight(false);
        if (!suggest)
        {
            var held = ReadHeldValues();
            if (held.Count == 0)
            {
                return;
            }
            var heldRule = Rule.CalcRuleType(held);
            if (heldRule != RuleType.None)
            {
                board.Highlight(heldRule, true);
            }
            return;
        }
        var values = ReadHandAndGold7Values(out var gold7);
        var rule = Rule.CalcRuleType(values);
        List<int>? hold = null;
        if (rule != RuleType.None)
        {
            board.Highlight(rule, true);
            hold = Rule.FilterCards(values, rule, _suggestedHold);
        }
        if (rule is RuleType.None or RuleType.HighCard)
        {
            var four = Rule.CheckStraight4(values) ?? Rule.CheckFlush4(values);
            if (four is { Count: 4 })
            {
                board.Highlight(false);
                hold = four;
            }
        }
        foreach (var gold in gold7)
        {
            if (hold?.Contains(gold) != true)
            {
                (hold ??= []).Add(gold);
            }
        }
        hand.SelectCards(hold ?? (IReadOnlyList<int>)[]);
    }

    /// <summary>
    /// Whether the draw is affordable (power plus held cards at least 5). Affordable: the power offer hides and
    /// the action button shows, enabled. Not: the action button hides and the power offer shows. While a draw is
    /// under way it has been paid already: nothing changes and the answer is true.
    /// </summary>
    private bool CheckPower()
    {
        if (curStage == Stages.SelectCards && _stageStepTaken)
        {
            return true;
        }
        var button = View.ActionButton;
        if (UserData.Instance.Power + HeldCount(View.PlayCards.Cards) < DrawPowerNeeded)
        {
            button.SetActive(false);
            View.PowerAd.SetActive(true);
            return false;
        }
        View.PowerAd.SetActive(false);
        button.SetActive(true);
        button.SetEnabled(true);
        return true;
    }
}
