/*
 * Answers each list query by handing the current `_cards` to HandLists at the time of the read and
 * storing nothing here, so reads after `InitCards`, `ReplaceCards` or `Clear` work from the
 * changed hand.
 */
using Quorin.Core.View.Contract;
using Quorin.Core.View.Hand;

namespace Quorin.Core.View.Table;

// The derived lists, by the rule every table shares (HandLists).
public sealed partial class TablePlayCards
{
    public IReadOnlyList<int> CardValues => HandLists.CardValues(_cards);

    public IReadOnlyList<ICard> SelectedCards => HandLists.SelectedCards(_cards);

    public IReadOnlyList<int> SelectedCardValues => HandLists.SelectedCardValues(_cards);

    public IReadOnlyList<ICard> DiscardCards => HandLists.DiscardCards(_cards);

    public IReadOnlyList<int> DiscardCardValues => HandLists.DiscardCardValues(_cards);

    /// <summary>
    /// Declared nullable, unlike its neighbours, so callers must handle null before counting or
    /// enumerating.
    /// </summary>
    public IReadOnlyList<int>? Fruits => HandLists.Fruits(_cards);

    public IReadOnlyList<ICard> FruitCards => HandLists.FruitCards(_cards);

    public IReadOnlyList<ICard> Gold7Cards => HandLists.Gold7Cards(_cards);

    public IReadOnlyList<int> Gold7CardValues => HandLists.Gold7CardValues(_cards);
}
