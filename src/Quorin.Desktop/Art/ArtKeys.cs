using System.Globalization;

namespace Quorin.Desktop.Art;

/// <summary>
/// The asset keys the generated art is registered under. Card faces, the Gold 7 faces, the skill-hit back and the
/// fruits use the keys the game selects by name; the rest (the plain back, buttons, boards, backgrounds) are the
/// table's own.
/// </summary>
internal static class ArtKeys
{
    public const string PokerFolder = "Quorin/Sprites/Poker/";
    /// <summary>The four-colour faces; the table's face style names the same folder.</summary>
    public const string FourColourPokerFolder = "Quorin/Sprites/Poker4/";
    public const string FruitFolder = "Quorin/Sprites/Fruits/";
    public const string CardBack = PokerFolder + "bg";
    public const string HitCardBack = PokerFolder + "bg2";
    public const string NormalBackground = "Quorin/Sprites/Table/bg_normal";
    public const string Gold7Background = "Quorin/Sprites/Table/bg_gold7";
    public const string ButtonFolder = "Quorin/Sprites/Buttons/";
    public const string BoardFolder = "Quorin/Sprites/Boards/";

    /// <summary>Fruit ids run from 1 to this.</summary>
    public const int FruitCount = 36;

    /// <summary>The button faces drawn, by name under <see cref="ButtonFolder"/>.</summary>
    public static readonly string[] Buttons = ["green", "blue", "red", "gold", "gray"];

    /// <summary>The board frames drawn, by name under <see cref="BoardFolder"/>.</summary>
    public static readonly string[] Boards = ["chip", "money", "fruit", "paytable", "power"];

    /// <summary>The 54 card values: four suits of Ace to King, then the two jokers.</summary>
    public static IEnumerable<int> CardValues()
    {
        foreach (var suit in new[] { 100, 200, 300, 400 })
        {
            for (var rank = 1; rank <= 13; rank++)
            {
                yield return suit + rank;
            }
        }
        yield return 500;
        yield return 600;
    }

    public static string CardFace(int cardValue) => PokerFolder + cardValue.ToString(CultureInfo.InvariantCulture);

    public static string Gold7Face(int cardValue) => CardFace(cardValue) + "g";

    public static string FourColourFace(int cardValue) => FourColourPokerFolder + cardValue.ToString(CultureInfo.InvariantCulture);

    public static string FourColourGold7Face(int cardValue) => FourColourFace(cardValue) + "g";

    public static string Fruit(int fruitId) => FruitFolder + fruitId.ToString(CultureInfo.InvariantCulture);
}
