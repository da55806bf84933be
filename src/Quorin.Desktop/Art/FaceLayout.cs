using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Quorin.Desktop.Art;

/// <summary>
/// The layers a suited face is drawn from, bottom first: the blank face, the corner indices (rank and suit top left,
/// the same upside down bottom right), then the ace's one large suit, the pips of two to ten laid out as a printed
/// deck lays them (the lower half turned upside down), or the court panel with its double-headed figure and a suit on
/// each half. Every layer but the blank face is a white mask tinted with the suit's ink, so both decks and all four
/// suits share the same few pictures and only the tints differ. Needs no window.
/// </summary>
internal static class FaceLayout
{
    /// <summary>The court cards' panel in the card's design box.</summary>
    public static readonly Rectangle Panel = new(30, 46, CardArt.Width - 60, CardArt.Height - 80);

    public const float PanelRoundness = 0.15f;
    public const int PanelSegments = 6;
    public const float PanelLineWidth = 2;

    /// <summary>The layers of <paramref name="cardValue"/> (101–413), in the classic two colours or, with
    /// <paramref name="fourColour"/>, each suit in its own ink.</summary>
    public static IReadOnlyList<FaceLayer> For(int cardValue, bool fourColour)
    {
        if (cardValue / 100 is < 1 or > 4 || cardValue % 100 is < 1 or > 13)
        {
            throw new ArgumentOutOfRangeException(nameof(cardValue), cardValue, "Only the 52 suited cards are drawn in layers.");
        }
        var suit = (Suit)(cardValue / 100);
        var rank = cardValue % 100;
        var ink = Ink(suit, fourColour);
        var text = RankText(rank);
        var layers = new List<FaceLayer>(16)
        {
            new(FaceMask.Blank, new Rectangle(0, 0, CardArt.Width, CardArt.Height), Color.White),
            RankAt(text, 30, new Vector2(22, 22), ink),
            SuitAt(suit, 18, new Vector2(22, 48), ink),
            // The lower corner repeats the index upside down, so a card fanned either way stays readable.
            RankAt(text, 30, new Vector2(CardArt.Width - 22, CardArt.Height - 22), ink),
            SuitAt(suit, 18, new Vector2(CardArt.Width - 22, CardArt.Height - 48), ink, flipped: true),
        };
        if (rank > 10)
        {
            var fill = FaceMask.FillMargin;
            var line = FaceMask.OutlineMargin;
            layers.Add(new(FaceMask.PanelFill, new Rectangle(Panel.X - fill, Panel.Y - fill, Panel.Width + 2 * fill, Panel.Height + 2 * fill), CourtPanel(suit, ink, fourColour)));
            layers.Add(new(FaceMask.PanelOutline, new Rectangle(Panel.X - line, Panel.Y - line, Panel.Width + 2 * line, Panel.Height + 2 * line), ink));
            layers.Add(new(FaceMask.OfFigure(text), Panel, ink));
            // Each half's figure holds its suit at its side.
            layers.Add(SuitAt(suit, 16, new Vector2(Panel.X + 14, Panel.Y + 40), ink));
            layers.Add(SuitAt(suit, 16, new Vector2(Panel.X + Panel.Width - 14, Panel.Y + Panel.Height - 40), ink, flipped: true));
        }
        else if (rank == 1)
        {
            layers.Add(SuitAt(suit, 70, new Vector2(CardArt.Width / 2f, CardArt.Height / 2f), ink));
        }
        else
        {
            foreach (var (x, y) in Pips(rank))
            {
                // Pips below the middle are printed upside down.
                layers.Add(SuitAt(suit, PipSize, new Vector2(x, y), ink, flipped: y > CardArt.Height / 2f));
            }
        }
        return layers;
    }

    /// <summary>The size of a pip of two to ten.</summary>
    public const int PipSize = 22;

    // The pips' columns and rows, whole or half units so the masks' pixels fall on the card's; the rows pair up
    // about the middle, 94.5 units down.
    private const float Left = 50, Middle = CardArt.Width / 2f, Right = CardArt.Width - 50;
    private const float Top = 44, Sixth = 64, Quarter = 69, Third = 78, Centre = CardArt.Height / 2f;
    private const float Bottom = CardArt.Height - Top, LastSixth = CardArt.Height - Sixth, LastQuarter = CardArt.Height - Quarter,
        LastThird = CardArt.Height - Third;

    /// <summary>Where the pips of <paramref name="rank"/> (2 to 10) go, as a printed deck places them.</summary>
    public static IReadOnlyList<(float X, float Y)> Pips(int rank)
    {
        (float, float)[] corners = [(Left, Top), (Right, Top), (Left, Bottom), (Right, Bottom)];
        return rank switch
        {
            2 => [(Middle, Top), (Middle, Bottom)],
            3 => [(Middle, Top), (Middle, Centre), (Middle, Bottom)],
            4 => corners,
            5 => [.. corners, (Middle, Centre)],
            6 => [.. corners, (Left, Centre), (Right, Centre)],
            7 => [.. corners, (Left, Centre), (Right, Centre), (Middle, Quarter)],
            8 => [.. corners, (Left, Centre), (Right, Centre), (Middle, Quarter), (Middle, LastQuarter)],
            9 => [.. corners, (Left, Third), (Right, Third), (Left, LastThird), (Right, LastThird), (Middle, Centre)],
            10 => [.. corners, (Left, Third), (Right, Third), (Left, LastThird), (Right, LastThird), (Middle, Sixth), (Middle, LastSixth)],
            _ => throw new ArgumentOutOfRangeException(nameof(rank), rank, "Pips are laid out for two to ten."),
        };
    }

    /// <summary>The suit's ink: red and near-black in the classic deck, a colour for each suit in the other.</summary>
    public static Color Ink(Suit suit, bool fourColour) => fourColour ? SuitShapes.FourColour(suit) : SuitShapes.TwoColour(suit);

    public static string RankText(int rank) => rank switch
    {
        1 => "A",
        11 => "J",
        12 => "Q",
        13 => "K",
        _ => rank.ToString(CultureInfo.InvariantCulture),
    };

    // The classic panels are pink or blue by colour pair; in four colours a pale wash of the suit's own ink keeps a
    // blue diamond off a pink ground.
    private static Color CourtPanel(Suit suit, Color ink, bool fourColour)
    {
        if (!fourColour)
        {
            return suit is Suit.Heart or Suit.Diamond ? new Color(255, 226, 226, 255) : new Color(222, 228, 246, 255);
        }
        static byte Wash(byte c) => (byte)(c + (255 - c) * 0.86f);
        return new Color(Wash(ink.R), Wash(ink.G), Wash(ink.B), (byte)255);
    }

    private static FaceLayer RankAt(string text, int size, Vector2 centre, Color ink) => At(FaceMask.OfRank(text, size, centre), centre, ink);

    private static FaceLayer SuitAt(Suit suit, int size, Vector2 centre, Color ink, bool flipped = false) =>
        At(FaceMask.OfSuit(suit, size, centre, flipped), centre, ink);

    private static FaceLayer At(FaceMask mask, Vector2 centre, Color ink) =>
        new(mask, new Rectangle(centre.X - mask.Width / 2f, centre.Y - mask.Height / 2f, mask.Width, mask.Height), ink);
}
