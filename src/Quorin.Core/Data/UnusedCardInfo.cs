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

    // Entries without a fruit, one per card of the deck (101–113 … 401–413, the jokers 500 and 600) and Gold 7
    // flag, at 2 × value (+1 for gold): an entry cannot change, so every hand shares them instead of making five new
    // ones a deal. A constant table, made when the type loads.
    private static readonly UnusedCardInfo?[] Plain = BuildPlain();

    private const int MaxSharedValue = 600;

    /// <summary>The entry for these values: a shared one for a card of the deck without a fruit, else a new one.</summary>
    public static UnusedCardInfo Of(int cardValue, int fruitID, bool isGold7)
    {
        var shared = fruitID == 0 && cardValue >= 0 && cardValue <= MaxSharedValue
            ? Plain[2 * cardValue + (isGold7 ? 1 : 0)]
            : null;
        return shared ?? new UnusedCardInfo(cardValue, fruitID, isGold7);
    }

    private static UnusedCardInfo?[] BuildPlain()
    {
        var plain = new UnusedCardInfo?[2 * (MaxSharedValue + 1)];
        void Add(int value)
        {
            plain[2 * value] = new UnusedCardInfo(value, 0, false);
            plain[2 * value + 1] = new UnusedCardInfo(value, 0, true);
        }
        for (var suit = 100; suit <= 400; suit += 100)
        {
            for (var rank = 1; rank <= 13; rank++)
            {
                Add(suit + rank);
            }
        }
        Add(500);
        Add(600);
        return plain;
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
