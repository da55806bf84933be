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
        var groups = GroupByPokerValue(cards);
        var jokers = groups.TryGetValue(0, out var jokerGroup) ? jokerGroup.Count : 0;
        var result = new List<int>(cards.Count);
        switch (ruleType)
        {
            case RuleType.AKindOf4:
                AddGroups(groups, result, size => size >= 2, withJokers: true);
                break;
            case RuleType.AKindOf3 when jokers == 0:
                AddGroups(groups, result, size => size == 3, withJokers: false);
                break;
            case RuleType.AKindOf3 when jokers == 1:
                AddGroups(groups, result, size => size == 2, withJokers: true);
                break;
            case RuleType.AKindOf3:
                AddGroups(groups, result, _ => false, withJokers: true);
                AddHighestCard(groups, result, 0);
                break;
            case RuleType.TwoPair:
                AddGroups(groups, result, size => size == 2, withJokers: false);
                break;
            case RuleType.OnePair when jokers == 0:
                AddGroups(groups, result, size => size == 2, withJokers: false);
                break;
            case RuleType.OnePair:
                AddGroups(groups, result, _ => false, withJokers: true);
                AddHighestCard(groups, result, 0);
                break;
            case RuleType.HighCard:
                AddHighestCard(groups, result, 10);
                break;
            default:
                result.AddRange(cards);
                break;
        }
        return result;
    }

    /// <summary>
    /// Four cards that are four to a straight (jokers filling gaps), or null. With four cards: those cards when
    /// <see cref="CheckStraight"/> accepts them. With five: the first four that remain when leaving out card 0,
    /// then card 1, … card 4, in their order. Any other number of cards: null.
    /// </summary>
    public static List<int>? CheckStraight4(IReadOnlyList<int> cards) => FirstFour(cards, four => CheckStraight(four) != 0);

    /// <summary>Four cards that are four to a flush (<see cref="CheckFlush"/> = 4, jokers counted), or null; chosen
    /// as in <see cref="CheckStraight4"/>.</summary>
    public static List<int>? CheckFlush4(IReadOnlyList<int> cards) => FirstFour(cards, four => CheckFlush(four) == 4);

    private static List<int>? FirstFour(IReadOnlyList<int> cards, Func<List<int>, bool> accepts)
    {
        CardTable.RequireAll(cards, nameof(cards));
        if (cards.Count == 4)
        {
            var four = new List<int>(cards);
            return accepts(four) ? four : null;
        }
        if (cards.Count != 5)
        {
            return null;
        }
        for (var left = 0; left < 5; left++)
        {
            var four = new List<int>(4);
            for (var i = 0; i < 5; i++)
            {
                if (i != left)
                {
                    four.Add(cards[i]);
                }
            }
            if (accepts(four))
            {
                return four;
            }
        }
        return null;
    }

    private static void AddGroups(OrderedDictionary<int, List<int>> groups, List<int> result, Func<int, bool> takesSize, bool withJokers)
    {
        foreach (var (rank, group) in groups)
        {
            if (rank == 0 ? withJokers : takesSize(group.Count))
            {
                result.AddRange(group);
            }
        }
    }

    /// <summary>Appends the card of the highest high rank (the Ace above the King) of at least
    /// <paramref name="minHighRank"/>, the first on a tie; nothing when there is none. In the hands these
    /// patterns come from, every such card is a single.</summary>
    private static void AddHighestCard(OrderedDictionary<int, List<int>> groups, List<int> result, int minHighRank)
    {
        var best = -1;
        var bestRank = minHighRank - 1;
        foreach (var (rank, group) in groups)
        {
            var highRank = rank == 1 ? 14 : rank;
            if (rank != 0 && highRank > bestRank)
            {
                best = group[0];
                bestRank = highRank;
            }
        }
        if (best != -1)
        {
            result.Add(best);
        }
    }
}
