using Quorin.Core.Data;
using Quorin.Framework.Utilities;

namespace Quorin.Core.Cards;

/// <summary>
/// Builders of complete five-card patterns, for the hands the game gives away. Each returns five distinct
/// cards of the deck in random order and writes one debug line with the cards as built. Except where a pile
/// list is taken, the cards are made from scratch: callers build right after regenerating the pile, when all
/// 54 cards are in it, and then remove the dealt cards from it.
/// </summary>
public static partial class Rule
{
    /// <summary>10-J-Q-K-A of one random suit, no joker.</summary>
    public static List<int> GetRoyalFlush()
    {
        var hand = RoyalCards(GetRandomPokerType());
        Log.Debug($"GetRoyalFlush: {StringHelper.ToString(hand)}");
        RandomSort(hand);
        return hand;
    }

    /// <summary>A royal flush of one random suit with one of its five cards, picked at random, replaced by a joker.</summary>
    public static List<int> GetRoyalFlushJoker()
    {
        var hand = RoyalCards(GetRandomPokerType());
        hand.RemoveAt(RandomHelper.Draw(0, 5));
        hand.Add(GetRandomJoker());
        Log.Debug($"GetRoyalFlushJoker: {StringHelper.ToString(hand)}");
        RandomSort(hand);
        return hand;
    }

    /// <summary>The four cards of a random rank and a joker.</summary>
    public static List<int> GetAKindOf5()
    {
        var hand = AllSuitsOf(GetRandomPokerValue());
        hand.Add(GetRandomJoker());
        Log.Debug($"GetAKindOf5: {StringHelper.ToString(hand)}");
        RandomSort(hand);
        return hand;
    }

    /// <summary>The four cards of a random rank and one card of another rank.</summary>
    public static List<int> GetAKindOf4()
    {
        var rank = GetRandomPokerValue();
        var hand = AllSuitsOf(rank);
        var suit = GetRandomPokerType();
        hand.Add(suit + RankExcept(RankBit(rank)));
        Log.Debug($"GetAKindOf4: {StringHelper.ToString(hand)}");
        RandomSort(hand);
        return hand;
    }

    /// <summary>A pair of one random rank and three cards of another.</summary>
    public static List<int> GetFullHouse()
    {
        var pairRank = GetRandomPokerValue();
        var threeRank = RankExcept(RankBit(pairRank));
        var hand = new List<int>(PlayCardNum);
        AddOfDistinctSuits(hand, pairRank, 2);
        AddOfDistinctSuits(hand, threeRank, 3);
        Log.Debug($"GetFullHouse: {StringHelper.ToString(hand)}");
        RandomSort(hand);
        return hand;
    }

    /// <summary>Five cards of one random suit, no two of adjacent ranks, so the hand is never a straight.</summary>
    public static List<int> GetFlush()
    {
        var suit = GetRandomPokerType();
        var excluded = 0u;
        var hand = new List<int>(PlayCardNum);
        // Each pick takes out at most three of the 13 ranks, so a fifth rank is always left.
        for (var i = 0; i < PlayCardNum; i++)
        {
            var rank = RankExcept(excluded);
            excluded |= RankBit(rank - 1) | RankBit(rank) | RankBit(rank + 1);
            hand.Add(suit + rank);
        }
        Log.Debug($"GetFlush: {StringHelper.ToString(hand)}");
        RandomSort(hand);
        return hand;
    }

    /// <summary>Three cards of a random rank (three random suits) and two cards of two other, different ranks.</summary>
    public static List<int> GetAKindOf3()
    {
        var rank = GetRandomPokerValue();
        var leftOut = SuitOrder[RandomHelper.Draw(0, 4)];
        var hand = new List<int>(PlayCardNum);
        foreach (var suit in SuitOrder)
        {
            if (suit != leftOut)
            {
                hand.Add(suit + rank);
            }
        }
        var second = RankExcept(RankBit(rank));
        var third = RankExcept(RankBit(rank) | RankBit(second));
        hand.Add(GetRandomPokerType() + second);
        hand.Add(GetRandomPokerType() + third);
        Log.Debug($"GetAKindOf3: {StringHelper.ToString(hand)}");
        RandomSort(hand);
        return hand;
    }

    /// <summary>Two pairs of different random ranks and a card of a third rank. The four pair cards are also
    /// appended to <paramref name="hitCards"/> when it is given.</summary>
    public static List<int> GetTwoPair(List<int>? hitCards = null)
    {
        var first = GetRandomPokerValue();
        var second = RankExcept(RankBit(first));
        var kicker = RankExcept(RankBit(first) | RankBit(second));
        var hand = new List<int>(PlayCardNum);
        AddOfDistinctSuits(hand, first, 2);
        AddOfDistinctSuits(hand, second, 2);
        hitCards?.AddRange(hand);
        hand.Add(GetRandomPokerType() + kicker);
        Log.Debug($"GetTwoPair: {StringHelper.ToString(hand)}");
        RandomSort(hand);
        return hand;
    }

    /// <summary>A pair of a random rank and three cards of three other ranks.</summary>
    public static List<int> GetOnePair()
    {
        var rank = GetRandomPokerValue();
        var hand = new List<int>(PlayCardNum);
        AddOfDistinctSuits(hand, rank, 2);
        var excluded = RankBit(rank);
        for (var i = 0; i < 2; i++)
        {
            var other = RankExcept(excluded);
            hand.Add(GetRandomPokerType() + other);
            excluded |= RankBit(other) | RankBit(other + 1) | RankBit(other - 1);
        }
        hand.Add(GetRandomPokerType() + RankExcept(excluded));
        Log.Debug($"GetOnePair: {StringHelper.ToString(hand)}");
        RandomSort(hand);
        return hand;
    }

    /// <summary>
    /// A straight flush around a card picked at random from <paramref name="cards"/> (the pile's list; Aces
    /// and jokers are not picked): five consecutive ranks within 2–K in that card's suit, so it is never
    /// royal. Empty when the list has no card to build around.
    /// </summary>
    public static List<int> GetStraightFlush(IReadOnlyList<int> cards) => BuildStraight(cards, flush: true);

    /// <summary>
    /// A straight around a card picked at random from <paramref name="cards"/> (the pile's list; Aces and
    /// jokers are not picked): five consecutive ranks within 2–K, the first card made beside the picked one
    /// of another suit, so it is never a flush. Empty when the list has no card to build around.
    /// </summary>
    public static List<int> GetStraight(IReadOnlyList<int> cards) => BuildStraight(cards, flush: false);

    private static List<int> BuildStraight(IReadOnlyList<int> cards, bool flush)
    {
        var picked = PickBuildCard(cards);
        if (picked < 0)
        {
            return [];
        }
        var rank = RankOf(picked);
        var suit = SuitOf(picked);
        // Every run of five within 2–13 that holds the picked rank is equally likely.
        var low = Math.Max(2, rank - 4);
        var start = low + RandomHelper.Draw(0, Math.Min(13, rank + 4) - low - 3);
        var hand = new List<int>(PlayCardNum);
        var otherSuitDone = false;
        for (var i = 0; i < PlayCardNum; i++)
        {
            if (start + i == rank)
            {
                hand.Add(picked);
            }
            else if (flush)
            {
                hand.Add(suit + start + i);
            }
            else
            {
                hand.Add(SuitExcept(otherSuitDone ? 0 : SuitBit(suit)) + start + i);
                otherSuitDone = true;
            }
        }
        if (flush)
        {
            Log.Debug($"GetStraightFlush: {picked} -> {StringHelper.ToString(hand)}");
        }
        else
        {
            Log.Debug($"GetStraight: {picked} -> {StringHelper.ToString(hand)}");
        }
        RandomSort(hand);
        return hand;
    }

    private static readonly int[] NoAcesNoJokers = [101, 201, 301, 401, 500, 600];

    /// <summary>
    /// The card a straight is built around: the card at draw(0, count) among the cards of <paramref name="cards"/>
    /// that are neither an Ace nor a joker, in their order, or −1 when there is none. The same pick as from a
    /// copy of the list without them, without making the copy of a whole pile.
    /// </summary>
    private static int PickBuildCard(IReadOnlyList<int> cards)
    {
        CardTable.RequireAll(cards, nameof(cards));
        var count = 0;
        for (var i = 0; i < cards.Count; i++)
        {
            count += IsBuildCard(cards[i]) ? 1 : 0;
        }
        if (count == 0)
        {
            return -1;
        }
        var nth = RandomHelper.Draw(0, count);
        for (var i = 0; i < cards.Count; i++)
        {
            if (IsBuildCard(cards[i]) && nth-- == 0)
            {
                return cards[i];
            }
        }
        return -1;
    }

    // Ranks 2 to 13: not an Ace (rank 1) and not a joker (rank 0).
    private static bool IsBuildCard(int card) => (CardTable.Info[card] & CardTable.RankMask) >= 2;

    private static List<int> RoyalCards(int suit) => [suit + 10, suit + 11, suit + 12, suit + 13, suit + 1];

    private static List<int> AllSuitsOf(int rank)
    {
        var cards = new List<int>(PlayCardNum);
        foreach (var suit in SuitOrder)
        {
            cards.Add(suit + rank);
        }
        return cards;
    }

    /// <summary>Appends <paramref name="count"/> cards of <paramref name="rank"/>: a random suit, then each time a
    /// random suit not used yet.</summary>
    private static void AddOfDistinctSuits(List<int> hand, int rank, int count)
    {
        var used = 0;
        for (var i = 0; i < count; i++)
        {
            var suit = SuitExcept(used);
            used |= SuitBit(suit);
            hand.Add(suit + rank);
        }
    }
}
