using Quorin.Framework.Utilities;

namespace Quorin.Core.Cards;

/// <summary>
/// The shuffled pile a round's cards are dealt from. <see cref="Cards"/> keeps every card in dealing order,
/// dealt ones included; <see cref="cardIndex"/> is the position of the next card to deal. The list is
/// replaced wholesale by each regeneration; between regenerations only <see cref="GetCards"/>,
/// <see cref="FallbackCards"/> and <see cref="RemoveCards"/> change the pile.
/// </summary>
public sealed class CardPile
{
    private readonly List<int> _cards = new(Rule.TotalPlayCardNum);

    /// <summary>The pile in dealing order; index 0 is dealt first. Empty until the first regeneration.</summary>
    public IReadOnlyList<int> Cards => _cards;

    /// <summary>Index of the next card to deal. Cards before it stay in <see cref="Cards"/>; removing cards does
    /// not move it, so it may point past the end after a removal (the pile then deals nothing).</summary>
    public int cardIndex { get; private set; }

    /// <summary>A fresh shuffled deck, read position 0.</summary>
    public void Gen()
    {
        Refill();
        cardIndex = 0;
    }

    // The pile becomes a fresh shuffled deck in place, with exactly the draws GenCards makes.
    private void Refill()
    {
        _cards.Clear();
        _cards.AddRange(OrderedDeck);
        RandomHelper.Shuffle(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_cards));
    }

    /// <summary>
    /// A new shuffled deck of the 54 cards without <paramref name="excludes"/> (none when absent); the pile
    /// itself is not touched. Every order is equally likely. Raises when an excluded value is not a card,
    /// since that is always a caller's mistake.
    /// </summary>
    public static List<int> GenCards(IEnumerable<int>? excludes = null)
    {
        var result = new List<int>(OrderedDeck);
        if (excludes != null)
        {
            foreach (var value in excludes)
            {
                CardTable.Require(value, nameof(excludes));
                result.Remove(value);
            }
        }

        // Fisher–Yates in place: the same uniform choice as drawing each card in turn from what is left, without
        // shifting the rest of the deck after every draw (a deal may reshuffle about 60 times).
        RandomHelper.Shuffle(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(result));
        return result;
    }

    // The deck in building order: for each rank the club, diamond, heart and spade, then the two jokers.
    private static readonly int[] OrderedDeck = BuildOrderedDeck();

    private static int[] BuildOrderedDeck()
    {
        var deck = new List<int>(Rule.TotalPlayCardNum);
        for (var rank = 1; rank <= 13; rank++)
        {
            deck.Add((int)PokerType.Club + rank);
            deck.Add((int)PokerType.Diamond + rank);
            deck.Add((int)PokerType.Heart + rank);
            deck.Add((int)PokerType.Spade + rank);
        }
        deck.Add((int)PokerType.Joker_S);
        deck.Add((int)PokerType.Joker_B);
        return [.. deck];
    }

    /// <summary>
    /// Regenerates the pile with jokers among the first five cards: for <paramref name="n"/> = 1 one joker
    /// (picked at random) at index 0–4, the other left where the shuffle put it; for any other n both jokers,
    /// each inserted at index 0–3. Read position 0.
    /// </summary>
    public void GenJoker(int n)
    {
        Refill();
        if (n == 1)
        {
            var joker = RandomHelper.Draw(0, 2) != 0 ? (int)PokerType.Joker_S : (int)PokerType.Joker_B;
            MoveTo(joker, RandomHelper.Draw(0, 5));
        }
        else
        {
            MoveTo((int)PokerType.Joker_S, RandomHelper.Draw(0, 4));
            MoveTo((int)PokerType.Joker_B, RandomHelper.Draw(0, 4));
        }
        cardIndex = 0;
    }

    /// <summary>
    /// Regenerates the pile with sevens among the first five cards: for <paramref name="n"/> = 2 the seven of
    /// clubs and the seven of diamonds (each inserted at index 0–3), for n = 1 the seven of clubs at index
    /// 0–4; any other n leaves the fresh shuffle as it is. Read position 0. Whether a dealt seven shows gold
    /// is decided when it is displayed, not here.
    /// </summary>
    public void GenGold7(int n)
    {
        Refill();
        const int sevenOfClubs = (int)PokerType.Club + 7;
        const int sevenOfDiamonds = (int)PokerType.Diamond + 7;
        if (n == 2)
        {
            MoveTo(sevenOfClubs, RandomHelper.Draw(0, 4));
            MoveTo(sevenOfDiamonds, RandomHelper.Draw(0, 4));
        }
        else if (n == 1)
        {
            MoveTo(sevenOfClubs, RandomHelper.Draw(0, 5));
        }
        cardIndex = 0;
    }

    /// <summary>
    /// Deals up to <paramref name="num"/> cards from the read position on and advances it. Fewer cards, or
    /// none, when the pile runs out (also when the read position is already at or past the end); an empty
    /// list for num &lt; 1.
    /// </summary>
    public List<int> GetCards(int num)
    {
        var dealt = new List<int>(Math.Max(0, Math.Min(num, _cards.Count - cardIndex)));
        while (dealt.Count < num && cardIndex < _cards.Count)
        {
            dealt.Add(_cards[cardIndex]);
            cardIndex++;
        }
        return dealt;
    }

    /// <summary>The next cards the pile would deal, up to <paramref name="num"/> (fewer, or none, when it runs
    /// out), without dealing them: valid until the pile next changes. Lets the deal judge a candidate hand
    /// before it makes a list of it.</summary>
    public ReadOnlySpan<int> PeekCards(int num)
    {
        var start = Math.Min(cardIndex, _cards.Count);
        var count = Math.Clamp(num, 0, _cards.Count - start);
        return System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_cards).Slice(start, count);
    }

    /// <summary>Deals up to <paramref name="num"/> cards into nothing: the read position moves on exactly as
    /// <see cref="GetCards"/> would move it.</summary>
    public void SkipCards(int num) => cardIndex += Math.Clamp(num, 0, Math.Max(0, _cards.Count - cardIndex));

    /// <summary>Moves the read position back by <paramref name="n"/> cards, not below 0, so that rejected
    /// draws can be dealt again. A negative n is a caller's mistake and raises.</summary>
    public void FallbackCards(int n)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(n);
        cardIndex = Math.Max(0, cardIndex - n);
    }

    /// <summary>Removes the first occurrence of each listed card from <see cref="Cards"/>; cards not in the pile
    /// are ignored and the read position is not adjusted (callers remove cards from a fresh pile only).
    /// Raises when a value is not a card at all.</summary>
    public void RemoveCards(IEnumerable<int> cards)
    {
        ArgumentNullException.ThrowIfNull(cards);
        // A hand the outcome control made is read where it lies; the pile's own list, or any other kind of
        // sequence, is copied first, so that taking cards out cannot change what is still to be read.
        if (cards is List<int> hand && !ReferenceEquals(hand, _cards))
        {
            Remove(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(hand));
            return;
        }
        if (cards is IReadOnlyList<int> list && list.Count <= StackSnapshotMax)
        {
            Span<int> snapshot = stackalloc int[list.Count];
            for (var i = 0; i < snapshot.Length; i++)
            {
                snapshot[i] = list[i];
            }
            Remove(snapshot);
            return;
        }
        Remove(cards.ToArray());
    }

    private const int StackSnapshotMax = 16;

    // One pass over the pile instead of a search and a shift for every card: each listed value takes out its
    // first occurrence still in the pile, as removing the values one by one would. The values to take out are
    // bits of one word (each card has its own bit); a value listed twice takes the plain way. Once the last
    // listed card is out, the rest of the pile moves up in one copy.
    private void Remove(ReadOnlySpan<int> values)
    {
        var marked = 0UL;
        var repeated = false;
        foreach (var value in values)
        {
            var bit = BitOf(value);
            if (bit == 0)
            {
                CardTable.ThrowNotACard(value, "cards");
            }
            repeated |= (marked & bit) != 0;
            marked |= bit;
        }
        if (repeated)
        {
            foreach (var value in values)
            {
                _cards.Remove(value);
            }
            return;
        }
        var pile = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_cards);
        var kept = 0;
        var read = 0;
        while (read < pile.Length && marked != 0)
        {
            // Without a branch on the card: where the cards to take out lie is as random as the shuffle.
            var card = pile[read++];
            var hit = marked & BitOf(card);
            marked ^= hit;
            pile[kept] = card;
            kept += hit == 0 ? 1 : 0;
        }
        if (kept < read)
        {
            pile[read..].CopyTo(pile[kept..]);
        }
        System.Runtime.InteropServices.CollectionsMarshal.SetCount(_cards, kept + (pile.Length - read));
    }

    /// <summary>A bit of its own for every card of the deck (index = value): suit index and rank for the 52,
    /// bits 62 and 63 for the jokers; 0 for anything that is not a card.</summary>
    private static readonly ulong[] CardBits = BuildCardBits();

    private static ulong[] BuildCardBits()
    {
        var bits = new ulong[CardTable.Info.Length];
        for (var value = 0; value < bits.Length; value++)
        {
            var entry = CardTable.Info[value];
            if (entry == 0)
            {
                continue;
            }
            var place = (entry & CardTable.JokerFlag) != 0
                ? (value == (int)PokerType.Joker_S ? 62 : 63)
                : entry & ((3 << CardTable.SuitShift) | CardTable.RankMask);
            bits[value] = 1UL << place;
        }
        return bits;
    }

    private static ulong BitOf(int card) => (uint)card < (uint)CardBits.Length ? CardBits[card] : 0;

    /// <summary>Writes the pile, in order, to the debug log.</summary>
    public void Dump() => Log.Debug($"CardPile: {string.Join(", ", _cards)}");

    private void MoveTo(int card, int index)
    {
        _cards.Remove(card);
        _cards.Insert(index, card);
    }
}
