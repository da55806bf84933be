/*
 * Draws one skill's icon in a square whose top left corner is the origin. Draw lays down the tile,
 * then either hands over to DrawReels for the slot skill or asks Hand for a short list of cards
 * and passes each to DrawCard, which picks one of three looks by the rank text. Hand is the only
 * table to extend for a new card skill; its "?" and "JK" strings are markers that DrawCard
 * compares exactly, so both must change together. No state is kept between calls.
 */
using System.Numerics;
using Quorin.Core.Cards;
using Raylib_cs;

namespace Quorin.Desktop.Art;

/// <summary>
/// The skill icons: a row of small cards showing the hand the skill deals, with a "?" where a near pattern still
/// waits for its card, and three sevens on reels for the slot spin. So a player reads what a skill gives before
/// reading its name.
/// </summary>
internal sealed class SkillArt(FontSet fonts)
{
    public const int Size = 160;

    /// <summary>
    /// Card width and gap limit the row: five cards take 5 * 28 + 4 * 2 = 148 of the 160 units,
    /// while a sixth would make it 178 and run off the icon.
    /// </summary>
    private const float CardWidth = 28;
    private const float CardHeight = 44;
    private const float Gap = 2;

    private static readonly Color Tile = new(30, 70, 160, 255);
    private static readonly Color TileEdge = new(120, 170, 255, 255);
    private static readonly Color Paper = new(252, 250, 244, 255);
    /// <summary>
    /// These two inks colour the ranks and suits here, apart from the inks SuitShapes gives the
    /// playing cards; changing one set leaves the other as it is.
    /// </summary>
    private static readonly Color Red = new(210, 30, 40, 255);
    private static readonly Color Black = new(30, 30, 36, 255);
    private static readonly Color Gold = new(232, 178, 40, 255);
    private static readonly Color JokerInk = new(120, 50, 170, 255);

    /// <summary>The cards of each skill's icon: a rank ("JK" a joker, "?" the missing card), its suit, and gold.</summary>
    private static (string Rank, Suit Suit, bool Gold)[] Hand(SkillType skill) => skill switch
    {
        SkillType.TwoPair => [("K", Suit.Spade, false), ("K", Suit.Heart, false), ("8", Suit.Club, false), ("8", Suit.Diamond, false)],
        SkillType.Gold7 => [("7", Suit.Heart, true), ("7", Suit.Spade, true)],
        SkillType.Straight4 => [("5", Suit.Club, false), ("6", Suit.Heart, false), ("7", Suit.Spade, false), ("8", Suit.Diamond, false), ("?", Suit.Spade, false)],
        SkillType.Flush4 => [("2", Suit.Heart, false), ("6", Suit.Heart, false), ("9", Suit.Heart, false), ("J", Suit.Heart, false), ("?", Suit.Heart, false)],
        SkillType.TwoJoker => [("JK", Suit.Spade, false), ("JK", Suit.Spade, false)],
        SkillType.RoyalFlush4 => [("10", Suit.Spade, false), ("J", Suit.Spade, false), ("Q", Suit.Spade, false), ("K", Suit.Spade, false), ("?", Suit.Spade, false)],
        SkillType.AKindOf5 => [("A", Suit.Spade, false), ("A", Suit.Heart, false), ("A", Suit.Club, false), ("A", Suit.Diamond, false), ("JK", Suit.Spade, false)],
        SkillType.RoyalFlush => [("10", Suit.Heart, false), ("J", Suit.Heart, false), ("Q", Suit.Heart, false), ("K", Suit.Heart, false), ("A", Suit.Heart, false)],
        SkillType.RoyalFlushJoker => [("10", Suit.Heart, false), ("J", Suit.Heart, false), ("Q", Suit.Heart, false), ("K", Suit.Heart, false), ("JK", Suit.Spade, false)],
        SkillType.FullHouse => [("Q", Suit.Spade, false), ("Q", Suit.Heart, false), ("Q", Suit.Club, false), ("4", Suit.Diamond, false), ("4", Suit.Spade, false)],
        SkillType.Straight => [("5", Suit.Club, false), ("6", Suit.Heart, false), ("7", Suit.Spade, false), ("8", Suit.Diamond, false), ("9", Suit.Club, false)],
        SkillType.Flush => [("2", Suit.Diamond, false), ("5", Suit.Diamond, false), ("8", Suit.Diamond, false), ("J", Suit.Diamond, false), ("K", Suit.Diamond, false)],
        SkillType.StraightFlush => [("5", Suit.Club, false), ("6", Suit.Club, false), ("7", Suit.Club, false), ("8", Suit.Club, false), ("9", Suit.Club, false)],
        SkillType.AKindOf4 => [("9", Suit.Spade, false), ("9", Suit.Heart, false), ("9", Suit.Club, false), ("9", Suit.Diamond, false)],
        _ => [],
    };

    public void Draw(SkillType skill)
    {
        var tile = new Rectangle(2, 2, Size - 4, Size - 4);
        Raylib.DrawRectangleRounded(tile, 0.18f, 8, Tile);
        Raylib.DrawRectangleRoundedLinesEx(tile, 0.18f, 8, 3, TileEdge);
        // The slot skill has no entry in Hand, so without this early return it would show a bare
        // tile, as a skill unknown to Hand does.
        if (skill == SkillType.Slot)
        {
            DrawReels();
            return;
        }
        var hand = Hand(skill);
        // One gap fewer than cards, so the row is centred exactly: two cards take 58 units and
        // start at x = 51 and 81. An empty hand gives -2, which is never used because the loop
        // does not run.
        var width = hand.Length * CardWidth + (hand.Length - 1) * Gap;
        for (var i = 0; i < hand.Length; i++)
        {
            var (rank, suit, gold) = hand[i];
            DrawCard(new Vector2((Size - width) / 2 + i * (CardWidth + Gap), (Size - CardHeight) / 2), rank, suit, gold);
        }
    }

    private void DrawCard(Vector2 at, string rank, Suit suit, bool gold)
    {
        var body = new Rectangle(at.X, at.Y, CardWidth, CardHeight);
        var centre = at + new Vector2(CardWidth / 2, CardHeight / 2);
        // The missing card is only an outline, so the tile shows through it. This test comes
        // before the fill for that reason, and the suit and gold given with "?" have no effect.
        if (rank == "?")
        {
            Raylib.DrawRectangleRoundedLinesEx(body, 0.2f, 6, 2, Paper);
            CardArt.Text(fonts.Bold, "?", centre, 26, Paper);
            return;
        }
        Raylib.DrawRectangleRounded(body, 0.2f, 6, gold ? Gold : Paper);
        // A joker ignores its suit too, so the spade in Hand's joker entries only fills the slot.
        // The return keeps the rank and suit below from being drawn over it.
        if (rank == "JK")
        {
            CardArt.Text(fonts.Bold, "JK", centre, 16, JokerInk);
            CardArt.Star(centre + new Vector2(0, 12), 6, 3, JokerInk);
            return;
        }
        var ink = suit is Suit.Heart or Suit.Diamond ? Red : Black;
        // "10" is the one rank of two characters to get here, and takes the smaller size to fit
        // the 28 unit width. The rank moves up 8 and the suit down 11, so the two share the card
        // without overlapping its edge: the suit ends 17.5 units below the centre, and the card
        // 22.
        CardArt.Text(fonts.Bold, rank, centre + new Vector2(0, -8), rank.Length > 1 ? 16 : 20, ink);
        SuitShapes.Draw(suit, centre + new Vector2(0, 11), 13, ink);
    }

    private void DrawReels()
    {
        for (var i = 0; i < 3; i++)
        {
            // Windows start 44 units apart and are 38 wide, leaving 6 between them: x = 18, 62 and
            // 106. From 50 to 110 they are centred on the icon's height.
            var window = new Rectangle(18 + i * 44, 50, 38, 60);
            Raylib.DrawRectangleRounded(window, 0.2f, 6, Paper);
            CardArt.Text(fonts.Bold, "7", new Vector2(window.X + window.Width / 2, window.Y + window.Height / 2), 40, Red);
        }
    }
}
