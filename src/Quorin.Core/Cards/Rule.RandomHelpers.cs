using System.Numerics;
using Quorin.Framework.Utilities;

namespace Quorin.Core.Cards;

/// <summary>The random choices and list helpers the pattern builders are made of. Every random suit choice
/// walks the suits in the order clubs, diamonds, hearts, spades.</summary>
public static partial class Rule
{
    private static readonly int[] SuitOrder =
        [(int)PokerType.Club, (int)PokerType.Diamond, (int)PokerType.Heart, (int)PokerType.Spade];

    /// <summary>A rank 1–13 not in <paramref name="excludes"/> (values outside 1–13 there are ignored), each
    /// equally likely; −1 when every rank is excluded.</summary>
    public static int GetRandomPokerValue(IReadOnlyList<int>? excludes = null)
    {
        var excluded = 0u;
        if (excludes != null)
        {
            for (var i = 0; i < excludes.Count; i++)
            {
                excluded |= RankBit(excludes[i]);
            }
        }
        return RankExcept(excluded);
    }

    /// <summary>One of the four suits not in <paramref name="excludes"/>, each equally likely; −1 when all four
    /// are excluded.</summary>
    public static int GetRandomPokerType(IReadOnlyList<int>? excludes = null)
    {
        var excluded = 0;
        if (excludes != null)
        {
            for (var i = 0; i < excludes.Count; i++)
            {
                excluded |= SuitBit(excludes[i]);
            }
        }
        return SuitExcept(excluded);
    }

    // The builders keep what they exclude as bits rather than in lists: a Gold 7 or skill hand is built on many
    // rounds, and each list would be garbage the moment the hand is made. The draws are those of the list forms.

    /// <summary>The bit of a rank 1–13 in an exclusion mask; 0 for any other value.</summary>
    private static uint RankBit(int rank) => rank is >= 1 and <= 13 ? 1u << rank : 0u;

    /// <summary><see cref="GetRandomPokerValue"/> with the excluded ranks as bits (bit r = rank r).</summary>
    private static int RankExcept(uint excludedRanks)
    {
        var allowed = 0b11_1111_1111_1110u & ~excludedRanks; // ranks 1–13 as bits 1–13
        var count = BitOperations.PopCount(allowed);
        if (count == 0)
        {
            return -1;
        }
        // The draw-th allowed rank in ascending order.
        for (var skip = RandomHelper.Draw(0, count); skip > 0; skip--)
        {
            allowed &= allowed - 1;
        }
        return BitOperations.TrailingZeroCount(allowed);
    }

    /// <summary>The bit of a suit base in an exclusion mask, by its place in the suit order; 0 for any other value.</summary>
    private static int SuitBit(int suit) => suit switch
    {
        (int)PokerType.Club => 1,
        (int)PokerType.Diamond => 2,
        (int)PokerType.Heart => 4,
        (int)PokerType.Spade => 8,
        _ => 0,
    };

    /// <summary><see cref="GetRandomPokerType"/> with the excluded suits as <see cref="SuitBit"/> bits.</summary>
    private static int SuitExcept(int excludedSuits)
    {
        var count = 4 - BitOperations.PopCount((uint)(excludedSuits & 0b1111));
        if (count == 0)
        {
            return -1;
        }
        // The draw-th suit not excluded, in suit order.
        var pick = RandomHelper.Draw(0, count);
        for (var i = 0; i < SuitOrder.Length; i++)
        {
            if ((excludedSuits & (1 << i)) == 0 && pick-- == 0)
            {
                return SuitOrder[i];
            }
        }
        return -1;
    }

    /// <summary>One of the two jokers: 600 when a coin toss comes up non-zero, else 500.</summary>
    public static int GetRandomJoker() =>
        RandomHelper.Draw(0, 2) != 0 ? (int)PokerType.Joker_B : (int)PokerType.Joker_S;

    /// <summary>
    /// A card of <paramref name="pokerVal"/> whose suit is not in <paramref name="excludes"/> and which
    /// <paramref name="cards"/> contains, the suit picked at random among those; −1 when there is none (also
    /// for a rank outside 1–13).
    /// </summary>
    public static int GetCardWithoutType(int pokerVal, IReadOnlyList<int> cards, IReadOnlyList<int>? excludes)
    {
        CardTable.RequireAll(cards, nameof(cards));
        if (pokerVal is < 1 or > 13)
        {
            return -1;
        }
        Span<int> candidates = stackalloc int[4];
        var count = 0;
        foreach (var suit in SuitOrder)
        {
            if (excludes == null || !Contains(excludes, suit))
            {
                candidates[count++] = suit;
            }
        }
        while (count > 0)
        {
            var index = RandomHelper.Draw(0, count);
            var card = candidates[index] + pokerVal;
            if (Contains(cards, card))
            {
                return card;
            }
            // Drop the candidate, keeping the others in order.
            candidates[(index + 1)..count].CopyTo(candidates[index..]);
            count--;
        }
        return -1;
    }

    /// <summary>A copy of <paramref name="cards"/> without the values in <paramref name="excludes"/> (none when
    /// absent), order kept.</summary>
    public static List<int> DeplicateCards(IReadOnlyList<int> cards, IReadOnlyList<int>? excludes = null)
    {
        CardTable.RequireAll(cards, nameof(cards));
        var copy = new List<int>(cards.Count);
        foreach (var card in cards)
        {
            if (excludes == null || !Contains(excludes, card))
            {
                copy.Add(card);
            }
        }
        return copy;
    }

    /// <summary><see cref="DeplicateCards"/> sorted by rank ascending (Ace = 1, jokers 0 first); equal ranks keep
    /// their order.</summary>
    public static List<int> DeplicateCardsAndSort(IReadOnlyList<int> cards, IReadOnlyList<int>? excludes = null)
    {
        var copy = DeplicateCards(cards, excludes);
        SortByRank(copy);
        return copy;
    }

    /// <summary>
    /// Shuffles the list in place, every order equally likely, so that a built pattern's cards do not sit
    /// together. A Fisher–Yates shuffle: sorting with a comparison that answers at random is not a shuffle
    /// (its orders are not equally likely) and can make the sort reject the comparison as inconsistent.
    /// </summary>
    public static void RandomSort(List<int> cards)
    {
        ArgumentNullException.ThrowIfNull(cards);
        // The draws are Draw(0, i + 1) for i from the last position down to 1, the generator looked up once.
        RandomHelper.Shuffle(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(cards));
    }

    /// <summary>The cards grouped by suit base (500 and 600 for the jokers) in order of first appearance.</summary>
    public static OrderedDictionary<int, List<int>> GroupByPokerType(IReadOnlyList<int> cards)
    {
        CardTable.RequireAll(cards, nameof(cards));
        var groups = new OrderedDictionary<int, List<int>>();
        foreach (var card in cards)
        {
            var suit = SuitOf(card);
            if (!groups.TryGetValue(suit, out var group))
            {
                group = [];
                groups.Add(suit, group);
            }
            group.Add(card);
        }
        return groups;
    }

    private static bool Contains(IReadOnlyList<int> values, int value)
    {
        for (var i = 0; i < values.Count; i++)
        {
            if (values[i] == value)
            {
                return true;
            }
        }
        return false;
    }
}
