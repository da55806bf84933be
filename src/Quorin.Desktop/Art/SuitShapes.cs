using System.Numerics;
using Raylib_cs;

namespace Quorin.Desktop.Art;

/// <summary>
/// The suits drawn from circles and triangles, so they need no font glyph and read the same on every machine.
/// Every shape fits a square of side <c>size</c> centred on the given point.
/// </summary>
internal static class SuitShapes
{
    public static void Draw(Suit suit, Vector2 centre, float size, Color color)
    {
        var r = size / 2;
        switch (suit)
        {
            case Suit.Heart:
                Heart(centre, r, color, pointingDown: true);
                break;
            case Suit.Spade:
                Heart(centre + new Vector2(0, -r * 0.12f), r * 0.9f, color, pointingDown: false);
                Stem(centre, r, color);
                break;
            case Suit.Club:
                var lobe = r * 0.36f;
                Raylib.DrawCircleV(centre + new Vector2(0, -r * 0.48f), lobe, color);
                Raylib.DrawCircleV(centre + new Vector2(-r * 0.46f, r * 0.08f), lobe, color);
                Raylib.DrawCircleV(centre + new Vector2(r * 0.46f, r * 0.08f), lobe, color);
                Raylib.DrawCircleV(centre + new Vector2(0, -r * 0.05f), lobe * 0.7f, color);
                Stem(centre, r, color);
                break;
            default:
                var top = centre + new Vector2(0, -r);
                var bottom = centre + new Vector2(0, r);
                var left = centre + new Vector2(-r * 0.72f, 0);
                var right = centre + new Vector2(r * 0.72f, 0);
                Raylib.DrawTriangle(top, left, right, color);
                Raylib.DrawTriangle(bottom, right, left, color);
                break;
        }
    }

    /// <summary>Red for hearts and diamonds, near-black for spades and clubs.</summary>
    /// <summary>The four-colour deck's ink: each suit its own colour, dark enough on the paper that the shape still
    /// reads for a player who cannot tell the colours apart.</summary>
    public static Color FourColour(Suit suit) => suit switch
    {
        Suit.Heart => new Color(206, 24, 40, 255),
        Suit.Diamond => new Color(20, 80, 200, 255),
        Suit.Club => new Color(20, 130, 50, 255),
        _ => new Color(24, 24, 32, 255),
    };

    public static Color TwoColour(Suit suit) =>
        suit is Suit.Heart or Suit.Diamond ? new Color(206, 24, 40, 255) : new Color(24, 24, 32, 255);

    private static void Heart(Vector2 c, float r, Color color, bool pointingDown)
    {
        var s = pointingDown ? 1f : -1f;
        var lobe = r * 0.5f;
        Raylib.DrawCircleV(c + new Vector2(-r * 0.47f, -s * r * 0.35f), lobe, color);
        Raylib.DrawCircleV(c + new Vector2(r * 0.47f, -s * r * 0.35f), lobe, color);
        Raylib.DrawTriangle(c + new Vector2(-r * 0.95f, -s * r * 0.22f), c + new Vector2(r * 0.95f, -s * r * 0.22f),
            c + new Vector2(0, s * r), color);
        // Fills the notch between the lobes and the point.
        Raylib.DrawTriangle(c + new Vector2(-r * 0.5f, -s * r * 0.5f), c + new Vector2(r * 0.5f, -s * r * 0.5f),
            c + new Vector2(0, s * r * 0.2f), color);
    }

    private static void Stem(Vector2 c, float r, Color color) =>
        Raylib.DrawTriangle(c + new Vector2(0, r * 0.15f), c + new Vector2(-r * 0.38f, r), c + new Vector2(r * 0.38f, r), color);
}
