using Quorin.Core.Data;

namespace Quorin.Core.View.Contract;

/// <summary>
/// One card view on the table. Its looks are decided when it is given a value (the hand rules' <c>CardFace</c>): the
/// Gold 7 mark and, for a joker shown to a non-organic player, a fruit. A new card shows its back until it is
/// flipped or shown face up.
/// </summary>
public interface ICard : IViewAnchor, ICardMemorySource
{
    // From the card memory: CardValue, IsSelected (= Selected), FruitID (−1 when none was given, 0 for none,
    // 1–36 for a fruit) and IsGold7.

    /// <summary>Dealt by a skill (shown with the hit-card look).</summary>
    bool IsHitCard { get; }

    /// <summary>Position in the hand; −1 before it is placed.</summary>
    int Index { get; }

    /// <summary>Held by the player; setting it also shows or hides the hold mark.</summary>
    bool Selected { get; set; }

    bool Selectable { get; set; }

    /// <summary>Hiding a card keeps it in the hand's lists and keeps its held flag.</summary>
    bool Visible { get; set; }

    /// <summary>Whether the card shows its face.</summary>
    bool FaceUp { get; }

    /// <summary>Whether the card is shown gray (not part of the pattern or not held).</summary>
    bool Gray { get; }
}
