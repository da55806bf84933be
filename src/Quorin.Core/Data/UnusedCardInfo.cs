using System.Globalization;

namespace Quorin.Core.Data;

/// <summary>One card of a dealt hand that was never played out.</summary>
public sealed class UnusedCardInfo
{
    public UnusedCardInfo(int cardValue, int fruitID, bool isGold7)
    {
        CardValue = cardValue;
        FruitID = fruitID;
        IsGold7 = isGold7;
    }

    /// <summary>The card value.</summary>
    public int CardValue { get; }

    /// <summary>The fruit on the card; 0 for none.</summary>
    public int FruitID { get; }

    public bool IsGold7 { get; }

    /// <summary>The stored entry "{0}:{1}:{2}": value, fruit id, Gold 7 flag as "True"/"False".</summary>
    public string ToStoredText() => string.Format(
        CultureInfo.InvariantCulture, "{0}:{1}:{2}", CardValue, FruitID, StoredValues.FlagText(IsGold7));

    /// <summary>Appends the text of <see cref="ToStoredText"/> without making it on its own.</summary>
    internal void AppendStoredText(System.Text.StringBuilder builder) =>
        builder.Append(CultureInfo.InvariantCulture, $"{CardValue}:{FruitID}:{StoredValues.FlagText(IsGold7)}");

    /// <summary>Reads an entry written by <see cref="ToStoredText"/>; null when it does not have three parts that parse.</summary>
    public static UnusedCardInfo? TryParse(string text)
    {
        var parts = text.Split(':');
        if (parts.Length == 3
            && StoredValues.TryParseInt(parts[0], out var cardValue)
            && StoredValues.TryParseInt(parts[1], out var fruitId)
            && bool.TryParse(parts[2], out var isGold7))
        {
            return new UnusedCardInfo(cardValue, fruitId, isGold7);
        }
        return null;
    }
}
