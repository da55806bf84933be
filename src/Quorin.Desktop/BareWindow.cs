using Raylib_cs;

namespace Quorin.Desktop;

/// <summary>
/// The yardstick for the window's costs: a raylib window of the same size as the game's first start that clears
/// and draws one rectangle every frame at 60 FPS and does nothing else.
/// </summary>
internal static class BareWindow
{
    public static int Run(DesktopOptions options, StartupTimer sinceStart)
    {
        if (RaylibWindow.Open(loadSaved: null) == null)
        {
            Console.Error.WriteLine(RaylibWindow.NoWindowMessage());
            return Program.NoDisplayExitCode;
        }
        var frames = 0;
        while (!Raylib.WindowShouldClose())
        {
            if (options.ExitAfterSeconds is { } limit && sinceStart.SecondsSinceMain >= limit)
            {
                break;
            }
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.DarkGreen);
            Raylib.DrawRectangle(40, 40 + frames % 200, 200, 120, Color.Gold);
            Raylib.EndDrawing();
            if (++frames == 1)
            {
                Console.WriteLine("First frame drawn " + sinceStart.Describe());
            }
        }
        Raylib.CloseWindow();
        return 0;
    }
}
