using Quorin.Core.Data;

namespace Quorin.Core.Cards;

/// <summary>The cards that make up a pattern (for highlighting, the hold suggestion and the Gold 7 check), and
/// the "four to a straight / four to a flush" finders.</summary>
public static partial class Rule
{
    /// <summary>
    /// The cards of <paramref name="cards"/> that <paramref name="ruleType"/> consists of, meant for the pattern
    /// <see cref="CalcRuleType(IReadOnlyList{int})"/> gave for the same cards. Cards come in rank-group order
    /// (groups in order of first appearance, the jokers as one group where the first joker stands), a chosen
    /// single high card last:
    /// <list type="bullet">
    /// <item>four of a kind: every group of two or more, and the jokers;</item>
    /// <item>three of a kind: the group of three; with one joker the joker and the pair; with two jokers both
    /// jokers and the highest single card;</item>
    /// <item>two pairs: the two pairs; one pair: the pair, or with a joker the joker and the highest single;</item>
    /// <item>10 or better: the highest card of rank 10 or more (the Ace counts highest);</item>
    /// <item>every other pattern, <see cref="RuleType.None"/> included: all the cards.</item>
    /// </list>
    /// "Highest" takes the first such card on a tie. A new list; the argument is not changed.
    /// </summary>
    public static List<int> FilterCards(IReadOnlyList<int> cards, RuleType ruleType)
    {
        ArgumentNullException.ThrowIfNull(cards);
        return FilterCards(cards, ruleType, new List<int>(cards.Count));
    }

    /// <summary><see cref="FilterCards(IReadOnlyList{int}, RuleType)"/> into <paramref name="result"/>, which is
    /// emptied first and returned: for a caller that reads the cards and lets go of them before it asks again.</summary>
    public static List<int> FilterCards(IReadOnlyList<int> cards, RuleType ruleType, List<int> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        CardTable.RequireAll(cards, nameof(cards));
        if (ReferenceEquals(cards, result))
        {
            throw new ArgumentException("The cards cannot be filtered into their own list.", nameof(result));
        }
        // The groups below look at each card several times: a list is read where it lies (it is not the result,
        // so adding to the result cannot move it), anything else is read once onto the stack first, since it may
        // be a view of the result.
        if (cards is List<int> list)
        {
            result.Clear();
            FilterInto(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list), ruleType, result);
            return result;
        }
        Span<int> hand = cards.Count <= 16 ? stackalloc int[cards.Count] : new int[cards.Count];
        for (var i = 0; i < hand.Length; i++)
        {
            hand[i] = cards[i];
        }
        result.Clear();
        FilterInto(hand, ruleType, result);
        return result;
    }

    // The rank groups are read straight off the cards instead of being built as a dictionary: a rank's group is
    // its cards in order, and groups come in the order of their first card.
    private static void FilterInto(ReadOnlySpan<int> cards, RuleType ruleType, List<int> result)
    {
        Span<int> sizes = stackalloc int[CardTable.RankMask + 1];
        foreach (var card in cards)
        {
            sizes[RankOf(card)]++;
        }
        var jokers = sizes[0];
        switch (ruleType)
        {
            case RuleType.AKindOf4:
                AddGroups(cards, sizes, result, minSize: 2, maxSize: int.MaxValue, withJokers: true);
                break;
            case RuleType.AKindOf3 when jokers == 0:
                AddGroups(cards, sizes, result, minSize: 3, maxSize: 3, withJokers: false);
                break;
            case RuleType.AKindOf3 when jokers == 1:
                AddGroups(cards, sizes, result, minSize: 2, maxSize: 2, withJokers: true);
                break;
            case RuleType.AKindOf3:
                AddGroups(cards, sizes, result, minSize: int.MaxValue, maxSize: 0, withJokers: true);
                AddHighestCard(cards, result, 0);
                break;
            case RuleType.TwoPair:
                AddGroups(cards, sizes, result, minSize: 2, maxSize: 2, withJokers: false);
                break;
            case RuleType.OnePair when jokers == 0:
                AddGroups(cards, sizes, result, minSize: 2, maxSize: 2, withJokers: false);
                break;
            case RuleType.OnePair:
                AddGroups(cards, sizes, result, minSize: int.MaxValue, maxSize: 0, withJokers: true);
                AddHighestCard(cards, result, 0);
                break;
            case RuleType.HighCard:
                AddHighestCard(cards, result, 10);
                break;
            default:
                result.AddRange(cards);
                break;
        }
    }

    /// <summary>
    /// Four cards that are four to a straight (jokers filling gaps), or null. With four cards: those cards when
    /// <see cref="CheckStraight"/> accepts them. With five: the first four that remain when leaving out card 0,
    /// then card 1, … card 4, in their order. Any other number of cards: null.
    /// </summary>
    public static List<int>? CheckStraight4(IReadOnlyList<int> cards) => FirstFour(cards, straight: true);

    /// <summary>Four cards that are four to a flush (<see cref="CheckFlush"/> = 4, jokers counted), or null; chosen
    /// as in <see cref="CheckStraight4"/>.</summary>
    public static List<int>? CheckFlush4(IReadOnlyList<int> cards) => FirstFour(cards, straight: false);

    // The holding suggestion asks this for every hand without a pattern: each four is judged on the stack, and
    // only the one found becomes a list.
    private static List<int>? FirstFour(IReadOnlyList<int> cards, bool straight)
    {
        CardTable.RequireAll(cards, nameof(cards));
        if (cards.Count != 4 && cards.Count != 5)
        {
            return null;
        }
        Span<int> hand = stackalloc int[cards.Count];
        for (var i = 0; i < hand.Length; i++)
        {
            hand[i] = cards[i];
        }
        // Four cards are judged as they are; of five, each card is left out in turn. A four's packed sum is the
        // hand's less the word of the card left out.
        var sum = PackedSum(hand);
        for (var left = hand.Length == 4 ? -1 : 0; left < hand.Length; left++)
        {
            var four = left == -1 ? sum : sum - PackedCards[hand[left]];
            if (straight ? PackedStraight(four, 4) != 0 : PackedFlush(four, 4) == 4)
            {
                return FourWithout(hand, left);
            }
            if (left == -1)
            {
                break;
            }
        }
        return null;
    }

    /// <summary>The cards of <paramref name="hand"/> but the one at <paramref name="left"/> (none for −1), in order.</summary>
    private static List<int> FourWithout(ReadOnlySpan<int> hand, int left)
    {
        var four = new List<int>(4);
        for (var i = 0; i < hand.Length; i++)
        {
            if (i != left)
            {
                four.Add(hand[i]);
            }
        }
        return four;
    }

    /// <summary>Appends, group by group in order of first appearance, every rank group whose size is within
    /// [<paramref name="minSize"/>, <paramref name="maxSize"/>], and the jokers when <paramref name="withJokers"/>.</summary>
    private static void AddGroups(ReadOnlySpan<int> cards, ReadOnlySpan<int> sizes, List<int> result, int minSize, int maxSize, bool withJokers)
    {
        var seen = 0;
        for (var i = 0; i < cards.Length; i++)
        {
            var rank = RankOf(cards[i]);
            if ((seen & (1 << rank)) != 0)
            {
                continue;
            }
            seen |= 1 << rank;
            var size = sizes[rank];
            if (rank == 0 ? withJokers : size >= minSize && size <= maxSize)
            {
                for (var j = i; j < cards.Length; j++)
                {
                    if (RankOf(cards[j]) == rank)
                    {
                        result.Add(cards[j]);
                    }
                }
            }
        }
    }

    /// <summary>Appends the card of the highest high rank (the Ace above the King) of at least
    /// <paramref name="minHighRank"/>, the first on a tie; nothing when there is none. In the hands these
    /// patterns come from, every such card is a single.</summary>
    private static void AddHighestCard(ReadOnlySpan<int> cards, List<int> result, int minHighRank)
    {
        // A later card of a rank already seen ties and never wins, so this picks each group's first card.
        var best = -1;
        var bestRank = minHighRank - 1;
        foreach (var card in cards)
        {
            var rank = RankOf(card);
            var highRank = rank == 1 ? 14 : rank;
            if (rank != 0 && highRank > bestRank)
            {
                best = card;
                bestRank = highRank;
            }
        }
        if (best != -1)
        {
            result.Add(best);
        }
    }
}
