namespace Quorin.Core.View.Table;

// The derived lists: each read builds a fresh list from the cards on the table at that moment, so a list kept
// from before a draw still names the cards it named then.
public sealed partial class TablePlayCards
{
    public IReadOnlyList<int> CardValues => _cards.Select(c => c.CardValue).ToList();

    public IReadOnlyList<ICard> SelectedCards => _cards.Where(c => c.IsSelected).ToList<ICard>();

    public IReadOnlyList<int> SelectedCardValues => _cards.Where(c => c.IsSelected).Select(c => c.CardValue).ToList();

    public IReadOnlyList<ICard> DiscardCards => _cards.Where(c => !c.IsSelected).ToList<ICard>();

    public IReadOnlyList<int> DiscardCardValues => _cards.Where(c => !c.IsSelected).Select(c => c.CardValue).ToList();

    public IReadOnlyList<int>? Fruits
    {
        get
        {
            var fruits = _cards.Where(c => c.FruitID > 0).Select(c => c.FruitID).ToList();
            return fruits.Count == 0 ? null : fruits;
        }
    }

    public IReadOnlyList<ICard> FruitCards => _cards.Where(c => c.FruitID > 0).ToList<ICard>();

    public IReadOnlyList<ICard> Gold7Cards => _cards.Where(c => c.IsGold7).ToList<ICard>();

    public IReadOnlyList<int> Gold7CardValues => _cards.Where(c => c.IsGold7).Select(c => c.CardValue).ToList();
}
