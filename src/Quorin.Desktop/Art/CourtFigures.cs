using System.Numerics;
using Raylib_cs;

namespace Quorin.Desktop.Art;

/// <summary>
/// The court cards' figures as white shapes in the panel's box (its top-left at the origin): one half, the upper, of
/// a bust in a robe, the king with a crown and beard, the queen with a tiara and long hair, the jack with a feathered
/// cap. Lines and outlines rather than filled areas, so the panel's pale ground shows through and the figure reads in
/// the suit's ink; the mask is drawn again upside down for the lower half.
/// </summary>
internal static class CourtFigures
{
    private const float Line = 2.5f;

    public static void Half(string rank, float width, float height)
    {
        var mid = height / 2;
        var cx = width / 2;
        var head = new Vector2(cx, 21);
        const float headRadius = 8.5f;
        // The head, its eyes and mouth.
        Raylib.DrawRing(head, headRadius - Line, headRadius, 0, 360, 32, Color.White);
        Raylib.DrawCircleV(head + new Vector2(-3, -1), 1.3f, Color.White);
        Raylib.DrawCircleV(head + new Vector2(3, -1), 1.3f, Color.White);
        Raylib.DrawLineEx(head + new Vector2(-2.5f, 4), head + new Vector2(2.5f, 4), 1.2f, Color.White);
        // Shoulders falling to the robe, which meets the other half's at the middle.
        var neck = head + new Vector2(0, headRadius);
        Raylib.DrawLineEx(neck + new Vector2(-4, 0), new Vector2(cx - 24, mid - 12), Line, Color.White);
        Raylib.DrawLineEx(neck + new Vector2(4, 0), new Vector2(cx + 24, mid - 12), Line, Color.White);
        Raylib.DrawLineEx(new Vector2(cx - 24, mid - 12), new Vector2(cx - 27, mid), Line, Color.White);
        Raylib.DrawLineEx(new Vector2(cx + 24, mid - 12), new Vector2(cx + 27, mid), Line, Color.White);
        // The robe's collar, a V with a band of stitches down the front.
        Raylib.DrawLineEx(neck + new Vector2(-5, 1), new Vector2(cx, mid - 10), Line, Color.White);
        Raylib.DrawLineEx(neck + new Vector2(5, 1), new Vector2(cx, mid - 10), Line, Color.White);
        for (var y = mid - 7; y < mid - 1; y += 3)
        {
            Raylib.DrawCircleV(new Vector2(cx, y), 1.1f, Color.White);
        }
        // The line the two halves share.
        Raylib.DrawLineEx(new Vector2(4, mid), new Vector2(width - 4, mid), 1.2f, Color.White);
        switch (rank)
        {
            case "K":
                Crown(head, headRadius);
                // A beard under the mouth.
                Raylib.DrawTriangle(head + new Vector2(-5, 5), head + new Vector2(0, 13), head + new Vector2(5, 5), Color.White);
                break;
            case "Q":
                Tiara(head, headRadius);
                // Hair falling past the shoulders.
                Raylib.DrawLineEx(head + new Vector2(-headRadius, -2), head + new Vector2(-headRadius - 4, 16), Line, Color.White);
                Raylib.DrawLineEx(head + new Vector2(headRadius, -2), head + new Vector2(headRadius + 4, 16), Line, Color.White);
                break;
            default:
                Cap(head, headRadius);
                break;
        }
    }

    private static void Crown(Vector2 head, float r)
    {
        var top = head.Y - r - 1;
        Raylib.DrawRectangleV(new Vector2(head.X - 8, top - 3), new Vector2(16, 3), Color.White);
        for (var i = -1; i <= 1; i++)
        {
            var x = head.X + i * 6;
            Raylib.DrawTriangle(new Vector2(x - 3, top - 3), new Vector2(x + 3, top - 3), new Vector2(x, top - 9), Color.White);
        }
    }

    private static void Tiara(Vector2 head, float r)
    {
        var top = head.Y - r;
        Raylib.DrawRing(new Vector2(head.X, top + 3), 5, 6.5f, 180, 360, 16, Color.White);
        Raylib.DrawCircleV(new Vector2(head.X, top - 5), 1.8f, Color.White);
    }

    private static void Cap(Vector2 head, float r)
    {
        var top = head.Y - r;
        // A flat cap over the brow and a feather sweeping back from it.
        Raylib.DrawRectangleV(new Vector2(head.X - 10, top - 1), new Vector2(20, 3), Color.White);
        Raylib.DrawTriangle(new Vector2(head.X - 7, top - 1), new Vector2(head.X + 7, top - 1), new Vector2(head.X + 2, top - 7), Color.White);
        Raylib.DrawLineEx(new Vector2(head.X + 4, top - 4), new Vector2(head.X + 16, top - 10), Line, Color.White);
    }
}
