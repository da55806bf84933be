namespace Quorin.Core.Cards;

/// <summary>
/// The single-purpose checks over a card list. Jokers (500, 600) are wild in every check. They are written
/// for clarity rather than speed: <see cref="CalcRuleType(ReadOnlySpan{int})"/> computes the same answers
/// without allocating, and the builders and near-pattern finders use these. Every check raises an
/// <see cref="ArgumentException"/> naming the value when a list holds something that is not a card.
/// </summary>
public static partial class Rule
{
    /// <summary>The jokers counted apart from the other cards, which are sorted by rank (Ace = 1 first; equal ranks
    /// keep their order).</summary>
    public static SplitStru SplitCards(IReadOnlyList<int> cards)
    {
        CardTable.RequireAll(cards, nameof(cards));
        var jokers = 0;
        var others = new List<int>(cards.Count);
        for (var i = 0; i < cards.Count; i++)
        {
            var card = cards[i];
            if (IsJokerCard(card))
            {
                jokers++;
            }
            else
            {
                others.Add(card);
            }
        }
        SortByRank(others);
        return new SplitStru { JokerCount = jokers, Cards = others };
    }

    /// <summary>The cards grouped by rank in order of first appearance; the jokers, having rank 0, form group 0.</summary>
    public static OrderedDictionary<int, List<int>> GroupByPokerValue(IReadOnlyList<int> cards)
    {
        CardTable.RequireAll(cards, nameof(cards));
        var groups = new OrderedDictionary<int, List<int>>();
        for (var i = 0; i < cards.Count; i++)
        {
            var card = cards[i];
            var rank = RankOf(card);
            if (!groups.TryGetValue(rank, out var group))
            {
                group = [];
                groups.Add(rank, group);
            }
            group.Add(card);
        }
        return groups;
    }

    /// <summary>The number of joker cards in the list.</summary>
    public static int GetJokers(IReadOnlyList<int> cards)
    {
        CardTable.RequireAll(cards, nameof(cards));
        var jokers = 0;
        for (var i = 0; i < cards.Count; i++)
        {
            var card = cards[i];
            if (IsJokerCard(card))
            {
                jokers++;
            }
        }
        return jokers;
    }

    /// <summary>
    /// 0 when the cards cannot be read as one run of consecutive ranks, 1 when they can, 2 when the run's top
    /// card is the Ace. Jokers fill gaps and then extend the run upwards; the Ace counts low (A-2-3-4-5) and
    /// high (10-J-Q-K-A). The number of cards is not checked: a single card is a run of one.
    /// </summary>
    public static int CheckStraight(IReadOnlyList<int> cards)
    {
        var split = SplitCards(cards);
        var ranks = new List<int>(split.Cards.Count);
        foreach (var card in split.Cards)
        {
            ranks.Add(RankOf(card));
        }
        var first = WalkRun(ranks, split.JokerCount);
        var second = 0;
        if (ranks.Count > 0 && ranks[0] == 1)
        {
            // The same cards with one Ace moved to the top of the run.
            ranks.RemoveAt(0);
            ranks.Add(14);
            second = WalkRun(ranks, split.JokerCount);
        }
        var best = Math.Max(first, second);
        return best == 0 ? 0 : best == 14 ? 2 : 1;
    }

    /// <summary>The size of the largest suit with the jokers added; 0 when there is no card other than jokers.</summary>
    public static int CheckFlush(IReadOnlyList<int> cards)
    {
        var split = SplitCards(cards);
        var best = 0;
        foreach (var card in split.Cards)
        {
            var suit = SuitOf(card);
            var count = 0;
            foreach (var other in split.Cards)
            {
                if (SuitOf(other) == suit)
                {
                    count++;
                }
            }
            best = Math.Max(best, count + split.JokerCount);
        }
        return best;
    }

    /// <summary>The size of the largest rank group with the jokers added; the number of jokers when there is no
    /// other card.</summary>
    public static int CheckKinds(IReadOnlyList<int> cards)
    {
        var split = SplitCards(cards);
        var largest = 0;
        foreach (var group in GroupByPokerValue(split.Cards).Values)
        {
            largest = Math.Max(largest, group.Count);
        }
        return largest + split.JokerCount;
    }

    /// <summary>
    /// Whether the cards can form a full house: two ranks without jokers; two ranks and one joker when neither
    /// rank has four cards; two ranks and two jokers when neither has three; or one rank and two jokers.
    /// </summary>
    public static bool CheckFullHouse(IReadOnlyList<int> cards)
    {
        var split = SplitCards(cards);
        var groups = GroupByPokerValue(split.Cards);
        var jokers = split.JokerCount;
        if (groups.Count == 2)
        {
            var hasFour = false;
            var hasThree = false;
            foreach (var group in groups.Values)
            {
                hasFour |= group.Count == 4;
                hasThree |= group.Count == 3;
            }
            return jokers == 0 || (jokers == 1 && !hasFour) || (jokers == 2 && !hasThree);
        }
        return groups.Count == 1 && jokers == 2;
    }

    /// <summary>
    /// The number of pairs the cards can form: each group of two or three gives one, a group of four two, and
    /// each joker pairs with one leftover single (a group of one, or the third card of a group of three).
    /// </summary>
    public static int CheckPairs(IReadOnlyList<int> cards)
    {
        var split = SplitCards(cards);
        var pairs = 0;
        var singles = 0;
        foreach (var group in GroupByPokerValue(split.Cards).Values)
        {
            switch (group.Count)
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
        return pairs + Math.Min(singles, split.JokerCount);
    }

    /// <summary>True when some card is a 10, Jack, Queen, King or Ace.</summary>
    public static bool CheckHighCard(IReadOnlyList<int> cards)
    {
        CardTable.RequireAll(cards, nameof(cards));
        for (var i = 0; i < cards.Count; i++)
        {
            var card = cards[i];
            if (HighRankOf(card) >= 10)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Walks ranks sorted ascending as one run: each missing rank costs a joker, jokers left over extend the
    /// top. The run's top rank (at most 14), or 0 when a gap or a repeated rank cannot be covered.
    /// </summary>
    private static int WalkRun(List<int> ranks, int jokers) =>
        WalkRun(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(ranks), jokers);

    private static int WalkRun(ReadOnlySpan<int> ranks, int jokers)
    {
        if (ranks.Length == 0)
        {
            return 0;
        }
        var top = ranks[0];
        for (var i = 1; i < ranks.Length; i++)
        {
            while (ranks[i] != top + 1)
            {
                if (jokers == 0)
                {
                    return 0;
                }
                top++;
                jokers--;
            }
            top = ranks[i];
        }
        return Math.Min(top + jokers, 14);
    }

    // Stable (insertion) sort by rank: equal ranks keep their order, so results never depend on the sort.
    private static void SortByRank(List<int> cards)
    {
        for (var i = 1; i < cards.Count; i++)
        {
            var card = cards[i];
            var rank = RankOf(card);
            var j = i - 1;
            while (j >= 0 && RankOf(cards[j]) > rank)
            {
                cards[j + 1] = cards[j];
                j--;
            }
            cards[j + 1] = card;
        }
    }

    // The helpers below are for values already checked against the deck.
    private static int RankOf(int card) => CardTable.Info[card] & CardTable.RankMask;

    private static int HighRankOf(int card)
    {
        var rank = RankOf(card);
        return rank == 1 ? 14 : rank;
    }

    private static int SuitOf(int card) => card / 100 * 100;

    private static bool IsJokerCard(int card) => (CardTable.Info[card] & CardTable.JokerFlag) != 0;
}
