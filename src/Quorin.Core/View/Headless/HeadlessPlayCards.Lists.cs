namespace Quorin.Core.View.Headless;

// The derived lists: each read builds a fresh list from the cards on the table at that moment, so a list kept
// from before a draw still names the cards it named then.
public sealed partial class HeadlessPlayCards
{
    public IReadOnlyList<int> CardValues => ValuesOf(static _ => true);

    public IReadOnlyList<ICard> SelectedCards => CardsOf(static c => c.IsSelected);

    public IReadOnlyList<int> SelectedCardValues => ValuesOf(static c => c.IsSelected);

    public IReadOnlyList<ICard> DiscardCards => CardsOf(static c => !c.IsSelected);

    public IReadOnlyList<int> DiscardCardValues => ValuesOf(static c => !c.IsSelected);

    public IReadOnlyList<int>? Fruits
    {
        get
        {
            List<int>? fruits = null;
            foreach (var card in _cards)
            {
                if (card.FruitID > 0)
                {
                    (fruits ??= []).Add(card.FruitID);
                }
            }
            return fruits;
        }
    }

    public IReadOnlyList<ICard> FruitCards => CardsOf(static c => c.FruitID > 0);

    public IReadOnlyList<ICard> Gold7Cards => CardsOf(static c => c.IsGold7);

    public IReadOnlyList<int> Gold7CardValues => ValuesOf(static c => c.IsGold7);

    // Plain loops rather than LINQ chains: the round reads these lists several times a deal.
    private List<int> ValuesOf(Func<HeadlessCard, bool> keep)
    {
        var values = new List<int>(_cards.Count);
        foreach (var card in _cards)
        {
            if (keep(card))
            {
                values.Add(card.CardValue);
            }
        }
        return values;
    }

    private List<ICard> CardsOf(Func<HeadlessCard, bool> keep)
    {
        var cards = new List<ICard>(_cards.Count);
        foreach (var card in _cards)
        {
            if (keep(card))
            {
                cards.Add(card);
            }
        }
        return cards;
    }
}
