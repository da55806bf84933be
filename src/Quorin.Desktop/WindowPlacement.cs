namespace Quorin.Desktop;

/// <summary>
/// Where the window opens. The 1334-unit design height is taller than most screens, so a first start takes about
/// 90 % of the monitor's height at the design's aspect, centred. A saved placement is used again only when it
/// still lies wholly on the monitor (a window restored off screen, or larger than a new smaller screen, is worse
/// than a fresh one). A screen smaller than the minimum window gets a window as large as the screen.
/// </summary>
internal static class WindowPlacement
{
    public const int MinWidth = 375;
    public const int MinHeight = 667;
    public const double MonitorHeightShare = 0.9;

    /// <summary>The placement to open with on <paramref name="monitor"/>, given what was saved (or null).</summary>
    public static WindowState Choose(WindowState? saved, MonitorArea monitor)
    {
        if (saved is { } s && Fits(s, monitor))
        {
            return s;
        }
        // The minimum keeps text readable, but never at the cost of a window running off a small screen.
        var height = Math.Min(monitor.Height, Math.Max(MinHeight, (int)Math.Round(monitor.Height * MonitorHeightShare)));
        var width = Math.Min(monitor.Width, Math.Max(MinWidth, (int)Math.Round(height * Viewport.DefaultDesignWidth / Viewport.DefaultDesignHeight)));
        return new WindowState(width, height,
            monitor.X + Math.Max(0, (monitor.Width - width) / 2),
            monitor.Y + Math.Max(0, (monitor.Height - height) / 2),
            saved?.FullScreen ?? false);
    }

    /// <summary>True when the saved window is at least the minimum size and lies wholly on the monitor.</summary>
    public static bool Fits(WindowState saved, MonitorArea monitor) =>
        saved.Width >= Math.Min(MinWidth, monitor.Width) && saved.Height >= Math.Min(MinHeight, monitor.Height)
        && saved.X >= monitor.X && saved.Y >= monitor.Y
        && saved.X + saved.Width <= monitor.X + monitor.Width
        && saved.Y + saved.Height <= monitor.Y + monitor.Height;
}
