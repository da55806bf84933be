using Quorin.Core.Cards;
using Quorin.Core.View.Contract;

namespace Quorin.Core.View.Hand;

/// <summary>
/// What a hand tells its listeners once the player has changed its holds, the same on every table: first the
/// tutorial learns whether any card is still left unheld, then the controller that the selection changed.
/// </summary>
public static class HandSelection
{
    /// <summary>The tutorial's question: are fewer than all five cards held?</summary>
    public static bool AnyUnheld<TCard>(IReadOnlyList<TCard> cards) where TCard : class, ICard
    {
        var held = 0;
        for (var i = 0; i < cards.Count; i++)
        {
            held += cards[i].IsSelected ? 1 : 0;
        }
        return held < Rule.PlayCardNum;
    }

    /// <summary>Runs <paramref name="onGuildCardsUnSelected"/> with <see cref="AnyUnheld"/>, then
    /// <paramref name="onSelectedCardsChanged"/>; either may be null.</summary>
    public static void Notify<TCard>(IReadOnlyList<TCard> cards, Action<bool>? onGuildCardsUnSelected, Action? onSelectedCardsChanged)
        where TCard : class, ICard
    {
        onGuildCardsUnSelected?.Invoke(AnyUnheld(cards));
        onSelectedCardsChanged?.Invoke();
    }
}
