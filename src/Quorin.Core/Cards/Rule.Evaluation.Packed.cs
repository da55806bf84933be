using System.Numerics;
using Quorin.Core.Data;
using Quorin.Framework.Utilities;

namespace Quorin.Core.Cards;

/// <summary>
/// The packed evaluator for hands of up to seven cards. Each card value maps to one 64-bit word with a 1 in
/// its rank's 3-bit counter and one in its suit's (a joker: in the joker counter), so a hand is the sum of
/// its cards' words: one table read and one addition per card, no branch on the cards. Every count in the
/// game's hands is found from that sum with a few bit operations. Seven cards cannot carry a 3-bit counter
/// over, which is why longer lists count on the stack instead.
/// </summary>
public static partial class Rule
{
    private const int PackedMaxCards = 7;

    // Counters: lane 0 the jokers, lanes 1–13 the ranks (Ace = 1), lanes 14–17 the suits in suit-index order.
    private const int LaneBits = 3;
    private const int SuitLane = 14;

    // The lowest bit of every rank lane.
    private const ulong RankLaneOnes = 0b001_001_001_001_001_001_001_001_001_001_001_001_001UL << LaneBits;

    private const ulong HighRankLanes =
        (1UL << (1 * LaneBits)) | (1UL << (10 * LaneBits)) | (1UL << (11 * LaneBits)) | (1UL << (12 * LaneBits)) | (1UL << (13 * LaneBits));

    private const ulong AceLane = 1UL << LaneBits;

    /// <summary>The word of every card value (index = value, 0 … 600); 0 for anything that is not a card.</summary>
    private static readonly ulong[] PackedCards = BuildPackedCards();

    private static ulong[] BuildPackedCards()
    {
        var words = new ulong[CardTable.Info.Length];
        for (var value = 0; value < words.Length; value++)
        {
            var entry = CardTable.Info[value];
            if (entry == 0)
            {
                continue;
            }
            words[value] = (entry & CardTable.JokerFlag) != 0
                ? 1UL
                : (1UL << ((entry & CardTable.RankMask) * LaneBits)) | (1UL << ((SuitLane + ((entry >> CardTable.SuitShift) & 3)) * LaneBits));
        }
        return words;
    }

    private static RuleType CalcPacked(ReadOnlySpan<int> cards)
    {
        var words = PackedCards;
        ulong sum = 0;
        foreach (var card in cards)
        {
            var word = (uint)card < (uint)words.Length ? words[card] : 0;
            if (word == 0)
            {
                CardTable.ThrowNotACard(card, nameof(cards));
            }
            sum += word;
        }

        // The sum is the hand's rank, suit and joker counts, which is all the pattern depends on.
        var debug = Log.IsDebugEnabled;
        if (!debug)
        {
            var last = Volatile.Read(ref _lastJudged);
            if ((last & JudgedSumMask) == sum)
            {
                return (RuleType)(last >> JudgedRuleShift);
            }
        }
        var rule = JudgePacked(sum, cards.Length);
        if (!debug)
        {
            Volatile.Write(ref _lastJudged, sum | ((ulong)rule << JudgedRuleShift));
        }
        return rule;
    }

    // The last hand judged, by its packed sum, with its pattern in the top bits: a round judges the same five
    // cards more than once (the deal, the holding suggestion, the settlement), and the second time reads the
    // pattern back. One word, so a reader on another thread sees a whole pair. Not used while debug lines are
    // written, since every judgement writes its own. No sum of up to seven cards has all 54 low bits set.
    private static ulong _lastJudged = ulong.MaxValue;

    private const int JudgedRuleShift = 58;

    private const ulong JudgedSumMask = (1UL << (18 * LaneBits)) - 1;

    private static RuleType JudgePacked(ulong sum, int cardCount)
    {
        var jokers = (int)(sum & 7);
        var ranks = sum & (RankLaneOnes * 7);
        var present = PresentRanks(sum);
        var distinct = BitOperations.PopCount(present);
        var st = PackedStraight(sum, cardCount);
        var fl = PackedFlush(sum, cardCount);

        var ones = LanesEqualTo(ranks, 1);
        var twos = LanesEqualTo(ranks, 2);
        var threes = LanesEqualTo(ranks, 3);
        var fours = LanesEqualTo(ranks, 4);
        // Five or more of a rank only happens with repeated values; such lists are rare enough to scan.
        var maxOfRank = distinct == ones + twos + threes + fours
            ? (fours != 0 ? 4 : threes != 0 ? 3 : twos != 0 ? 2 : ones != 0 ? 1 : 0)
            : LargestLane(ranks);

        return Decide(cardCount, jokers, st, fl, maxOfRank + jokers,
            FullHouseOf(distinct, threes, fours, jokers), twos + threes + 2 * fours + Math.Min(ones + threes, jokers),
            (present & HighRankLanes) != 0);
    }

    /// <summary>The sum of the words of <paramref name="cards"/>, which must be cards of the deck (at most seven).</summary>
    private static ulong PackedSum(ReadOnlySpan<int> cards)
    {
        var words = PackedCards;
        ulong sum = 0;
        foreach (var card in cards)
        {
            sum += words[card];
        }
        return sum;
    }

    /// <summary>One bit (the lane's lowest) for each rank present in the packed <paramref name="sum"/>.</summary>
    private static ulong PresentRanks(ulong sum)
    {
        var ranks = sum & (RankLaneOnes * 7);
        return (ranks | (ranks >> 1) | (ranks >> 2)) & RankLaneOnes;
    }

    /// <summary><see cref="CheckStraight"/> of the <paramref name="cardCount"/> cards whose words add up to
    /// <paramref name="sum"/>.</summary>
    private static int PackedStraight(ulong sum, int cardCount)
    {
        var jokers = (int)(sum & 7);
        var present = PresentRanks(sum);
        var low = BitOperations.TrailingZeroCount(present) / LaneBits;
        var high = (63 - BitOperations.LeadingZeroCount(present)) / LaneBits;
        var aces = (int)((sum >> LaneBits) & 7);
        var others = present & ~AceLane;
        var lowWithoutAce = others == 0 ? 14 : BitOperations.TrailingZeroCount(others) / LaneBits;
        return StraightOf(cardCount - jokers, BitOperations.PopCount(present), low, high, aces, lowWithoutAce, jokers);
    }

    /// <summary><see cref="CheckFlush"/> of the <paramref name="cardCount"/> cards whose words add up to
    /// <paramref name="sum"/>: the largest suit plus the jokers, 0 for jokers alone.</summary>
    private static int PackedFlush(ulong sum, int cardCount)
    {
        var jokers = (int)(sum & 7);
        var suits = sum >> (SuitLane * LaneBits);
        var maxOfSuit = Math.Max(
            Math.Max((int)(suits & 7), (int)((suits >> 3) & 7)),
            Math.Max((int)((suits >> 6) & 7), (int)((suits >> 9) & 7)));
        return cardCount == jokers ? 0 : maxOfSuit + jokers;
    }

    /// <summary>How many rank lanes hold exactly <paramref name="count"/> (1–7).</summary>
    private static int LanesEqualTo(ulong ranks, ulong count)
    {
        // A lane is zero after the xor exactly when it held the count. Adding 3 to its low two bits sets its top
        // bit when any of them is set, and cannot carry into the next lane.
        var x = ranks ^ (RankLaneOnes * count);
        var nonZero = (x | ((x & (RankLaneOnes * 3)) + (RankLaneOnes * 3))) & (RankLaneOnes * 4);
        return BitOperations.PopCount(~nonZero & (RankLaneOnes * 4));
    }

    private static int LargestLane(ulong ranks)
    {
        var largest = 0;
        for (var rank = 1; rank <= 13; rank++)
        {
            largest = Math.Max(largest, (int)((ranks >> (rank * LaneBits)) & 7));
        }
        return largest;
    }
}
