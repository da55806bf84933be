using System.Numerics;
using System.Runtime.InteropServices;
using Quorin.Framework.Utilities;

namespace Quorin.Core.Cards;

/// <summary>
/// The evaluator: the one pattern a list of cards pays. It runs for every dealt hand and for every candidate
/// hand the outcome control tries, so it works on rank and suit counts on the stack and allocates nothing;
/// its answers are exactly those of the step-by-step checks (<see cref="CheckStraight"/>,
/// <see cref="CheckFlush"/>, <see cref="CheckKinds"/>, <see cref="CheckFullHouse"/>, <see cref="CheckPairs"/>,
/// <see cref="CheckHighCard"/>) taken in the order below. Thread-safe while debug logging is off.
/// </summary>
public static partial class Rule
{
    // Ranks 1 (Ace) and 10–13 as bits of a rank mask (bit r = rank r).
    private const int HighRanks = (1 << 1) | (1 << 10) | (1 << 11) | (1 << 12) | (1 << 13);

    private const int AceBit = 1 << 1;

    private const int AceHighBit = 1 << 14;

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
    public static RuleType CalcRuleType(ReadOnlySpan<int> cards)
    {
        // Per-rank counts (index = rank 1–13) and per-suit counts.
        Span<int> rankCounts = stackalloc int[16];
        int hearts = 0, spades = 0, clubs = 0, diamonds = 0;
        var jokers = 0;
        var rankMask = 0;
        var maxOfRank = 0;

        foreach (var card in cards)
        {
            var entry = (uint)card < (uint)CardTable.Info.Length ? CardTable.Info[card] : 0;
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
            var ofRank = ++rankCounts[rank];
            if (ofRank > maxOfRank)
            {
                maxOfRank = ofRank;
            }
            switch ((entry >> CardTable.SuitShift) & 3)
            {
                case 0: hearts++; break;
                case 1: spades++; break;
                case 2: clubs++; break;
                default: diamonds++; break;
            }
        }

        var size = cards.Length;
        var naturals = size - jokers;
        var st = StraightOf(rankMask, naturals, rankCounts[1], jokers);
        var fl = naturals == 0 ? 0 : Math.Max(Math.Max(hearts, spades), Math.Max(clubs, diamonds)) + jokers;
        Log.Debug($"ST={st}, Flush={fl}, Jokers={jokers}");

        var royal = fl == 5 && st == 2;
        if (royal && jokers == 0)
        {
            return RuleType.RoyalFlush;
        }
        var kinds = maxOfRank + jokers;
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
        if (size == 5 && IsFullHouse(rankMask, rankCounts, jokers))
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
        var pairs = PairsOf(rankMask, rankCounts, jokers);
        if (pairs == 1)
        {
            return RuleType.OnePair;
        }
        if (pairs == 2)
        {
            return RuleType.TwoPair;
        }
        return (rankMask & HighRanks) != 0 ? RuleType.HighCard : RuleType.None;
    }

    /// <summary>
    /// <see cref="CheckStraight"/> from the rank mask. Walking sorted ranks fails on any repeated rank; over
    /// distinct ranks it spends one joker per missing rank between the lowest and the highest, and leftover
    /// jokers raise the top (at most to 14). The second reading moves one Ace to 14.
    /// </summary>
    private static int StraightOf(int rankMask, int naturals, int aces, int jokers)
    {
        if (naturals == 0)
        {
            return 0;
        }
        var distinct = BitOperations.PopCount((uint)rankMask);
        var best = 0;
        if (distinct == naturals)
        {
            var low = BitOperations.TrailingZeroCount(rankMask);
            var high = 31 - BitOperations.LeadingZeroCount((uint)rankMask);
            var gaps = high - low + 1 - distinct;
            if (gaps <= jokers)
            {
                best = Math.Min(high + jokers - gaps, 14);
            }
        }
        if (aces > 0 && best != 14)
        {
            // With one Ace it moves to the top; with two, one stays at the bottom. A third Ace, or a repeated
            // rank among the others, still repeats a rank and cannot be walked.
            var othersMask = rankMask & ~AceBit;
            if (aces <= 2 && naturals - aces == BitOperations.PopCount((uint)othersMask))
            {
                var mask = (aces == 1 ? othersMask : rankMask) | AceHighBit;
                var low = BitOperations.TrailingZeroCount(mask);
                var gaps = 14 - low + 1 - naturals;
                if (gaps <= jokers)
                {
                    best = 14;
                }
            }
        }
        return best == 0 ? 0 : best == 14 ? 2 : 1;
    }

    /// <summary><see cref="CheckFullHouse"/> from the rank counts.</summary>
    private static bool IsFullHouse(int rankMask, ReadOnlySpan<int> rankCounts, int jokers)
    {
        var distinct = BitOperations.PopCount((uint)rankMask);
        if (distinct == 1)
        {
            return jokers == 2;
        }
        if (distinct != 2 || jokers > 2)
        {
            return false;
        }
        if (jokers == 0)
        {
            return true;
        }
        var lowRank = BitOperations.TrailingZeroCount(rankMask);
        var highRank = 31 - BitOperations.LeadingZeroCount((uint)rankMask);
        var forbidden = jokers == 1 ? 4 : 3;
        return rankCounts[lowRank] != forbidden && rankCounts[highRank] != forbidden;
    }

    /// <summary><see cref="CheckPairs"/> from the rank counts.</summary>
    private static int PairsOf(int rankMask, ReadOnlySpan<int> rankCounts, int jokers)
    {
        var pairs = 0;
        var singles = 0;
        for (var mask = (uint)rankMask; mask != 0; mask &= mask - 1)
        {
            switch (rankCounts[BitOperations.TrailingZeroCount(mask)])
            {
                case 1:
                    singles++;
                    break;
                case 2:
                    pairs++;
                    break;
                case 3:
                    pairs++;
                    singles++;
                    break;
                case 4:
                    pairs += 2;
                    break;
            }
        }
        return pairs + Math.Min(singles, jokers);
    }
}
