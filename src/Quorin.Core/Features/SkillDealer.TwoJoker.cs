using Quorin.Core.Cards;
using Quorin.Core.Data;
using Quorin.Framework.Utilities;

namespace Quorin.Core.Features;

// The help of the two-joker skill: the rest of four or five of a kind around the held rank.
public sealed partial class SkillDealer
{
    private List<int>? TwoJokerHelp(GameData data, IReadOnlyList<int> held, bool isHigh, bool isLow)
    {
        // Only when every held card can be one rank with the jokers.
        if (Rule.CheckKinds(held) != held.Count)
        {
            return null;
        }
        var pile = data.CardPile;
        var refs = Rule.SplitCards(held).Cards;
        if (refs.Count == 0)
        {
            // Nothing but jokers held: a pile card chooses the rank and is used up.
            refs = pile.GetCards(1);
            if (refs.Count == 0)
            {
                return null;
            }
        }
        if (!ShouldHelpTwoJoker(data, isHigh, isLow))
        {
            return null;
        }
        var rank = Poker.GetPokerValue(refs[0]);
        var refSuits = refs.Select(Poker.GetPokerType).ToList();
        var suits = SuitOrder.Where(s => !refSuits.Contains(s)).ToList();
        var count = Rule.PlayCardNum - held.Count;
        if (SkillRules.PaysMoney(RuleType.AKindOf4))
        {
            return BuildKindHelp(data, rank, suits, count - 1, count);
        }
        return SkillRules.PaysMoney(RuleType.AKindOf5) ? BuildKindHelp(data, rank, suits, count, count) : null;
    }

    private static bool ShouldHelpTwoJoker(GameData data, bool isHigh, bool isLow)
    {
        if (isHigh)
        {
            return true;
        }
        if (!isLow)
        {
            return false;
        }
        // Refused and helped in turn; the flag starts true, so the first try is refused.
        var help = !data.skillTwoJoker;
        data.skillTwoJoker = help;
        return help;
    }

    /// <summary>
    /// Up to <paramref name="kindCards"/> cards of <paramref name="rank"/> in the first of <paramref name="suits"/>
    /// still undealt in the pile, then pile cards of other ranks up to <paramref name="count"/> cards. The rank's
    /// cards are only taken from the pile's undealt part, so a card the player threw away or that chose the rank
    /// never comes back. When the rank runs short the other-rank cards stand in for the missing ones; when the
    /// pile cannot fill the help, the error is logged and told, and what was built is handed over.
    /// </summary>
    private List<int> BuildKindHelp(GameData data, int rank, IReadOnlyList<int> suits, int kindCards, int count)
    {
        var pile = data.CardPile;
        var help = new List<int>(count);
        foreach (var suit in suits)
        {
            if (help.Count == kindCards)
            {
                break;
            }
            if (IsUndealt(pile, suit + rank))
            {
                help.Add(suit + rank);
            }
        }
        var failed = help.Count < kindCards;
        while (help.Count < count)
        {
            var other = data.GetCardExcludePokerVal([rank]);
            if (other == -1)
            {
                failed = true;
                break;
            }
            help.Add(other);
        }
        if (failed)
        {
            Log.Error(VerifyErrorLog);
            _messages.ShowMessageDialog(VerifyErrorText);
        }
        return help;
    }

    private static bool IsUndealt(CardPile pile, int card)
    {
        for (var i = pile.cardIndex; i < pile.Cards.Count; i++)
        {
            if (pile.Cards[i] == card)
            {
                return true;
            }
        }
        return false;
    }
}
