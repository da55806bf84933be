using System.Numerics;
using Quorin.Desktop.Platform;
using Raylib_cs;

namespace Quorin.Desktop.Art;

/// <summary>
/// Draws the card faces and backs at the card's layout size, 139 × 189 units: the shared pictures the suited faces
/// are layered from (rank text, suits as shapes, the court cards' panel and figures), the jokers with a star, the
/// Gold 7 on a gold ground. Every call draws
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

    /// <summary>One of the pictures the suited faces are layered from (see <see cref="FaceLayout"/>), in its own
    /// box: the blank face in its colours, every other mask in white.</summary>
    public void Mask(FaceMask mask)
    {
        var centre = new Vector2(mask.Width / 2f, mask.Height / 2f);
        switch (mask.Kind)
        {
            case FaceMaskKind.Blank:
                Ground(Paper);
                Border(Edge);
                break;
            case FaceMaskKind.Suit when mask.Flipped:
                UpsideDown(centre, () => SuitShapes.Draw(mask.Suit, centre, mask.Size, Color.White));
                break;
            case FaceMaskKind.Suit:
                SuitShapes.Draw(mask.Suit, centre, mask.Size, Color.White);
                break;
            case FaceMaskKind.Figure:
                // Double-headed, as court cards are printed: the lower half is the upper one turned about the middle.
                CourtFigures.Half(mask.Rank, mask.Width, mask.Height);
                UpsideDown(centre, () => CourtFigures.Half(mask.Rank, mask.Width, mask.Height));
                break;
            case FaceMaskKind.Rank:
                Text(fonts.Bold, mask.Rank, centre, mask.Size, Color.White);
                break;
            case FaceMaskKind.PanelFill:
                Raylib.DrawRectangleRounded(PanelIn(FaceMask.FillMargin), FaceLayout.PanelRoundness, FaceLayout.PanelSegments, Color.White);
                break;
            default:
                Raylib.DrawRectangleRoundedLinesEx(PanelIn(FaceMask.OutlineMargin), FaceLayout.PanelRoundness, FaceLayout.PanelSegments,
                    FaceLayout.PanelLineWidth, Color.White);
                break;
        }
    }

    /// <summary>A joker's face: <paramref name="big"/> the red one with the gold star; the same in both decks.</summary>
    public void Joker(bool big)
    {
        var ink = big ? new Color(200, 30, 40, 255) : new Color(40, 40, 60, 255);
        Ground(Paper);
        Text(fonts.Bold, "JOKER", new Vector2(Width / 2f, 24), 24, ink);
        Star(new Vector2(Width / 2f, Height / 2f + 6), 44, 19, big ? Gold : new Color(150, 150, 170, 255));
        Raylib.DrawCircleV(new Vector2(Width / 2f, Height / 2f + 6), 10, ink);
        Text(fonts.Bold, big ? "BIG" : "SMALL", new Vector2(Width / 2f, Height - 24), 20, ink);
        Border(Edge);
    }

    /// <summary>The Gold 7 face of a seven of <paramref name="cardValue"/>'s suit; <paramref name="fourColour"/>
    /// inks its suit as the four-colour faces do.</summary>
    public void Gold7Face(int cardValue, bool fourColour = false)
    {
        var suit = (Suit)(cardValue / 100);
        var ink = new Color(110, 60, 0, 255);
        Raylib.DrawRectangleRounded(Body, 0.12f, 8, Gold);
        Raylib.DrawRectangleRounded(new Rectangle(8, 8, Width - 16, Height - 16), 0.12f, 8, GoldLight);
        Corners("7", suit, ink);
        Text(fonts.Bold, "7", new Vector2(Width / 2f, 88), 96, new Color(200, 40, 20, 255));
        SuitShapes.Draw(suit, new Vector2(Width / 2f, 146), 26, FaceLayout.Ink(suit, fourColour));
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

    private void Corners(string rank, Suit suit, Color ink)
    {
        Text(fonts.Bold, rank, new Vector2(22, 22), 30, ink);
        SuitShapes.Draw(suit, new Vector2(22, 48), 18, ink);
        // The lower corner repeats the rank so a card fanned either way stays readable.
        Text(fonts.Bold, rank, new Vector2(Width - 22, Height - 22), 30, ink);
    }

    // Draws turned half a turn about `centre`, on top of whatever transform the atlas has set up.
    private static void UpsideDown(Vector2 centre, Action draw)
    {
        Rlgl.PushMatrix();
        Rlgl.Translatef(centre.X, centre.Y, 0);
        Rlgl.Rotatef(180, 0, 0, 1);
        Rlgl.Translatef(-centre.X, -centre.Y, 0);
        draw();
        Rlgl.PopMatrix();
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

    /// <summary>Text centred on <paramref name="centre"/>, in the glyphs shrunk for the pixels it lands on.</summary>
    public static void Text(FontFace font, string text, Vector2 centre, float size, Color color)
    {
        var sized = font.At(size * DrawScale.Current());
        var extent = Raylib.MeasureTextEx(sized, text, size, 0);
        Raylib.DrawTextEx(sized, text, centre - extent / 2, size, 0, color);
    }

    private static Rectangle PanelIn(int margin) => new(margin, margin, FaceLayout.Panel.Width, FaceLayout.Panel.Height);
}
