namespace Quorin.Core.Cards;

/// <summary>Suit bases of card values. A card value is its suit base plus its rank (Ace = 1 … King = 13);
/// the jokers carry rank 0, so the two joker cards are exactly 500 and 600.</summary>
public enum PokerType
{
    Heart = 100,
    Spade = 200,
    Club = 300,
    Diamond = 400,
    Joker_S = 500,
    Joker_B = 600,

    /// <summary>"Either joker", used when comparing suits; no card carries it.</summary>
    Joker = 700,
}
