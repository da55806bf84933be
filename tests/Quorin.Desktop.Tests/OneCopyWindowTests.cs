using System.Diagnostics;
using System.Text.Json;

namespace Quorin.Desktop.Tests;

/// <summary>
/// One copy per data folder, with real processes: a second copy started on the folder a running copy holds says so
/// in a window of its own, is dismissed with Enter and exits with its own code, having written nothing there; after
/// the first copy is killed outright (no exit, no clean-up), a new copy starts normally on the same folder.
/// </summary>
[Collection(ScreenCollection.Name)]
public sealed class OneCopyWindowTests : IDisposable
{
    private const string FirstFrame = "First frame drawn";
    private const string SaveLine = "正在保存数据...";
    private static readonly TimeSpan StepLimit = TimeSpan.FromSeconds(30);

    private readonly ShotFolder _shots = new("one-copy");

    public void Dispose() => _shots.Dispose();

    [SkippableFact]
    public void A_second_copy_on_a_held_data_folder_is_told_and_exits_and_a_kill_leaves_no_stale_lock()
    {
        using var display = XDisplay.Open();
        var x = XDoTool.ForTest(display, () => _shots.Passed = true);
        var data = Path.Combine(_shots.Path, "data");
        var store = Path.Combine(data, "store.json");
        var logFile = Path.Combine(data, "logs", "quorin.log");

        using var first = GameProcess.Start(["--offline", "--data-dir", data], display.GameEnvironment());
        Assert.True(first.WaitForOutput(FirstFrame, StepLimit) && first.WaitForOutput(SaveLine, StepLimit),
            "the first copy did not start and save\n" + first.Output);
        var starts = StartsLogged(logFile);

        using (var second = GameProcess.Start(["--offline", "--data-dir", data], display.GameEnvironment()))
        {
            string Log() => $"\nScreenshots: {_shots.Kept}\nSecond copy:\n{second.Output}\nFirst copy:\n{first.Output}";
            var window = x.FindWindow(second.Id, "Quorin", StepLimit, () => second.HasExited);
            Assert.True(window != null, "the second copy showed no window" + Log());
            x.Screenshot(Path.Combine(_shots.Path, "1-already-running.png"));
            Assert.False(second.HasExited, "the message closed by itself" + Log());
            x.Press(window, "Return");
            Assert.Equal(4, second.WaitForExit(StepLimit));
            Assert.Contains("already running on the data folder " + data, second.Output);
            // It wrote nothing: no start in the folder's log, no log of its own, and the first copy plays on.
            Assert.DoesNotContain(FirstFrame, second.Output);
            Assert.Equal(starts, StartsLogged(logFile));
            Assert.False(first.HasExited, "the first copy ended" + Log());
        }

        // No exit save, no clean-up: the lock goes with the process.
        Process.GetProcessById(first.Id).Kill();
        first.WaitForExit(StepLimit);
        using (JsonDocument.Parse(File.ReadAllText(store)))
        {
            // The first copy's last save reads back whole.
        }

        var third = GameProcess.Run(["--offline", "--data-dir", data, "--exit-after", "4"], display.GameEnvironment(), StepLimit * 3);
        Assert.True(third.ExitCode == 0, $"exit code {third.ExitCode}\n{third.Output}");
        Assert.Contains(FirstFrame, third.Output);
        Assert.DoesNotContain("already running", third.Output);
        _shots.Passed = true;
    }

    private static int StartsLogged(string logFile) =>
        File.ReadLines(logFile).Count(line => line.Contains("Data folder: ", StringComparison.Ordinal));
}
