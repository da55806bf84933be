using System.Numerics;
using Raylib_cs;

namespace Quorin.Desktop.Platform;

/// <summary>How many target pixels a unit drawn now covers: the scale of rlgl's modelview (the letterbox's camera)
/// times that of its pushed transform (an art page's picture box). Lets text pick the glyph size it is shown at,
/// whoever set the transform up. Main thread only, inside a drawing.</summary>
internal static class DrawScale
{
    public static float Current() => Of(Rlgl.GetMatrixModelview()) * Of(Rlgl.GetMatrixTransform());

    // The square root of the area a unit square maps to: the scale for an upright or turned, evenly scaled matrix,
    // and the mean of the two for an uneven one.
    private static float Of(Matrix4x4 m) => MathF.Sqrt(MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21));
}
