using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Quorin.Desktop;

/// <summary>
/// The yardstick for the window's costs: a raylib window of the same size as the game's first start that clears
/// and draws one rectangle every frame at 60 FPS and does nothing else.
/// </summary>
internal static class BareWindow
{
    public static int Run(DesktopOptions options, Stopwatch sinceStart)
    {
        RaylibWindow.Open(saved: null);
        var frames = 0;
        while (!Raylib.WindowShouldClose())
        {
            if (options.ExitAfterSeconds is { } limit && sinceStart.Elapsed.TotalSeconds >= limit)
            {
                break;
            }
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.DarkGreen);
            Raylib.DrawRectangle(40, 40 + frames % 200, 200, 120, Color.Gold);
            Raylib.EndDrawing();
            if (++frames == 1)
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"First frame drawn {sinceStart.Elapsed.TotalMilliseconds:F0} ms after start"));
            }
        }
        Raylib.CloseWindow();
        return 0;
    }
}
