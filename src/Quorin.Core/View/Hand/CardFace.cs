using Quorin.Core.Cards;

namespace Quorin.Core.View.Hand;

/// <summary>
/// How a card view decides its looks when it is given a value; shared by every view so that the headless table
/// and the window make the same choices (and draw from the generator in the same order).
/// </summary>
public static class CardFace
{
    /// <summary>
    /// The Gold 7 mark and fruit for a new card: a seven may turn gold by the outcome control's rule; a joker
    /// shown to a non-organic player takes a fresh fruit when it carries none yet (<paramref name="fruitId"/> ≤ 0
    /// given as 0). Organic players see no fruits.
    /// </summary>
    public static (bool IsGold7, int FruitID) Decide(Game.GameModels models, int cardValue, int fruitId)
    {
        ArgumentNullException.ThrowIfNull(models);
        var isGold7 = models.Game.DecideGold7Mark(cardValue);
        var fruit = fruitId;
        if (Poker.IsJoker(cardValue))
        {
            if (models.User.IsOrganic)
            {
                fruit = 0;
            }
            else if (fruitId == 0)
            {
                fruit = models.User.NewFruit();
            }
        }
        return (isGold7, fruit);
    }

    /// <summary>The face image key: "Quorin/Sprites/Poker/{0}", with "g" after the value for a Gold 7.</summary>
    public static string ImageKey(int cardValue, bool isGold7)
    {
        // Every card shown asks for its key: each is made once (a race only makes the same text twice).
        if (cardValue < 0 || cardValue >= KeyCacheSize)
        {
            return MakeImageKey(cardValue, isGold7);
        }
        var keys = isGold7 ? Gold7Keys : PlainKeys;
        return keys[cardValue] ??= MakeImageKey(cardValue, isGold7);
    }

    private const int KeyCacheSize = 1024;
    private static readonly string?[] PlainKeys = new string?[KeyCacheSize];
    private static readonly string?[] Gold7Keys = new string?[KeyCacheSize];

    private static string MakeImageKey(int cardValue, bool isGold7) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Quorin/Sprites/Poker/{cardValue}{(isGold7 ? "g" : "")}");
}
