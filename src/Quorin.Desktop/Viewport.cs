using System.Numerics;

namespace Quorin.Desktop;

/// <summary>
/// Fits the portrait design space into a window of any size: one uniform scale, min(w / designW, h / designH),
/// and the scaled picture centred, leaving bars on the two sides that do not fit. Maps points both ways, so the
/// mouse can be taken back into design units (raylib reports window pixels).
/// </summary>
internal readonly record struct Viewport(float Scale, float OffsetX, float OffsetY, float DesignWidth, float DesignHeight)
{
    public const float DefaultDesignWidth = 750;
    public const float DefaultDesignHeight = 1334;

    /// <summary>The fit of a design space into a window of <paramref name="windowWidth"/> × <paramref name="windowHeight"/>
    /// pixels. A window with no area (minimised) gets scale 0 and maps nothing into the design space.</summary>
    public static Viewport Fit(float windowWidth, float windowHeight,
        float designWidth = DefaultDesignWidth, float designHeight = DefaultDesignHeight)
    {
        if (designWidth <= 0 || designHeight <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(designWidth), "The design space needs an area.");
        }
        var scale = windowWidth <= 0 || windowHeight <= 0 ? 0 : MathF.Min(windowWidth / designWidth, windowHeight / designHeight);
        return new Viewport(scale, (Math.Max(0, windowWidth) - designWidth * scale) / 2,
            (Math.Max(0, windowHeight) - designHeight * scale) / 2, designWidth, designHeight);
    }

    /// <summary>The window pixel of a design point.</summary>
    public Vector2 ToWindow(Vector2 design) => new(OffsetX + design.X * Scale, OffsetY + design.Y * Scale);

    /// <summary>The design point under a window pixel (outside 0..design size on the bars); NaN-free: a
    /// zero-scale viewport maps everything to the origin.</summary>
    public Vector2 ToDesign(Vector2 window) =>
        Scale <= 0 ? Vector2.Zero : new((window.X - OffsetX) / Scale, (window.Y - OffsetY) / Scale);

    /// <summary>True when the window pixel lies on the picture, not on a bar.</summary>
    public bool Contains(Vector2 window)
    {
        var d = ToDesign(window);
        return Scale > 0 && d.X >= 0 && d.Y >= 0 && d.X < DesignWidth && d.Y < DesignHeight;
    }

    /// <summary>Where the picture lands in the window: x, y, width, height in pixels.</summary>
    public (float X, float Y, float Width, float Height) Destination => (OffsetX, OffsetY, DesignWidth * Scale, DesignHeight * Scale);
}
