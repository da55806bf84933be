using Quorin.Core.Data;
using Quorin.Framework.Utilities;

namespace Quorin.Core.Cards;

public sealed partial class GameData
{
    /// <summary>Random deals before the deal gives up on chance and builds a losing hand itself. A losing hand
    /// comes up about once in 60 shuffles, so this is never reached by a sound generator.</summary>
    public const int MaxDealAttempts = 20_000;

    // A hand that pays nothing: five ranks from 2 to 9, no run of five, mixed suits.
    private static readonly int[] GuaranteedLosingHand = [302, 403, 104, 205, 307];

    /// <summary>
    /// The five cards to show. Hands from the forced list, Gold 7 mode, a skill or the day's given pattern are
    /// removed from the pile; a random hand stays in the pile behind the read position.
    /// </summary>
    public List<int> GetInitCards()
    {
        if (TryTakeDebugCards(out var debugHand))
        {
            return debugHand;
        }
        var allowed = AvailableRulesNow();
        IsGiveGold7 = false;
        IsGiveJoker = false;
        if (IsGold7)
        {
            var gold = GetGiveGold7Cards(allowed);
            if (gold != null)
            {
                return TakeFromPile(gold);
            }
        }
        else
        {
            var skill = SkillDealer.CalcSkillCards(this, allowed);
            if (skill != null)
            {
                return TakeFromPile(skill);
            }
            var given = GetGiveCards(allowed);
            if (given != null)
            {
                return TakeFromPile(given);
            }
            PlaceGivenResources(allowed);
        }
        return DealRandomAllowedHand(allowed);
    }

    /// <summary>
    /// The day's next given pattern: the first row whose round count is reached and which was not given today is
    /// recorded as given (even when it is not allowed now) and built when it is allowed; null otherwise.
    /// </summary>
    public List<int>? GetGiveCards(IReadOnlyList<RuleType> allowed)
    {
        GiveRule? row = null;
        var user = UserData.Instance;
        var played = user.DailyPlayRound;
        // Every deal outside Gold 7 mode asks each row: the patterns given today are read once, as bits.
        var given = 0u;
        foreach (var ruleType in user.GiveRules)
        {
            given |= (uint)ruleType < 32 ? 1u << (int)ruleType : 0;
        }
        foreach (var candidate in GiveRuleRows)
        {
            if (played >= candidate.Rounds && (given & (1u << (int)candidate.RuleType)) == 0)
            {
                row = candidate;
                break;
            }
        }
        if (row == null)
        {
            return null;
        }
        user.GiveRules.Add(row.RuleType);
        if (!Allows(allowed, row.RuleType))
        {
            return null;
        }
        return NonEmpty(row.Build(CardPile.Cards));
    }

    /// <summary>A Gold 7 mode hand of the pattern drawn from the weighted table, or null when that pattern is
    /// not allowed now (the deal then falls back to a random allowed hand).</summary>
    public List<int>? GetGiveGold7Cards(IReadOnlyList<RuleType> allowed)
    {
        var rule = Gold7RuleForDraw(Rule.Random(0, Gold7GiveRatesTotal));
        if (!Allows(allowed, rule))
        {
            return null;
        }
        Log.Debug($"金7生成牌型 => {rule}");
        return NonEmpty(BuildGold7Hand(rule));
    }

    private void PlaceGivenResources(IReadOnlyList<RuleType> allowed)
    {
        if (UserData.Instance.Money >= 90 || allowed.Count <= 5)
        {
            return;
        }
        CalcGiveResource(true);
        if (IsGiveJoker)
        {
            CardPile.GenJoker(RandomHelper.Draw(1, 3));
            CardPile.Dump();
            Log.Debug("==> Give Joker");
        }
        else if (IsGiveGold7)
        {
            CardPile.GenGold7(RandomHelper.Draw(1, 3));
            CardPile.Dump();
            Log.Debug("==> Give Gold7");
        }
    }

    private List<int> DealRandomAllowedHand(IReadOnlyList<RuleType> allowed)
    {
        for (var attempt = 0; attempt < MaxDealAttempts; attempt++)
        {
            // Judged where it lies in the pile: only the hand that is dealt becomes a list.
            var hand = CardPile.PeekCards(Rule.PlayCardNum);
            if (hand.Length == Rule.PlayCardNum && Allows(allowed, Rule.CalcRuleType(hand)))
            {
                return CardPile.GetCards(Rule.PlayCardNum);
            }
            CardPile.Gen();
            CardPile.Dump();
        }
        Log.Error($"GetInitCards: no allowed hand in {MaxDealAttempts} shuffles; dealing a losing hand");
        return TakeFromPile([.. GuaranteedLosingHand]);
    }

    private bool TryTakeDebugCards(out List<int> hand)
    {
        hand = [];
        if (DebugCards.Count != Rule.PlayCardNum)
        {
            return false;
        }
        if (DebugCards.Distinct().Count() != Rule.PlayCardNum || !DebugCards.All(Poker.IsCard))
        {
            Log.Error($"DebugCards ignored: {StringHelper.ToString(DebugCards)} is not five different cards of the deck");
            return false;
        }
        hand = TakeFromPile([.. DebugCards]);
        return true;
    }

    private List<int> TakeFromPile(List<int> hand)
    {
        CardPile.RemoveCards(hand);
        return hand;
    }

    private static List<int>? NonEmpty(List<int>? hand) => hand is { Count: > 0 } ? hand : null;
}
