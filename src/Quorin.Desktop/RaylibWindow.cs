using System.Runtime.InteropServices;
using Quorin.Desktop.Platform;
using Raylib_cs;

namespace Quorin.Desktop;

/// <summary>Opening raylib's window the way both the game and the bare measuring window need it.</summary>
internal static class RaylibWindow
{
    public const string Title = "Quorin";

    private const int SizeWaitMilliseconds = 100;

    /// <summary>Why no window can be opened here, or null when a display answers. raylib cannot report this
    /// itself: when GLFW cannot start (no display, one that does not answer) InitWindow crashes the process after
    /// "Failed to initialize GLFW". raylib's library draws through X11 only, so on Linux a Wayland session needs
    /// its X server (XWayland, which sets DISPLAY).</summary>
    public static string? MissingDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "Quorin needs a desktop to draw its window: neither DISPLAY nor WAYLAND_DISPLAY is set. "
                  + "Start it from a desktop session, or under Xvfb (xvfb-run) on a machine without one."
                : "Quorin draws its window through X11, and this Wayland session names no X display (DISPLAY is not set). "
                  + "Start it with XWayland running, or under Xvfb (xvfb-run).";
        }
        return X11Display.Answers(display) ? null : NoWindowMessage();
    }

    /// <summary>Said when a display is named but no window opens on it (a dead X server, a closed session).</summary>
    public static string NoWindowMessage() =>
        $"Quorin could not open its window on the display \"{Environment.GetEnvironmentVariable("DISPLAY")}\": "
        + "it did not answer. Start the game from a desktop session, or under Xvfb (xvfb-run) on a machine without one.";

    /// <summary>Opens the window at the saved placement if it still fits the monitor, else at about 90 % of the
    /// monitor's height. Returns the placement used, or null when no window opened (see
    /// <see cref="NoWindowMessage"/>; nothing of raylib's may be called then). <paramref name="loadSaved"/> (null:
    /// none saved) runs once the window exists: opening it is mostly the GL driver's own start, which other
    /// start-up work can overlap.</summary>
    public static WindowState? Open(Func<WindowState?>? loadSaved)
    {
        RaylibTraceLevel.UseNormal();
        // Hidden until it has its place and size: a window shown at the opening size would be seen (and could be
        // clicked or measured) there for as long as the saved placement takes to read, then jump.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HiddenWindow;
        if (RuntimeInformation.IsOSPlatform(OSPlatform.OSX))
        {
            // Elsewhere the letterbox already scales to the window's pixels; macOS reports points and needs it.
            flags |= ConfigFlags.HighDpiWindow;
        }
        Raylib.SetConfigFlags(flags);
        // The monitor is known only once a window exists: open small, then size it.
        Raylib.InitWindow(WindowPlacement.MinWidth, WindowPlacement.MinHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            // raylib only warns; any call after this would crash on the missing window.
            return null;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        var monitor = Raylib.GetCurrentMonitor();
        var position = Raylib.GetMonitorPosition(monitor);
        var area = new MonitorArea((int)position.X, (int)position.Y, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        var placement = WindowPlacement.Choose(loadSaved?.Invoke(), area);
        // A screen smaller than the minimum window must still hold the window.
        Raylib.SetWindowMinSize(Math.Min(WindowPlacement.MinWidth, placement.Width), Math.Min(WindowPlacement.MinHeight, placement.Height));
        Raylib.SetWindowSize(placement.Width, placement.Height);
        Raylib.SetWindowPosition(placement.X, placement.Y);
        AwaitSize(placement.Width, placement.Height);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        if (placement.FullScreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }
        // VSync is ignored by some drivers (Xvfb draws at hundreds of frames a second): cap it as well.
        Raylib.SetTargetFPS(60);
        return placement;
    }

    /// <summary>raylib takes a new framebuffer size only from the window system's answer, read with the input
    /// events: until then it would draw the first frame at the opening size into the larger window. Waits briefly
    /// for it (a window system that will not grant the size is not waited for longer). A high-DPI window's
    /// framebuffer is not sized in the window's units, so it is not waited for.</summary>
    private static void AwaitSize(int width, int height)
    {
        if (Raylib.IsWindowState(ConfigFlags.HighDpiWindow))
        {
            return;
        }
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!HasRenderSize(width, height) && waited.ElapsedMilliseconds < SizeWaitMilliseconds)
        {
            Raylib.PollInputEvents();
            if (!HasRenderSize(width, height))
            {
                Thread.Sleep(1);
            }
        }
    }

    private static bool HasRenderSize(int width, int height) => Raylib.GetRenderWidth() == width && Raylib.GetRenderHeight() == height;

    /// <summary>Writes the render texture to an opaque RGB PNG. Render textures are stored bottom-up, hence the
    /// flip. The colours are what the window shows, but the alpha is not: blending multiplies it down wherever
    /// something see-through was drawn, and a viewer would show those pixels washed out over its own ground.</summary>
    public static bool ExportTexture(RenderTexture2D target, string path)
    {
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.ImageFlipVertical(ref image);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        var written = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        return written;
    }
}
