namespace Quorin.Core.View.Table;

/// <summary>
/// Which set of card faces the table shows. Every node that shows a face asks this for its image key, so a
/// change of set reaches the table through <see cref="Changed"/> without the nodes knowing where the choice is kept.
/// </summary>
public interface ICardFaceStyle
{
    /// <summary>True for the four-colour faces (spades black, hearts red, diamonds blue, clubs green); false for
    /// the classic two-colour faces.</summary>
    bool FourColour { get; set; }

    /// <summary>Raised after <see cref="FourColour"/> changed value; setting the value it already has raises nothing.</summary>
    event Action? Changed;

    /// <summary>The face image key of <paramref name="cardValue"/> in the chosen set, with the Gold 7 mark.</summary>
    string ImageKey(int cardValue, bool isGold7);
}
