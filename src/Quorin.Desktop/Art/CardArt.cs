using System.Numerics;
using Raylib_cs;

namespace Quorin.Desktop.Art;

/// <summary>
/// Draws the card faces and backs at the card's layout size, 139 × 189 units: rank text in the corners, suits as
/// shapes, court cards in a coloured panel, the jokers with a star, the Gold 7 on a gold ground. Every call draws
/// in the picture's own coordinates (see <see cref="ArtAtlas.Add"/>).
/// </summary>
internal sealed class CardArt(FontSet fonts)
{
    public const int Width = 139;
    public const int Height = 189;

    private static readonly Color Paper = new(252, 250, 244, 255);
    private static readonly Color Edge = new(150, 150, 160, 255);
    private static readonly Color Gold = new(232, 178, 40, 255);
    private static readonly Color GoldLight = new(255, 232, 140, 255);

    private static readonly Rectangle Body = new(1, 1, Width - 2, Height - 2);

    /// <summary>The face of <paramref name="cardValue"/> (101–413, 500, 600); <paramref name="fourColour"/> inks
    /// each suit in its own colour (the jokers look the same in both sets).</summary>
    public void Face(int cardValue, bool fourColour = false)
    {
        if (cardValue is 500 or 600)
        {
            Joker(big: cardValue == 600);
            return;
        }
        var suit = (Suit)(cardValue / 100);
        var rank = cardValue % 100;
        var ink = Ink(suit, fourColour);
        Ground(Paper);
        Corners(RankText(rank), suit, ink);
        var centre = new Vector2(Width / 2f, Height / 2f + 8);
        if (rank > 10)
        {
            var panel = new Rectangle(30, 46, Width - 60, Height - 80);
            Raylib.DrawRectangleRounded(panel, 0.15f, 6, CourtPanel(suit, ink, fourColour));
            Raylib.DrawRectangleRoundedLinesEx(panel, 0.15f, 6, 2, ink);
            Text(fonts.Bold, RankText(rank), new Vector2(Width / 2f, 84), 52, ink);
            SuitShapes.Draw(suit, new Vector2(Width / 2f, 130), 30, ink);
        }
        else
        {
            SuitShapes.Draw(suit, centre, rank == 1 ? 70 : 54, ink);
            if (rank > 1)
            {
                Text(fonts.Bold, RankText(rank), centre + new Vector2(0, 52), 24, ink);
            }
        }
        Border(Edge);
    }

    /// <summary>The Gold 7 face of a seven of <paramref name="cardValue"/>'s suit; <paramref name="fourColour"/>
    /// inks its suit as <see cref="Face"/> does.</summary>
    public void Gold7Face(int cardValue, bool fourColour = false)
    {
        var suit = (Suit)(cardValue / 100);
        var ink = new Color(110, 60, 0, 255);
        Raylib.DrawRectangleRounded(Body, 0.12f, 8, Gold);
        Raylib.DrawRectangleRounded(new Rectangle(8, 8, Width - 16, Height - 16), 0.12f, 8, GoldLight);
        Corners("7", suit, ink);
        Text(fonts.Bold, "7", new Vector2(Width / 2f, 88), 96, new Color(200, 40, 20, 255));
        SuitShapes.Draw(suit, new Vector2(Width / 2f, 146), 26, Ink(suit, fourColour));
        Text(fonts.Bold, "GOLD", new Vector2(Width / 2f, 172), 18, ink);
        Border(new Color(150, 96, 0, 255));
    }

    /// <summary>The back of a dealt card; <paramref name="hit"/> draws the back of a card a skill dealt.</summary>
    public void Back(bool hit)
    {
        var ground = hit ? new Color(120, 30, 130, 255) : new Color(28, 70, 150, 255);
        var line = hit ? new Color(230, 170, 255, 255) : new Color(120, 170, 240, 255);
        Raylib.DrawRectangleRounded(Body, 0.12f, 8, Color.White);
        Raylib.DrawRectangleRounded(new Rectangle(7, 7, Width - 14, Height - 14), 0.1f, 8, ground);
        for (var d = -Height; d < Width + Height; d += 18)
        {
            Raylib.DrawLineEx(new Vector2(d, 7), new Vector2(d + Height, Height - 7), 2, line with { A = 90 });
            Raylib.DrawLineEx(new Vector2(d + Height, 7), new Vector2(d, Height - 7), 2, line with { A = 90 });
        }
        // The lattice overruns the inner frame; cover the overrun with the white margin again.
        Raylib.DrawRectangleRoundedLinesEx(new Rectangle(4, 4, Width - 8, Height - 8), 0.1f, 8, 5, Color.White);
        var centre = new Vector2(Width / 2f, Height / 2f);
        if (hit)
        {
            Star(centre, 34, 15, Gold);
        }
        else
        {
            Raylib.DrawCircleV(centre, 28, Color.White);
            Raylib.DrawCircleV(centre, 23, ground);
            Text(fonts.Bold, "Q", centre, 34, Color.White);
        }
        Border(Edge);
    }

    private static Color Ink(Suit suit, bool fourColour) => fourColour ? SuitShapes.FourColour(suit) : SuitShapes.TwoColour(suit);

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

    private void Joker(bool big)
    {
        var ink = big ? new Color(200, 30, 40, 255) : new Color(40, 40, 60, 255);
        Ground(Paper);
        Text(fonts.Bold, "JOKER", new Vector2(Width / 2f, 24), 24, ink);
        Star(new Vector2(Width / 2f, Height / 2f + 6), 44, 19, big ? Gold : new Color(150, 150, 170, 255));
        Raylib.DrawCircleV(new Vector2(Width / 2f, Height / 2f + 6), 10, ink);
        Text(fonts.Bold, big ? "BIG" : "SMALL", new Vector2(Width / 2f, Height - 24), 20, ink);
        Border(Edge);
    }

    private void Corners(string rank, Suit suit, Color ink)
    {
        Text(fonts.Bold, rank, new Vector2(22, 22), 30, ink);
        SuitShapes.Draw(suit, new Vector2(22, 48), 18, ink);
        // The lower corner repeats the rank so a card fanned either way stays readable.
        Text(fonts.Bold, rank, new Vector2(Width - 22, Height - 22), 30, ink);
    }

    private static void Ground(Color color) => Raylib.DrawRectangleRounded(Body, 0.12f, 8, color);

    private static void Border(Color color) => Raylib.DrawRectangleRoundedLinesEx(Body, 0.12f, 8, 2, color);

    /// <summary>A five-pointed star from triangles: outer radius <paramref name="outer"/>, inner <paramref name="inner"/>.</summary>
    public static void Star(Vector2 c, float outer, float inner, Color color)
    {
        for (var i = 0; i < 5; i++)
        {
            var a = -MathF.PI / 2 + i * 2 * MathF.PI / 5;
            var tip = c + outer * new Vector2(MathF.Cos(a), MathF.Sin(a));
            var l = c + inner * new Vector2(MathF.Cos(a - MathF.PI / 5), MathF.Sin(a - MathF.PI / 5));
            var r = c + inner * new Vector2(MathF.Cos(a + MathF.PI / 5), MathF.Sin(a + MathF.PI / 5));
            Raylib.DrawTriangle(tip, l, r, color);
            Raylib.DrawTriangle(c, l, r, color);
        }
    }

    /// <summary>Text centred on <paramref name="centre"/>.</summary>
    public static void Text(Font font, string text, Vector2 centre, float size, Color color)
    {
        var extent = Raylib.MeasureTextEx(font, text, size, 0);
        Raylib.DrawTextEx(font, text, centre - extent / 2, size, 0, color);
    }

    private static string RankText(int rank) => rank switch
    {
        1 => "A",
        11 => "J",
        12 => "Q",
        13 => "K",
        _ => rank.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };
}
