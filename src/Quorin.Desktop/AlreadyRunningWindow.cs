using System.Numerics;
using Quorin.Desktop.Platform;
using Raylib_cs;

namespace Quorin.Desktop;

/// <summary>
/// What a second copy started on a data folder that a running copy holds shows instead of the game: a small
/// window with the message and an OK button. It writes nothing (the folder is the other copy's) and closes with OK,
/// Enter, Space, Esc or the window's close button, or when the --exit-after time is up.
/// </summary>
internal static class AlreadyRunningWindow
{
    public const string ButtonText = "OK";

    private const int Width = 560;
    private const int Height = 300;
    private const int Margin = 32;
    private const float TextSize = 22;
    private static readonly Rectangle Button = new(Width / 2f - 80, Height - 84, 160, 56);
    private static readonly Color Felt = new(12, 70, 45, 255);
    private static readonly Color ButtonColour = new(40, 110, 200, 255);

    /// <summary>The message for <paramref name="dataDirectory"/>, also written to the console.</summary>
    public static string Message(string dataDirectory) =>
        $"Quorin is already running on the data folder {dataDirectory}. One copy at a time plays from a folder: "
        + "switch to the open window, or start this one with --data-dir on a folder of its own.";

    /// <summary>Shows the message until it is dismissed; false when no window could be opened.</summary>
    public static bool Show(string message, DesktopOptions options, StartupTimer sinceStart)
    {
        RaylibTraceLevel.UseNormal();
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint);
        Raylib.InitWindow(Width, Height, RaylibWindow.Title);
        if (!Raylib.IsWindowReady())
        {
            return false;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(30);
        var font = LoadFont();
        var lines = Wrap(font, message, Width - 2 * Margin);
        while (!Raylib.WindowShouldClose() && !Dismissed())
        {
            if (options.ExitAfterSeconds is { } limit && sinceStart.SecondsSinceMain >= limit)
            {
                break;
            }
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Felt);
            for (var i = 0; i < lines.Count; i++)
            {
                Raylib.DrawTextEx(font, lines[i], new Vector2(Margin, Margin + i * TextSize * 1.3f), TextSize, 0, Color.White);
            }
            Raylib.DrawRectangleRounded(Button, 0.3f, 8, ButtonColour);
            var label = Raylib.MeasureTextEx(font, ButtonText, TextSize * 1.2f, 0);
            Raylib.DrawTextEx(font, ButtonText, new Vector2(Button.X + (Button.Width - label.X) / 2, Button.Y + (Button.Height - label.Y) / 2),
                TextSize * 1.2f, 0, Color.White);
            Raylib.EndDrawing();
        }
        if (Raylib.IsFontValid(font) && font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
        {
            Raylib.UnloadFont(font);
        }
        Raylib.CloseWindow();
        return true;
    }

    private static bool Dismissed()
    {
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            if (key is KeyboardKey.Enter or KeyboardKey.KpEnter or KeyboardKey.Space or KeyboardKey.Escape)
            {
                return true;
            }
        }
        return Raylib.IsMouseButtonReleased(MouseButton.Left) && Raylib.CheckCollisionPointRec(Raylib.GetMousePosition(), Button);
    }

    // The machine's font at the size drawn; raylib's own (ASCII only, small) when none is found.
    private static Font LoadFont()
    {
        var path = FontLocator.RegularCandidates(Environment.GetEnvironmentVariable("WINDIR")).FirstOrDefault(File.Exists);
        if (path != null)
        {
            var font = Raylib.LoadFontEx(path, (int)TextSize, null, 0);
            if (Raylib.IsFontValid(font))
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return font;
            }
        }
        return Raylib.GetFontDefault();
    }

    // Breaks the message at spaces so each line fits the window.
    private static List<string> Wrap(Font font, string text, float width)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' '))
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && Raylib.MeasureTextEx(font, candidate, TextSize, 0).X > width)
            {
                lines.Add(line);
                line = word;
            }
            else
            {
                line = candidate;
            }
        }
        lines.Add(line);
        return lines;
    }
}
