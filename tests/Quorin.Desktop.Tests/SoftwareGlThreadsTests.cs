using Quorin.Desktop.Platform;

namespace Quorin.Desktop.Tests;

/// <summary>
/// The game draws with software GL on the window's own thread, without the driver's drawing threads, unless the
/// player chose a count: the threads are counted in the running process by the names the driver gives them.
/// </summary>
[Collection(ScreenCollection.Name)]
public sealed class SoftwareGlThreadsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("quorin-gl-threads-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableTheory]
    [InlineData(null, SoftwareGlThreads.Count)]
    [InlineData("2", 2)]
    public void The_game_draws_software_GL_on_its_own_thread_unless_the_player_chose_a_count(string? chosen, int expected)
    {
        using var display = XDisplay.Open();
        Skip.If(display.Name == null, display.Unavailable);
        Skip.IfNot(OperatingSystem.IsLinux(), "thread names are read from /proc");
        using var game = GameProcess.Start(["--offline", "--data-dir", Path.Combine(_folder, chosen ?? "default"), "--exit-after", "4"],
            display.GameEnvironment(("LP_NUM_THREADS", chosen)));

        Assert.True(game.WaitForOutput("First frame drawn", TimeSpan.FromSeconds(10)), "no first frame\n" + game.Output);
        // The window says which back buffer it has; only software GL keeps one of its own.
        Skip.IfNot(game.Output.Contains("kept (software GL)", StringComparison.Ordinal), "the GL driver is not llvmpipe");
        var drawing = Directory.GetDirectories($"/proc/{game.Id}/task").Count(task => Name(task).StartsWith("llvmpipe-", StringComparison.Ordinal));
        Skip.If(chosen != null && drawing == 0, "the software GL driver starts no drawing threads (softpipe)");

        Assert.Equal(expected, drawing);
    }

    // A thread may end between listing and reading.
    private static string Name(string task)
    {
        try
        {
            return File.ReadAllText(Path.Combine(task, "comm"));
        }
        catch (IOException)
        {
            return "";
        }
    }
}
