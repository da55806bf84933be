/*
 * Names a single card by matching the two jokers on their whole value, then joining rank and suit
 * from Poker; lists reuse that, card by card.
 */
using Quorin.Core.Cards;

namespace Quorin.Sim;

/// <summary>Short console names for cards: "A♥", "10♠", "Q♦", "JOKER", "joker".</summary>
public static class CardText
{
    public static string Of(int card)
    {
        if (card == (int)PokerType.Joker_B)
        {
            return "JOKER";
        }
        if (card == (int)PokerType.Joker_S)
        {
            return "joker";
        }
        // Only 1, 11, 12 and 13 get letters; other values print as digits, so 10 gives "10".
        var rank = Poker.GetPokerValue(card) switch
        {
            1 => "A",
            11 => "J",
            12 => "Q",
            13 => "K",
            var r => r.ToString(System.Globalization.CultureInfo.InvariantCulture),
        };
        var suit = (PokerType)Poker.GetPokerType(card) switch
        {
            PokerType.Heart => "♥",
            PokerType.Spade => "♠",
            PokerType.Club => "♣",
            _ => "♦",
        };
        return rank + suit;
    }

    /// <summary>
    /// Keeps the given order; an empty sequence gives an empty string.
    /// </summary>
    public static string Of(IEnumerable<int> cards) => string.Join(" ", cards.Select(Of));
}
