using System.Numerics;
using Raylib_cs;

namespace Quorin.Desktop.Art;

/// <summary>
/// The chip mark drawn before chip amounts: a red casino chip seen from above, with six white edge spots and a
/// white inner ring, so it reads as a chip even at the size of a pay-table digit and never as a coin or a "$".
/// </summary>
internal static class ChipMarkArt
{
    public const string Key = Core.View.Table.ChipMark.ImageKey;

    /// <summary>Drawn this large and shrunk to the labels; the shapes stay round at every size drawn.</summary>
    public const int Size = 64;

    private static readonly Color Rim = new(120, 14, 24, 255);
    private static readonly Color Red = new(206, 38, 50, 255);
    private static readonly Color Spot = new(250, 246, 238, 255);

    public static void Draw()
    {
        var centre = new Vector2(Size / 2f, Size / 2f);
        var radius = Size / 2f;
        Raylib.DrawCircleV(centre, radius, Rim);
        Raylib.DrawCircleV(centre, radius - 3, Red);
        for (var i = 0; i < 6; i++)
        {
            var angle = i * 60f;
            Raylib.DrawCircleSector(centre, radius - 3, angle - 13, angle + 13, 8, Spot);
        }
        // The spots are the sectors' outer ends only.
        Raylib.DrawCircleV(centre, radius * 0.66f, Red);
        Raylib.DrawRing(centre, radius * 0.42f, radius * 0.52f, 0, 360, 48, Spot);
    }
}
