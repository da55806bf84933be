using Quorin.Core.Data;

namespace Quorin.Core.Cards;

public sealed partial class GameData
{
    /// <summary>The cards that replace the ones not in <paramref name="held"/>: the skill's help while a skill
    /// hand is on the table, else the normal allowed draw.</summary>
    public List<int> GetReplaceCards(IReadOnlyList<int> held)
    {
        ArgumentNullException.ThrowIfNull(held);
        var allowed = AvailableRulesNow();
        return InitSkillType != SkillType.None
            ? SkillDealer.CalcSkillReplaceCards(this, held, allowed)
            : GetReplaceCardsNormal(held, allowed);
    }

    /// <summary>
    /// Draws 5 − held cards until held + drawn is an allowed pattern. When no draw in the rest of the pile
    /// gives one, the read position goes back over every rejected draw and the first rejected draw is dealt
    /// unchecked. Holding five cards (or more) draws nothing.
    /// </summary>
    public List<int> GetReplaceCardsNormal(IReadOnlyList<int> held, IReadOnlyList<RuleType> allowed)
    {
        ArgumentNullException.ThrowIfNull(held);
        ArgumentNullException.ThrowIfNull(allowed);
        var num = Rule.PlayCardNum - held.Count;
        if (num <= 0)
        {
            // Nothing to draw, and an empty draw would loop for ever on a hand that is not allowed.
            return [];
        }
        // Each candidate is judged on the stack, where it lies in the pile: only the draw that is dealt becomes a list.
        Span<int> candidate = stackalloc int[Rule.PlayCardNum];
        for (var i = 0; i < held.Count; i++)
        {
            candidate[i] = held[i];
        }
        var rejected = 0;
        while (CardPile.Cards.Count - CardPile.cardIndex >= num)
        {
            CardPile.PeekCards(num).CopyTo(candidate[held.Count..]);
            if (Allows(allowed, Rule.CalcRuleType((ReadOnlySpan<int>)candidate)))
            {
                return CardPile.GetCards(num);
            }
            CardPile.SkipCards(num);
            rejected++;
        }
        CardPile.FallbackCards(num * rejected);
        return CardPile.GetCards(num);
    }

    /// <summary>Takes cards from the pile one at a time and returns the first whose rank is not in
    /// <paramref name="excludeValues"/> (the skipped cards are used up); −1 when the pile runs out.</summary>
    public int GetCardExcludePokerVal(IReadOnlyCollection<int> excludeValues)
    {
        ArgumentNullException.ThrowIfNull(excludeValues);
        while (CardPile.cardIndex < CardPile.Cards.Count)
        {
            var card = CardPile.GetCards(1)[0];
            if (!excludeValues.Contains(Poker.GetPokerValue(card)))
            {
                return card;
            }
        }
        return -1;
    }
}
