using Quorin.Core.Data;

namespace Quorin.Core.View.Contract;

/// <summary>
/// The hand view: five card views in table order. The derived lists are computed at each read, so a list read
/// before <see cref="ReplaceCards"/> still names the old (destroyed) cards. Every completion callback is called
/// exactly once, never inside the call that passed it.
/// </summary>
public interface IPlayCards
{
    IReadOnlyList<ICard> Cards { get; }

    /// <summary>The card views made by the last <see cref="ReplaceCards"/>.</summary>
    IReadOnlyList<ICard> ReplacedCards { get; }

    /// <summary>Called after a tap changes a held flag and at the end of every drag over the hand.</summary>
    Action? OnSelectedCardsChanged { get; set; }

    /// <summary>For the tutorial: called with true when fewer than five cards are held.</summary>
    Action<bool>? OnGuildCardsUnSelected { get; set; }

    IReadOnlyList<int> CardValues { get; }

    IReadOnlyList<ICard> SelectedCards { get; }

    IReadOnlyList<int> SelectedCardValues { get; }

    IReadOnlyList<ICard> DiscardCards { get; }

    IReadOnlyList<int> DiscardCardValues { get; }

    /// <summary>Fruit ids above 0 of all cards; null (not empty) when no card carries one.</summary>
    IReadOnlyList<int>? Fruits { get; }

    IReadOnlyList<ICard> FruitCards { get; }

    IReadOnlyList<ICard> Gold7Cards { get; }

    IReadOnlyList<int> Gold7CardValues { get; }

    /// <summary>One card per value (fruit id 0 given); with <paramref name="selects"/>, cards flagged false are
    /// gray and every card is face up; values in <paramref name="hitCards"/> are hit cards.</summary>
    void InitCards(IReadOnlyList<int> cardVals, IReadOnlyList<bool>? selects, IReadOnlyList<int>? hitCards);

    /// <summary>The last played hand: its values and held flags, no hit cards.</summary>
    void InitCards(LastCardsInfo lastCards);

    /// <summary>A saved unplayed hand: each card with its fruit id and Gold 7 flag.</summary>
    void InitCards(UnusedCardsInfo unusedCards);

    /// <summary>Replaces each card not held, in table order, by a new card with the next value (fruit id 0).</summary>
    void ReplaceCards(IReadOnlyList<int> cardVals);

    void Clear();

    void SetCardsSelectable(bool selectable);

    void SetCardsVisible(bool visible);

    void SetReplacedCardsVisible(bool visible);

    void SetDiscardCardsVisible(bool visible);

    /// <summary>Every card held, hold marks hidden.</summary>
    void SelecteAllCardsWithoutHole();

    /// <summary>Cards whose value is listed become held with hold marks; others are unchanged.</summary>
    void SelectCards(IReadOnlyList<int> values);

    void HideHold();

    /// <summary>Cards not listed are gray, listed ones normal.</summary>
    void MaskCards(IReadOnlyList<int> values);

    void ShowImmediately();

    /// <summary>All cards turn face up; <paramref name="call"/> when every card has turned. Needs at least one card.</summary>
    void Flip(Action? call);

    void FlipReplaced(Action? call);

    /// <summary>The listed cards shake one after another, each with the sound "Quorin:card{n}".</summary>
    void ShakeCards(IReadOnlyList<int> values, Action? call);
}
