using System.Numerics;
using System.Runtime.InteropServices;
using Quorin.Core.Data;
using Quorin.Framework.Utilities;

namespace Quorin.Core.Cards;

/// <summary>
/// The evaluator: the one pattern a list of cards pays. It runs for every dealt hand and for every candidate
/// hand the outcome control tries, so it works on rank and suit counts and allocates nothing; its answers are
/// exactly those of the step-by-step checks (<see cref="CheckStraight"/>, <see cref="CheckFlush"/>,
/// <see cref="CheckKinds"/>, <see cref="CheckFullHouse"/>, <see cref="CheckPairs"/>,
/// <see cref="CheckHighCard"/>) taken in the order of <see cref="Decide"/>. Hands of up to seven cards (every
/// hand the game makes) take the packed path; longer lists count on the stack. Thread-safe while debug
/// logging is off.
/// </summary>
public static partial class Rule
{
    // Ranks 1 (Ace) and 10–13 as bits of a rank mask (bit r = rank r).
    private const int HighRanks = (1 << 1) | (1 << 10) | (1 << 11) | (1 << 12) | (1 << 13);

    private const int AceBit = 1 << 1;

    /// <summary>The pattern of <paramref name="cards"/> (any number of cards; five in a hand).</summary>
    /// <remarks>See <see cref="CalcRuleType(ReadOnlySpan{int})"/>.</remarks>
    public static RuleType CalcRuleType(IReadOnlyList<int> cards)
    {
        ArgumentNullException.ThrowIfNull(cards);
        switch (cards)
        {
            case List<int> list:
                return CalcRuleType(CollectionsMarshal.AsSpan(list));
            case int[] array:
                return CalcRuleType(new ReadOnlySpan<int>(array));
        }
        var count = cards.Count;
        Span<int> copy = count <= 64 ? stackalloc int[count] : new int[count];
        for (var i = 0; i < count; i++)
        {
            copy[i] = cards[i];
        }
        return CalcRuleType(copy);
    }

    /// <summary>
    /// The pattern of <paramref name="cards"/>, the first of these that holds (so ties go to the better
    /// pattern): a royal flush without jokers; five of a kind; a royal flush with jokers; a straight flush
    /// (not ending in the Ace); four of a kind; a full house and a flush (five cards); a straight (five
    /// cards); three of a kind; one pair or two pairs; a 10 or better; otherwise <see cref="RuleType.None"/>.
    /// Fewer than five cards can only make four or three of a kind, pairs and a 10 or better. An empty list, or
    /// jokers alone, pay nothing. Writes the debug line "ST={0}, Flush={1}, Jokers={2}". Raises an
    /// <see cref="ArgumentException"/> naming the value when a card is not one of the deck.
    /// </summary>
    public static RuleType CalcRuleType(ReadOnlySpan<int> cards) =>
        cards.Length <= PackedMaxCards ? CalcPacked(cards) : CalcCounted(cards);

    /// <summary>
    /// The order of precedence over the checks' results: <paramref name="st"/> of <see cref="CheckStraight"/>,
    /// <paramref name="fl"/> of <see cref="CheckFlush"/>, <paramref name="kinds"/> of <see cref="CheckKinds"/>,
    /// <paramref name="fullHouse"/> of <see cref="CheckFullHouse"/>, <paramref name="pairs"/> of
    /// <see cref="CheckPairs"/> and <paramref name="high"/> of <see cref="CheckHighCard"/>.
    /// </summary>
    private static RuleType Decide(int size, int jokers, int st, int fl, int kinds, bool fullHouse, int pairs, bool high)
    {
        Log.Debug($"ST={st}, Flush={fl}, Jokers={jokers}");
        var royal = fl == 5 && st == 2;
        if (royal && jokers == 0)
        {
            return RuleType.RoyalFlush;
        }
        if (kinds == 5)
        {
            return RuleType.AKindOf5;
        }
        if (royal)
        {
            return RuleType.RoyalFlushJoker;
        }
        if (st == 1 && fl == 5)
        {
            return RuleType.StraightFlush;
        }
        if (kinds == 4)
        {
            return RuleType.AKindOf4;
        }
        if (fullHouse && size == 5)
        {
            return RuleType.FullHouse;
        }
        if (fl == 5)
        {
            return RuleType.Flush;
        }
        if (st != 0 && size == 5)
        {
            return RuleType.Straight;
        }
        if (kinds == 3)
        {
            return RuleType.AKindOf3;
        }
        if (pairs == 1)
        {
            return RuleType.OnePair;
        }
        if (pairs == 2)
        {
            return RuleType.TwoPair;
        }
        return high ? RuleType.HighCard : RuleType.None;
    }

    /// <summary>
    /// <see cref="CheckStraight"/> from the ranks present. Walking sorted ranks fails on any repeated rank; over
    /// distinct ranks it spends one joker per missing rank between the lowest (<paramref name="low"/>) and
    /// the highest (<paramref name="high"/>), and leftover jokers raise the top (at most to 14). The second
    /// reading moves one Ace to 14: with one Ace the run starts at the lowest other rank
    /// (<paramref name="lowWithoutAce"/>, 14 when there is none), with two it still starts at the other Ace.
    /// </summary>
    private static int StraightOf(int naturals, int distinct, int low, int high, int aces, int lowWithoutAce, int jokers)
    {
        if (naturals == 0)
        {
            return 0;
        }
        var best = 0;
        if (distinct == naturals)
        {
            var gaps = high - low + 1 - distinct;
            if (gaps <= jokers)
            {
                best = Math.Min(high + jokers - gaps, 14);
            }
        }
        // A third Ace, or a repeated rank among the others, still repeats a rank and cannot be walked.
        var othersDistinct = distinct - (aces > 0 ? 1 : 0);
        if (best != 14 && aces is 1 or 2 && naturals - aces == othersDistinct)
        {
            var start = aces == 1 ? lowWithoutAce : 1;
            if (14 - start + 1 - naturals <= jokers)
            {
                best = 14;
            }
        }
        return best == 0 ? 0 : best == 14 ? 2 : 1;
    }

    /// <summary>The evaluator for lists longer than the packed path takes: per-rank and per-suit counts on the stack.</summary>
    private static RuleType CalcCounted(ReadOnlySpan<int> cards)
    {
        Span<int> rankCounts = stackalloc int[16];
        Span<int> suitCounts = stackalloc int[4];
        var jokers = 0;
        var rankMask = 0;
        foreach (var card in cards)
        {
            var entry = CardTable.Get(card);
            if (entry == 0)
            {
                CardTable.ThrowNotACard(card, nameof(cards));
            }
            if ((entry & CardTable.JokerFlag) != 0)
            {
                jokers++;
                continue;
            }
            var rank = entry & CardTable.RankMask;
            rankMask |= 1 << rank;
            rankCounts[rank]++;
            suitCounts[(entry >> CardTable.SuitShift) & 3]++;
        }

        var naturals = cards.Length - jokers;
        int maxOfRank = 0, ones = 0, twos = 0, threes = 0, fours = 0;
        for (var mask = (uint)rankMask; mask != 0; mask &= mask - 1)
        {
            var count = rankCounts[BitOperations.TrailingZeroCount(mask)];
            maxOfRank = Math.Max(maxOfRank, count);
            ones += count == 1 ? 1 : 0;
            twos += count == 2 ? 1 : 0;
            threes += count == 3 ? 1 : 0;
            fours += count == 4 ? 1 : 0;
        }
        var distinct = BitOperations.PopCount((uint)rankMask);
        var low = rankMask == 0 ? 0 : BitOperations.TrailingZeroCount(rankMask);
        var high = 31 - BitOperations.LeadingZeroCount((uint)rankMask);
        var others = rankMask & ~AceBit;
        var st = StraightOf(naturals, distinct, low, high, rankCounts[1], others == 0 ? 14 : BitOperations.TrailingZeroCount(others), jokers);
        var maxOfSuit = Math.Max(Math.Max(suitCounts[0], suitCounts[1]), Math.Max(suitCounts[2], suitCounts[3]));
        var fl = naturals == 0 ? 0 : maxOfSuit + jokers;
        return Decide(cards.Length, jokers, st, fl, maxOfRank + jokers,
            FullHouseOf(distinct, threes, fours, jokers), twos + threes + 2 * fours + Math.Min(ones + threes, jokers),
            (rankMask & HighRanks) != 0);
    }

    /// <summary><see cref="CheckFullHouse"/> from the number of distinct ranks and of ranks with three and four cards.</summary>
    private static bool FullHouseOf(int distinct, int threes, int fours, int jokers) => distinct switch
    {
        1 => jokers == 2,
        2 => jokers == 0 || (jokers == 1 && fours == 0) || (jokers == 2 && threes == 0),
        _ => false,
    };
}
