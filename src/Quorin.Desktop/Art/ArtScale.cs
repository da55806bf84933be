using Raylib_cs;

namespace Quorin.Desktop.Art;

/// <summary>
/// The pixel scale the generated art and the fonts are drawn at: as many pixels a design unit as the window shows
/// (its render size, so a high-DPI screen counts its real pixels), never more than one, rounded up to a step of a
/// twentieth, so that a resize by a few pixels never asks for the art again while the art stays within 5 % of the
/// pixels shown (with eighths the default window stored a fifth more pixels than it shows). A window with no area
/// still gets the smallest step.
/// </summary>
internal static class ArtScale
{
    /// <summary>Scales come in twentieths: 1/20, 2/20 … 1.</summary>
    public const int Steps = 20;

    public const float Smallest = 1f / Steps;

    /// <summary>The step for a window that renders <paramref name="renderWidth"/> × <paramref name="renderHeight"/>
    /// pixels.</summary>
    public static float For(float renderWidth, float renderHeight)
    {
        var shown = Viewport.Fit(renderWidth, renderHeight).Scale;
        // A hair below a step (float noise in the fit) stays on that step rather than climbing to the next.
        var steps = (int)MathF.Ceiling(shown * Steps - 1e-3f);
        return Math.Clamp(steps, 1, Steps) / (float)Steps;
    }

    /// <summary>The step for a window just opened at <paramref name="placement"/>: the window system may not have
    /// applied the size yet, so the size asked for counts (the monitor's in full screen), in render pixels.</summary>
    public static float ForOpened(WindowState placement)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var (width, height) = placement.FullScreen
            ? (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor))
            : (placement.Width, placement.Height);
        // A high-DPI window renders more pixels than its size in points (the render size itself may still be the
        // size the window opened at).
        var dpi = Raylib.IsWindowState(ConfigFlags.HighDpiWindow) ? MathF.Max(1, Raylib.GetWindowScaleDPI().X) : 1;
        return MathF.Max(For(width * dpi, height * dpi), For(Raylib.GetRenderWidth(), Raylib.GetRenderHeight()));
    }
}
