using Quorin.Core.View.Contract;

namespace Quorin.Core.View.Hand;

/// <summary>
/// The hand's derived lists, the same rule for every table: each read builds a fresh list from the cards on the
/// table at that moment, in table order, so a list kept from before a draw still names the cards it named then.
/// </summary>
public static class HandLists
{
    public static IReadOnlyList<int> CardValues<TCard>(IReadOnlyList<TCard> cards) where TCard : class, ICard =>
        ValuesOf<TCard, AnyCard>(cards);

    public static IReadOnlyList<ICard> SelectedCards<TCard>(IReadOnlyList<TCard> cards) where TCard : class, ICard =>
        CardsOf<TCard, Held>(cards);

    public static IReadOnlyList<int> SelectedCardValues<TCard>(IReadOnlyList<TCard> cards) where TCard : class, ICard =>
        ValuesOf<TCard, Held>(cards);

    public static IReadOnlyList<ICard> DiscardCards<TCard>(IReadOnlyList<TCard> cards) where TCard : class, ICard =>
        CardsOf<TCard, NotHeld>(cards);

    public static IReadOnlyList<int> DiscardCardValues<TCard>(IReadOnlyList<TCard> cards) where TCard : class, ICard =>
        ValuesOf<TCard, NotHeld>(cards);

    /// <summary>Fruit ids above 0 of all cards; null (not empty) when no card carries one, which the fruit
    /// collection takes as "nothing to add".</summary>
    public static IReadOnlyList<int>? Fruits<TCard>(IReadOnlyList<TCard> cards) where TCard : class, ICard
    {
        List<int>? fruits = null;
        for (var i = 0; i < cards.Count; i++)
        {
            var fruitId = cards[i].FruitID;
            if (fruitId > 0)
            {
                (fruits ??= []).Add(fruitId);
            }
        }
        return fruits;
    }

    public static IReadOnlyList<ICard> FruitCards<TCard>(IReadOnlyList<TCard> cards) where TCard : class, ICard =>
        CardsOf<TCard, WithFruit>(cards);

    public static IReadOnlyList<ICard> Gold7Cards<TCard>(IReadOnlyList<TCard> cards) where TCard : class, ICard =>
        CardsOf<TCard, Gold7>(cards);

    public static IReadOnlyList<int> Gold7CardValues<TCard>(IReadOnlyList<TCard> cards) where TCard : class, ICard =>
        ValuesOf<TCard, Gold7>(cards);

    // Plain loops rather than LINQ chains, and each filter a struct so the loop is compiled for it: the round reads
    // these lists several times a deal.
    private static List<int> ValuesOf<TCard, TKeep>(IReadOnlyList<TCard> cards) where TCard : class, ICard where TKeep : struct, ICardFilter
    {
        var values = new List<int>(cards.Count);
        for (var i = 0; i < cards.Count; i++)
        {
            var card = cards[i];
            if (default(TKeep).Keeps(card))
            {
                values.Add(card.CardValue);
            }
        }
        return values;
    }

    private static List<ICard> CardsOf<TCard, TKeep>(IReadOnlyList<TCard> cards) where TCard : class, ICard where TKeep : struct, ICardFilter
    {
        var kept = new List<ICard>(cards.Count);
        for (var i = 0; i < cards.Count; i++)
        {
            var card = cards[i];
            if (default(TKeep).Keeps(card))
            {
                kept.Add(card);
            }
        }
        return kept;
    }

    private interface ICardFilter
    {
        bool Keeps(ICard card);
    }

    private readonly struct AnyCard : ICardFilter
    {
        public bool Keeps(ICard card) => true;
    }

    private readonly struct Held : ICardFilter
    {
        public bool Keeps(ICard card) => card.IsSelected;
    }

    private readonly struct NotHeld : ICardFilter
    {
        public bool Keeps(ICard card) => !card.IsSelected;
    }

    private readonly struct WithFruit : ICardFilter
    {
        public bool Keeps(ICard card) => card.FruitID > 0;
    }

    private readonly struct Gold7 : ICardFilter
    {
        public bool Keeps(ICard card) => card.IsGold7;
    }
}
