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

    // Entries without a fruit, one per card value and Gold 7 flag: an entry cannot change, so every hand can share
    // them instead of making five new ones a deal. Filled as they are first asked for.
    private static readonly UnusedCardInfo?[] Plain = new UnusedCardInfo?[2 * (MaxSharedValue + 1)];

    private const int MaxSharedValue = 600;

    /// <summary>The entry for these values: a shared one for a card without a fruit, else a new one.</summary>
    public static UnusedCardInfo Of(int cardValue, int fruitID, bool isGold7)
    {
        if (fruitID != 0 || cardValue < 0 || cardValue > MaxSharedValue)
        {
            return new UnusedCardInfo(cardValue, fruitID, isGold7);
        }
        var slot = 2 * cardValue + (isGold7 ? 1 : 0);
        return Plain[slot] ??= new UnusedCardInfo(cardValue, 0, isGold7);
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
    internal void AppendStoredText(ref System.Runtime.CompilerServices.DefaultInterpolatedStringHandler builder)
    {
        builder.AppendFormatted(CardValue);
        builder.AppendLiteral(":");
        builder.AppendFormatted(FruitID);
        builder.AppendLiteral(":");
        builder.AppendLiteral(StoredValues.FlagText(IsGold7));
    }

    /// <summary>Reads an entry written by <see cref="ToStoredText"/>; null when it does not have three parts that parse.</summary>
    public static UnusedCardInfo? TryParse(string text)
    {
        var parts = text.Split(':');
        if (parts.Length == 3
            && StoredValues.TryParseInt(parts[0], out var cardValue)
            && StoredValues.TryParseInt(parts[1], out var fruitId)
            && bool.TryParse(parts[2], out var isGold7))
        {
            return Of(cardValue, fruitId, isGold7);
        }
        return null;
    }
}
