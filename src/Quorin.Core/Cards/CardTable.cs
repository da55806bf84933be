namespace Quorin.Core.Cards;

/// <summary>
/// One byte per possible card value, so that checking a value against the deck and taking it apart costs a
/// single array read. The evaluator reads it for every card of every hand; everything else goes through
/// <see cref="Poker"/>.
/// </summary>
internal static class CardTable
{
    /// <summary>Set for every value of the 54-card deck; a zero entry is not a card.</summary>
    internal const byte CardFlag = 0x80;

    /// <summary>Set for the two jokers (whose rank bits are 0).</summary>
    internal const byte JokerFlag = 0x40;

    /// <summary>Bits 0–3 of an entry: the rank, 1 (Ace) to 13 (King); 0 for a joker.</summary>
    internal const byte RankMask = 0x0F;

    /// <summary>Bits 4–5 of an entry: the suit index, 0 hearts, 1 spades, 2 clubs, 3 diamonds.</summary>
    internal const int SuitShift = 4;

    /// <summary>Indexed by card value, 0 … 600.</summary>
    internal static readonly byte[] Info = Build();

    private static byte[] Build()
    {
        var info = new byte[(int)PokerType.Joker_B + 1];
        for (var suit = 0; suit < 4; suit++)
        {
            for (var rank = 1; rank <= 13; rank++)
            {
                info[(suit + 1) * 100 + rank] = (byte)(CardFlag | (suit << SuitShift) | rank);
            }
        }
        info[(int)PokerType.Joker_S] = CardFlag | JokerFlag;
        info[(int)PokerType.Joker_B] = CardFlag | JokerFlag;
        return info;
    }

    /// <summary>The entry of <paramref name="value"/>, or 0 when it is not a card of the deck.</summary>
    internal static int Get(int value) => (uint)value < (uint)Info.Length ? Info[value] : 0;

    /// <summary>The entry of <paramref name="value"/>; an <see cref="ArgumentException"/> naming the value
    /// when it is not a card of the deck.</summary>
    internal static int Require(int value, string paramName)
    {
        var entry = Get(value);
        if (entry == 0)
        {
            ThrowNotACard(value, paramName);
        }
        return entry;
    }

    /// <summary>Checks every value of a list (see <see cref="Require"/>).</summary>
    internal static void RequireAll(IReadOnlyList<int> cards, string paramName)
    {
        ArgumentNullException.ThrowIfNull(cards, paramName);
        // The builders check the whole pile (a List) each time they pick from it: read it without a call per card.
        if (cards is List<int> list)
        {
            RequireAll(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list), paramName);
            return;
        }
        for (var i = 0; i < cards.Count; i++)
        {
            Require(cards[i], paramName);
        }
    }

    /// <summary>Checks every value of a span (see <see cref="Require"/>).</summary>
    internal static void RequireAll(ReadOnlySpan<int> cards, string paramName)
    {
        foreach (var card in cards)
        {
            Require(card, paramName);
        }
    }

    // Kept out of line so that the checks above stay small enough to inline into the hot loops.
    [System.Diagnostics.CodeAnalysis.DoesNotReturn]
    internal static void ThrowNotACard(int value, string paramName) =>
        throw new ArgumentException($"{value} is not a card of the deck (101–113, 201–213, 301–313, 401–413, 500, 600).", paramName);
}
