namespace Quorin.Desktop.Art;

/// <summary>The four suits, numbered as the card value's hundreds.</summary>
internal enum Suit
{
    Heart = 1,
    Spade = 2,
    Club = 3,
    Diamond = 4,
}
