namespace Quorin.Core.View;

/// <summary>
/// The hand's derived lists, the same rule for every table: each read builds a fresh list from the cards on the
/// table at that moment, in table order, so a list kept from before a draw still names the cards it named then.
/// </summary>
public static class HandLists
{
    public static IReadOnlyList<int> CardValues<TCard>(IReadOnlyList<TCard> cards) where TCard : class, ICard =>
        ValuesOf(cards, static _ => true);

    public static IReadOnlyList<ICard> SelectedCards<TCard>(IReadOnlyList<TCard> cards) where TCard : class, ICard =>
        CardsOf(cards, static c => c.IsSelected);

    public static IReadOnlyList<int> SelectedCardValues<TCard>(IReadOnlyList<TCard> cards) where TCard : class, ICard =>
        ValuesOf(cards, static c => c.IsSelected);

    public static IReadOnlyList<ICard> DiscardCards<TCard>(IReadOnlyList<TCard> cards) where TCard : class, ICard =>
        CardsOf(cards, static c => !c.IsSelected);

    public static IReadOnlyList<int> DiscardCardValues<TCard>(IReadOnlyList<TCard> cards) where TCard : class, ICard =>
        ValuesOf(cards, static c => !c.IsSelected);

    /// <summary>Fruit ids above 0 of all cards; null (not empty) when no card carries one, which the fruit
    /// collection takes as "nothing to add".</summary>
    public static IReadOnlyList<int>? Fruits<TCard>(IReadOnlyList<TCard> cards) where TCard : class, ICard
    {
        List<int>? fruits = null;
        for (var i = 0; i < cards.Count; i++)
        {
            if (cards[i].FruitID > 0)
            {
                (fruits ??= []).Add(cards[i].FruitID);
            }
        }
        return fruits;
    }

    public static IReadOnlyList<ICard> FruitCards<TCard>(IReadOnlyList<TCard> cards) where TCard : class, ICard =>
        CardsOf(cards, static c => c.FruitID > 0);

    public static IReadOnlyList<ICard> Gold7Cards<TCard>(IReadOnlyList<TCard> cards) where TCard : class, ICard =>
        CardsOf(cards, static c => c.IsGold7);

    public static IReadOnlyList<int> Gold7CardValues<TCard>(IReadOnlyList<TCard> cards) where TCard : class, ICard =>
        ValuesOf(cards, static c => c.IsGold7);

    // Plain loops rather than LINQ chains: the round reads these lists several times a deal.
    private static List<int> ValuesOf<TCard>(IReadOnlyList<TCard> cards, Func<TCard, bool> keep) where TCard : class, ICard
    {
        var values = new List<int>(cards.Count);
        for (var i = 0; i < cards.Count; i++)
        {
            if (keep(cards[i]))
            {
                values.Add(cards[i].CardValue);
            }
        }
        return values;
    }

    private static List<ICard> CardsOf<TCard>(IReadOnlyList<TCard> cards, Func<TCard, bool> keep) where TCard : class, ICard
    {
        var kept = new List<ICard>(cards.Count);
        for (var i = 0; i < cards.Count; i++)
        {
            if (keep(cards[i]))
            {
                kept.Add(cards[i]);
            }
        }
        return kept;
    }
}
