namespace Quorin.Core.Cards;

/// <summary>
/// Takes card values apart. A card value is a suit base (<see cref="PokerType"/>) plus a rank: 1 the Ace,
/// 2–10 the pip cards, 11 Jack, 12 Queen, 13 King; the jokers are exactly 500 and 600. Operations on card
/// values raise an <see cref="ArgumentException"/> naming the value when it is not one of the 54 cards
/// (700 is a suit for comparisons, never a card); operations on suit bases accept any integer.
/// </summary>
public static class Poker
{
    /// <summary>The 54 cards in value order: hearts, spades, clubs, diamonds (Ace to King each), then 500 and 600.</summary>
    public static IReadOnlyList<int> Deck { get; } = Array.AsReadOnly(BuildDeck());

    /// <summary>True when <paramref name="value"/> is one of the 54 cards.</summary>
    public static bool IsCard(int value) => CardTable.Get(value) != 0;

    /// <summary>The suit base: 307 → 300, 600 → 600.</summary>
    public static int GetPokerType(int cardVal)
    {
        CardTable.Require(cardVal, nameof(cardVal));
        return cardVal / 100 * 100;
    }

    /// <summary>The rank with the Ace as 1: 307 → 7, 101 → 1, 500 → 0.</summary>
    public static int GetPokerValue(int cardVal) => CardTable.Require(cardVal, nameof(cardVal)) & CardTable.RankMask;

    /// <summary>The rank with the Ace as 14, for comparisons where the Ace counts high: 101 → 14, 113 → 13, 500 → 0.</summary>
    public static int GetPokerValueBigA(int cardVal)
    {
        var rank = GetPokerValue(cardVal);
        return rank == 1 ? 14 : rank;
    }

    /// <summary>The card of a suit and a rank (<paramref name="pokerType"/> + <paramref name="pokerVal"/>);
    /// raises when the sum is not a card, so that a wrong rank cannot turn into some other card.</summary>
    public static int GetCardValue(int pokerType, int pokerVal)
    {
        var card = pokerType + pokerVal;
        CardTable.Require(card, nameof(pokerVal));
        return card;
    }

    /// <summary>True for the two joker cards 500 and 600.</summary>
    public static bool IsJoker(int card) => (CardTable.Require(card, nameof(card)) & CardTable.JokerFlag) != 0;

    /// <summary>True when the suit base is one of the two jokers (500 or 600); false for anything else, 700 included.</summary>
    public static bool IsJokerType(int pokerType) =>
        pokerType == (int)PokerType.Joker_S || pokerType == (int)PokerType.Joker_B;

    /// <summary>True when the suits are equal, or when one is <see cref="PokerType.Joker"/> ("either joker")
    /// and the other is one of the two jokers.</summary>
    public static bool IsSamePokerType(int pokerType1, int pokerType2) =>
        pokerType1 == pokerType2
        || (pokerType1 == (int)PokerType.Joker && IsJokerType(pokerType2))
        || (pokerType2 == (int)PokerType.Joker && IsJokerType(pokerType1));

    private static int[] BuildDeck()
    {
        var deck = new List<int>(Rule.TotalPlayCardNum);
        foreach (var suit in new[] { PokerType.Heart, PokerType.Spade, PokerType.Club, PokerType.Diamond })
        {
            for (var rank = 1; rank <= 13; rank++)
            {
                deck.Add((int)suit + rank);
            }
        }
        deck.Add((int)PokerType.Joker_S);
        deck.Add((int)PokerType.Joker_B);
        return [.. deck];
    }
}
