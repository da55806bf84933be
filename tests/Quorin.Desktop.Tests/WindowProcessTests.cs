using System.Text.Json;
using System.Text.RegularExpressions;

namespace Quorin.Desktop.Tests;

/// <summary>The real window, run as a child process under an X display (Xvfb when there is no desktop).</summary>
public sealed class WindowProcessTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);
    private readonly string _folder = Directory.CreateTempSubdirectory("quorin-window-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableFact]
    public void The_window_draws_the_table_writes_a_screenshot_and_saves_at_exit()
    {
        using var display = XDisplay.Open();
        if (display.Name == null)
        {
            // CI must run this test: a machine set up by .ci/run has Xvfb.
            Assert.False(Environment.GetEnvironmentVariable("CI") == "true", display.Unavailable);
            Skip.If(true, display.Unavailable);
        }
        var data = Path.Combine(_folder, "data");
        var shot = Path.Combine(_folder, "shot.png");

        var result = GameProcess.Run(["--data-dir", data, "--screenshot", shot, "--exit-after", "4"],
            display.GameEnvironment(), Limit);

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Output}");
        Assert.Contains("First frame drawn", result.Output);
        // The window shows at its size, and the first frame fills it: not drawn at the opening size into a corner.
        var size = Regex.Match(result.Output, @"Window: (\d+x\d+) at").Groups[1].Value;
        Assert.Contains($"First frame drawn at {size} pixels", result.Output);
        Assert.True(File.Exists(shot), "no screenshot\n" + result.Output);
        var png = PngProbe.Read(shot);
        // The screenshot is the design space the window letterboxes, whatever the window's size.
        Assert.Equal((750, 1334), (png.Width, png.Height));
        Assert.True(png.DistinctColours > 100, $"the picture has {png.DistinctColours} colours: nothing was drawn");
        // What the player sees is opaque: a see-through pixel looks washed out in any viewer.
        Assert.Equal(0, png.TranslucentPixels);

        // Closing ran the game's exit save into the data folder given, and the window kept its placement.
        Assert.True(File.Exists(Path.Combine(data, "store.json")), "no exit save\n" + result.Output);
        using var window = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "window.json")));
        Assert.Contains("Window.Height", window.RootElement.GetRawText());
    }

    [SkippableFact]
    public void A_data_folder_that_cannot_be_written_turns_saving_off_and_the_game_still_runs()
    {
        using var display = XDisplay.Open();
        if (display.Name == null)
        {
            Assert.False(Environment.GetEnvironmentVariable("CI") == "true", display.Unavailable);
            Skip.If(true, display.Unavailable);
        }
        // A folder under a regular file cannot be made, even by root (a read-only folder would not stop root).
        var file = Path.Combine(_folder, "a-file");
        File.WriteAllText(file, "not a folder");

        var result = GameProcess.Run(["--data-dir", Path.Combine(file, "data"), "--exit-after", "3", "--offline"],
            display.GameEnvironment(), Limit);

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Output}");
        Assert.Contains("First frame drawn", result.Output);
        Assert.Single(result.Output.Split('\n'), line => line.Contains("Saving is off"));
        // The one message is the only complaint: no note from the log file, no failed exit save of the window.
        Assert.DoesNotContain("The log file", result.Output);
        Assert.DoesNotContain("could not be saved", result.Output);
    }

    [SkippableFact]
    public void An_offline_game_maps_none_of_the_libraries_it_has_no_use_for()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "reads the process's mappings from /proc");
        using var display = XDisplay.Open();
        if (display.Name == null)
        {
            Assert.False(Environment.GetEnvironmentVariable("CI") == "true", display.Unavailable);
            Skip.If(true, display.Unavailable);
        }

        using var game = GameProcess.Start(["--offline", "--data-dir", Path.Combine(_folder, "data"), "--exit-after", "4"], display.GameEnvironment());

        // By then the game has chosen its server link and made its clients.
        Assert.True(game.WaitForOutput("Application.OnStart", Limit), "the game did not start\n" + game.Output);
        var mapped = File.ReadAllText($"/proc/{game.Id}/maps");
        Assert.True(game.WaitForExit(Limit) == 0, "the game did not end well\n" + game.Output);
        // The server's assembly, and all it pulls in, is megabytes of memory an offline player never uses.
        Assert.DoesNotContain("Quorin.Server.dll", mapped);
        // Nor does it keep a blocked thread, with the concurrent-collections library, for the simulated ad network.
        Assert.DoesNotContain("System.Collections.Concurrent.dll", mapped);
        // Where the window draws through glvnd's GLX, the old all-in-one libGL is half a megabyte for nothing.
        if (mapped.Contains("libGLX.so.0", StringComparison.Ordinal))
        {
            Assert.DoesNotContain("libGL.so.1", mapped);
        }
    }

    [Theory]
    [InlineData(null, null, "neither DISPLAY nor WAYLAND_DISPLAY is set")]
    // A display nobody serves (a dead X server, a closed session): raylib only warns, and went on to crash.
    [InlineData(":1017", null, "could not open its window on the display \":1017\"")]
    // raylib's library draws through X11 only: a Wayland session without XWayland crashed it the same way.
    [InlineData(null, "wayland-9", "names no X display")]
    public void Without_a_display_the_game_says_so_instead_of_crashing(string? display, string? wayland, string message)
    {
        foreach (var bare in new[] { false, true })
        {
            string[] args = bare ? ["--bare", "--exit-after", "1"] : ["--offline", "--data-dir", _folder, "--exit-after", "1"];
            var result = GameProcess.Run(args, new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland }, Limit);

            Assert.True(result.ExitCode == 3, $"exit code {result.ExitCode}{(bare ? " (bare)" : "")}:\n{result.Output}");
            Assert.Contains(message, result.Output);
        }
    }

    [Fact]
    public void A_bad_command_line_is_refused_before_any_window_opens()
    {
        var result = GameProcess.Run(["--exit-after", "never"], new Dictionary<string, string?>(), Limit);

        Assert.Equal(2, result.ExitCode);
        Assert.Contains("usage:", result.Output);
    }
}
