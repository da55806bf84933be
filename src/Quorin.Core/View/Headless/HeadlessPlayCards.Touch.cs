using Quorin.Core.View.Hand;

namespace Quorin.Core.View.Headless;

// The player's fingers on the hand. The main view checks the touch layer first; here a card that is not
// selectable, or is hidden, ignores the touch as a real card does.
public sealed partial class HeadlessPlayCards
{
    /// <summary>
    /// A tap on the card at <paramref name="cardIndex"/>: a visible, selectable card toggles its held flag and
    /// hold mark, then <see cref="OnGuildCardsUnSelected"/> and <see cref="OnSelectedCardsChanged"/> run. Returns
    /// whether the card toggled.
    /// </summary>
    internal bool Tap(int cardIndex)
    {
        if (!Toggle(cardIndex))
        {
            return false;
        }
        NotifySelectionChanged();
        return true;
    }

    /// <summary>A slide entering the listed cards in order: each visible, selectable card toggles once per
    /// entry, and the hand notifies once at the end (even when nothing toggled, as a real drag does). Returns how
    /// many toggles happened.</summary>
    internal int Drag(IReadOnlyList<int> cardIndexes)
    {
        var toggled = 0;
        foreach (var index in cardIndexes)
        {
            toggled += Toggle(index) ? 1 : 0;
        }
        NotifySelectionChanged();
        return toggled;
    }

    private bool Toggle(int cardIndex)
    {
        if (cardIndex < 0 || cardIndex >= _cards.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(cardIndex), cardIndex, $"The hand has {_cards.Count} cards.");
        }
        var card = _cards[cardIndex];
        if (!card.Selectable || !card.Visible)
        {
            return false;
        }
        card.SetSelected(!card.IsSelected, showHold: true);
        return true;
    }

    private void NotifySelectionChanged() =>
        HandSelection.Notify(_cards, OnGuildCardsUnSelected, OnSelectedCardsChanged);
}
