using System.Numerics;
using Raylib_cs;

namespace Quorin.Desktop.Art;

/// <summary>The table's own pictures: button faces, board frames and the two full-screen backgrounds.</summary>
internal static class TableArt
{
    public const int ButtonWidth = 240;
    public const int ButtonHeight = 96;
    public const int BoardWidth = 330;
    public const int BoardHeight = 90;

    /// <summary>A pill-shaped button face in one of <see cref="ArtKeys.Buttons"/>' colours, lit from above.</summary>
    public static void Button(string name)
    {
        var baseColour = name switch
        {
            "green" => new Color(46, 170, 70, 255),
            "blue" => new Color(40, 110, 220, 255),
            "red" => new Color(210, 50, 50, 255),
            "gold" => new Color(230, 170, 30, 255),
            _ => new Color(130, 130, 140, 255),
        };
        var shade = new Color(baseColour.R * 3 / 5, baseColour.G * 3 / 5, baseColour.B * 3 / 5, 255);
        Raylib.DrawRectangleRounded(new Rectangle(0, 6, ButtonWidth, ButtonHeight - 6), 0.5f, 12, shade);
        Raylib.DrawRectangleRounded(new Rectangle(0, 0, ButtonWidth, ButtonHeight - 10), 0.5f, 12, baseColour);
        Raylib.DrawRectangleRounded(new Rectangle(14, 6, ButtonWidth - 28, 28), 0.6f, 12, new Color(255, 255, 255, 70));
    }

    /// <summary>A dark rounded board with a gold frame; the power board's frame is blue.</summary>
    public static void Board(string name)
    {
        var frame = name == "power" ? new Color(90, 170, 255, 255) : new Color(226, 180, 60, 255);
        var body = new Rectangle(2, 2, BoardWidth - 4, BoardHeight - 4);
        Raylib.DrawRectangleRounded(body, 0.35f, 10, new Color(20, 24, 40, 235));
        Raylib.DrawRectangleRoundedLinesEx(body, 0.35f, 10, 4, frame);
        Raylib.DrawRectangleRounded(new Rectangle(12, 8, BoardWidth - 24, 18), 0.6f, 8, new Color(255, 255, 255, 24));
    }

    /// <summary>The table background, felt green, or the deep red and gold of a Gold 7 run.</summary>
    public static void Background(bool gold7)
    {
        var top = gold7 ? new Color(120, 20, 30, 255) : new Color(14, 90, 60, 255);
        var bottom = gold7 ? new Color(40, 6, 12, 255) : new Color(6, 40, 30, 255);
        var accent = gold7 ? new Color(255, 200, 60, 40) : new Color(255, 255, 255, 18);
        const int width = 750, height = 1334;
        Raylib.DrawRectangleGradientV(0, 0, width, height, top, bottom);
        for (var i = 0; i < 9; i++)
        {
            Raylib.DrawRing(new Vector2(width / 2f, height * 0.45f), 160 + i * 90, 166 + i * 90, 0, 360, 96, accent);
        }
        Raylib.DrawRectangle(0, 0, width, 120, new Color(0, 0, 0, 70));
        Raylib.DrawRectangle(0, 118, width, 3, gold7 ? new Color(255, 200, 60, 200) : new Color(226, 180, 60, 160));
    }
}
