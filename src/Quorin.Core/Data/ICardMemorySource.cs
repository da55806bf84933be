namespace Quorin.Core.Data;

/// <summary>What the card memory reads from a card on the table; the table's card views implement it.</summary>
public interface ICardMemorySource
{
    /// <summary>The card value (suit base plus rank, or a joker).</summary>
    int CardValue { get; }

    /// <summary>Whether the player holds the card.</summary>
    bool IsSelected { get; }

    /// <summary>The fruit on the card; 0 for none.</summary>
    int FruitID { get; }

    /// <summary>Whether the card is a Gold 7.</summary>
    bool IsGold7 { get; }
}
