/*
 * Turns a fruit id into a shape and a colour and draws the result with raylib primitives, inside a
 * square whose top left corner is the origin. Draw holds the whole path: a pale disc behind, one
 * switch branch for the shape, and the numbered tag last, so the fruit never hides its id.
 * Positions are fixed within that square, so the caller chooses the drawing target and any offset
 * beforehand. Nothing is remembered between calls.
 */
using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Quorin.Desktop.Art;

/// <summary>
/// The 36 fruits: six shapes (round fruit, cherries, lemon, grapes, melon slice, berry) in six colours, so every
/// id has its own look, with the id written on a tag so two similar ones are still told apart.
/// </summary>
internal sealed class FruitArt(FontSet fonts)
{
    public const int Size = 100;

    /// <summary>
    /// Draw wraps round this length. With six entries a shape gets a new colour in each of its six
    /// ids; with fewer, two ids would differ only by their tag.
    /// </summary>
    private static readonly Color[] Colours =
    [
        new(222, 40, 52, 255), new(255, 150, 20, 255), new(250, 214, 30, 255),
        new(70, 180, 60, 255), new(130, 70, 190, 255), new(40, 140, 220, 255),
    ];

    private static readonly Color Leaf = new(40, 130, 40, 255);
    private static readonly Color Stalk = new(110, 70, 30, 255);

    /// <summary>The fruit of <paramref name="fruitId"/> (1 to <see cref="ArtKeys.FruitCount"/>).</summary>
    public void Draw(int fruitId)
    {
        var index = fruitId - 1;
        // The remainder picks the shape, and the quotient shifts the colour. Id 8 gives index 7:
        // shape 1, the cherries, in colour (1 + 1) % 6 = 2, yellow. Id 0 would index the palette
        // at -1 and throw, and 37 would look like 1 again.
        var color = Colours[(index / 6 + index % 6) % Colours.Length];
        var dark = new Color(color.R / 2, color.G / 2, color.B / 2, 255);
        var c = new Vector2(Size / 2f, Size / 2f + 2);
        Raylib.DrawCircleV(c, 46, new Color(255, 255, 255, 40));
        switch (index % 6)
        {
            case 0:
                // The smaller disc on top leaves a dark rim 3 units wide; the lemon and the grapes
                // get their rims the same way.
                Raylib.DrawCircleV(c, 32, dark);
                Raylib.DrawCircleV(c, 29, color);
                Raylib.DrawCircleV(c + new Vector2(-10, -10), 8, new Color(255, 255, 255, 110));
                Raylib.DrawLineEx(c + new Vector2(0, -28), c + new Vector2(4, -42), 4, Stalk);
                Raylib.DrawEllipse((int)c.X + 14, (int)c.Y - 38, 11, 5, Leaf);
                break;
            case 1:
                // Stalks go first, so the cherries cover their lower ends.
                Raylib.DrawLineEx(c + new Vector2(-16, 12), c + new Vector2(4, -34), 3, Leaf);
                Raylib.DrawLineEx(c + new Vector2(18, 16), c + new Vector2(4, -34), 3, Leaf);
                Raylib.DrawCircleV(c + new Vector2(-16, 16), 17, color);
                Raylib.DrawCircleV(c + new Vector2(18, 20), 17, color);
                break;
            case 2:
                Raylib.DrawEllipse((int)c.X, (int)c.Y, 38, 26, dark);
                Raylib.DrawEllipse((int)c.X, (int)c.Y, 35, 23, color);
                Raylib.DrawCircleV(c + new Vector2(-36, 0), 5, color);
                Raylib.DrawCircleV(c + new Vector2(36, 0), 5, color);
                break;
            case 3:
                for (var row = 0; row < 4; row++)
                {
                    for (var i = 0; i < 4 - row; i++)
                    {
                        // Rows hold 4, 3, 2 and 1 grapes, each centred: the top row sits at -25.5,
                        // -8.5, 8.5 and 25.5, the last at 0.
                        var p = c + new Vector2((i - (3 - row) / 2f) * 17, -18 + row * 15);
                        Raylib.DrawCircleV(p, 9.5f, dark);
                        Raylib.DrawCircleV(p, 8, color);
                    }
                }
                Raylib.DrawEllipse((int)c.X + 8, (int)c.Y - 32, 12, 5, Leaf);
                break;
            case 4:
                // Angles 0 to 180 are the lower half, since y grows downward. The rind stays green
                // whatever the flesh colour.
                Raylib.DrawCircleSector(c + new Vector2(0, -14), 42, 0, 180, 24, Leaf);
                Raylib.DrawCircleSector(c + new Vector2(0, -14), 36, 0, 180, 24, color);
                for (var i = -2; i <= 2; i++)
                {
                    // Seeds rise 3 units per step from the middle, following the slice's curve.
                    Raylib.DrawEllipse((int)(c.X + i * 12), (int)(c.Y + 2 + Math.Abs(i) * -3), 2, 4, new Color(30, 20, 20, 255));
                }
                break;
            default:
                Raylib.DrawTriangle(c + new Vector2(-30, -14), c + new Vector2(30, -14), c + new Vector2(0, 34), dark);
                Raylib.DrawCircleV(c + new Vector2(-14, -14), 16, dark);
                Raylib.DrawCircleV(c + new Vector2(14, -14), 16, dark);
                Raylib.DrawTriangle(c + new Vector2(-27, -13), c + new Vector2(27, -13), c + new Vector2(0, 30), color);
                Raylib.DrawCircleV(c + new Vector2(-13, -14), 14, color);
                Raylib.DrawCircleV(c + new Vector2(13, -14), 14, color);
                CardArt.Star(c + new Vector2(0, -28), 12, 5, Leaf);
                break;
        }
        var tag = new Rectangle(Size - 36, Size - 26, 34, 24);
        Raylib.DrawRectangleRounded(tag, 0.4f, 6, new Color(30, 30, 40, 220));
        CardArt.Text(fonts.Bold, fruitId.ToString(CultureInfo.InvariantCulture), new Vector2(tag.X + tag.Width / 2, tag.Y + tag.Height / 2), 18, Color.White);
    }
}
