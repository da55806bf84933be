using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Quorin.Desktop.Tests;

/// <summary>
/// Real input and real pictures for a window on one X display, through the xdotool and ImageMagick commands.
/// With no window manager keyboard focus follows the pointer, so every key press first puts the pointer on the
/// window; presses are held for a human-length 0.1 s, because a press released between two of the game's input
/// polls would be lost.
/// </summary>
internal sealed partial class XDoTool(string display)
{
    private static readonly TimeSpan CommandLimit = TimeSpan.FromSeconds(10);
    private const int PressMilliseconds = 100;

    /// <summary>
    /// The tool for a window test on <paramref name="display"/>. Without a display or the commands the test is
    /// skipped (after <paramref name="nothingToKeep"/>), except under CI, whose machine .ci/run sets up with Xvfb,
    /// xdotool and ImageMagick: there it fails.
    /// </summary>
    public static XDoTool ForTest(XDisplay display, Action nothingToKeep)
    {
        var missing = display.Name == null ? display.Unavailable : Missing();
        if (missing != null)
        {
            Assert.False(Environment.GetEnvironmentVariable("CI") == "true", missing);
            nothingToKeep();
            Skip.If(true, missing);
        }
        return new XDoTool(display.Name!);
    }

    /// <summary>Whatever of xdotool and ImageMagick's import is missing, or null when both are there.</summary>
    public static string? Missing()
    {
        var missing = new[] { "xdotool", "import" }.Where(p => !OnPath(p)).ToList();
        return missing.Count == 0 ? null : string.Join(" and ", missing) + " not installed (apt-get install xdotool imagemagick; .ci/run installs them).";
    }

    /// <summary>The window of process <paramref name="pid"/> titled <paramref name="name"/>, polled until
    /// <paramref name="limit"/>; null when none appeared.</summary>
    public string? FindWindow(int pid, string name, TimeSpan limit, Func<bool> gaveUp)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < limit && !gaveUp())
        {
            var (code, output) = Run("xdotool", "search", "--all", "--onlyvisible", "--pid", pid.ToString(CultureInfo.InvariantCulture), "--name", name);
            var id = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault();
            if (code == 0 && id != null)
            {
                return id;
            }
            Thread.Sleep(100);
        }
        return null;
    }

    /// <summary>The window's place on the screen and its size, in pixels.</summary>
    public (int X, int Y, int Width, int Height) Geometry(string window)
    {
        var output = Check("xdotool", "getwindowgeometry", window);
        var position = PositionPattern().Match(output);
        var size = SizePattern().Match(output);
        if (!position.Success || !size.Success)
        {
            throw new InvalidOperationException($"Unexpected xdotool geometry: {output}");
        }
        int Number(Match m, int group) => int.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);
        return (Number(position, 1), Number(position, 2), Number(size, 1), Number(size, 2));
    }

    /// <summary>Presses and releases <paramref name="key"/> (an X key name: "space", "1") with the pointer on
    /// the window's top-left corner, where the table has no button.</summary>
    public void Press(string window, string key)
    {
        Check("xdotool", "mousemove", "--window", window, "5", "5");
        Check("xdotool", "keydown", key);
        Thread.Sleep(PressMilliseconds);
        Check("xdotool", "keyup", key);
    }

    /// <summary>Types <paramref name="text"/> key by key with the pointer on the window's top-left corner.</summary>
    public void Type(string window, string text)
    {
        Check("xdotool", "mousemove", "--window", window, "5", "5");
        Check("xdotool", "type", "--delay", "60", text);
    }

    /// <summary>A left click at a window pixel.</summary>
    public void Click(string window, int x, int y)
    {
        Check("xdotool", "mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
        Check("xdotool", "mousedown", "1");
        Thread.Sleep(PressMilliseconds);
        Check("xdotool", "mouseup", "1");
    }

    /// <summary>A left click at a window pixel with no pause between press and release (xdotool's click): both
    /// reach the game in one batch of events, as a quick tap or a trackpad's tap does.</summary>
    public void QuickClick(string window, int x, int y) =>
        Check("xdotool", "mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture), "click", "1");

    /// <summary>Resizes the window to <paramref name="width"/> × <paramref name="height"/> pixels, as dragging its
    /// corner would.</summary>
    public void Resize(string window, int width, int height) =>
        Check("xdotool", "windowsize", window, width.ToString(CultureInfo.InvariantCulture), height.ToString(CultureInfo.InvariantCulture));

    /// <summary>The whole screen as an 8-bit RGB PNG at <paramref name="path"/>.</summary>
    public PngProbe Screenshot(string path)
    {
        Check("import", "-window", "root", "PNG24:" + path);
        return PngProbe.Read(path);
    }

    private string Check(string program, params string[] args)
    {
        var (code, output) = Run(program, args);
        if (code != 0)
        {
            throw new InvalidOperationException($"{program} {string.Join(' ', args)} failed ({code}): {output}");
        }
        return output;
    }

    private (int Code, string Output) Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program, args)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(CommandLimit))
        {
            process.Kill();
            throw new TimeoutException($"{program} {string.Join(' ', args)} did not end within {CommandLimit.TotalSeconds} s.");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(folder => File.Exists(Path.Combine(folder, program)));

    [GeneratedRegex(@"Position:\s*(-?\d+),(-?\d+)")]
    private static partial Regex PositionPattern();

    [GeneratedRegex(@"Geometry:\s*(\d+)x(\d+)")]
    private static partial Regex SizePattern();
}
