using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Quorin.Desktop.Tests;

/// <summary>
/// A rewarded video in the real window: an organic player out of power presses PLAY, picks the free refill, the
/// full-screen ad sheet covers the table, and closing it before its countdown ends earns nothing: the game says
/// the video failed and the exit save keeps the empty power. Runs against the embedded server (the ads start only
/// with a delivered configuration), with the simulated networks always filling.
/// </summary>
[Collection(ScreenCollection.Name)]
public sealed class AdWindowTests : IDisposable
{
    // Room for a slow start of the embedded server on a busy machine; the steps themselves wait on the game's log.
    private const int ExitAfterSeconds = 24;
    private static readonly TimeSpan StepLimit = TimeSpan.FromSeconds(8);
    private readonly string _folder = Directory.CreateTempSubdirectory("quorin-ads-").FullName;
    // A failed run leaves its screenshots and data folder here for a look.
    private readonly string _kept = Path.Combine(Path.GetTempPath(), "quorin-ads-failed");
    private bool _passed;

    public void Dispose()
    {
        if (_passed)
        {
            Directory.Delete(_folder, recursive: true);
            return;
        }
        if (Directory.Exists(_kept))
        {
            Directory.Delete(_kept, recursive: true);
        }
        Directory.Move(_folder, _kept);
    }

    [SkippableFact]
    public void A_video_closed_early_from_the_sheet_pays_no_power()
    {
        using var display = XDisplay.Open();
        var x = XDoTool.ForTest(display, () => _passed = true);
        var data = Path.Combine(_folder, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "store.json"), "{\"ints\":{\"Calvora.Quorin.UserData.Power\":0},\"texts\":{}}");
        using var game = GameProcess.Start(
            ["--data-dir", data, "--exit-after", ExitAfterSeconds.ToString(CultureInfo.InvariantCulture)],
            display.GameEnvironment(
                ("QUORIN_AD_FILL_RATE", "1"),
                ("QUORIN_AD_LOAD_FAILURE_RATE", "0"),
                ("QUORIN_AD_PLAY_FAILURE_RATE", "0"),
                ("QUORIN_AD_LOAD_LATENCY_SECONDS", "0.2"),
                ("QUORIN_AD_VIDEO_SECONDS", "60"),
                ("QUORIN_SERVER_ADDR", null)));
        string Log() => $"\nScreenshots: {_kept}\nGame output:\n" + game.Output;

        var window = x.FindWindow(game.Id, "Quorin", StepLimit, () => game.HasExited);
        Assert.True(window != null, "no window named Quorin appeared" + Log());
        var table = new TableOnScreen(x.Geometry(window));
        Assert.True(game.WaitForOutput("激励视频加载成功：", StepLimit), "no video loaded" + Log());
        Assert.True(game.WaitForOutput("Quorin.Procedure.OnEnterStage => AddPower", StepLimit), "the empty player was not offered power" + Log());

        // The power offer's PLAY button, then the chips dialog's Free answer (the player has no chips).
        var shown = false;
        for (var attempt = 0; attempt < 4 && !shown; attempt++)
        {
            var (playX, playY) = table.DesignPointInWindow(375, 1148);
            x.Click(window, playX, playY);
            Thread.Sleep(600);
            x.Screenshot(Path.Combine(_folder, $"offer-{attempt}.png"));
            var (freeX, freeY) = table.DesignPointInWindow(515, 817);
            x.Click(window, freeX, freeY);
            shown = game.WaitForOutput("激励视频显示：", TimeSpan.FromSeconds(3));
        }
        Assert.True(shown, "the free refill did not start a video" + Log());

        // The sheet covers the table: the strip under its caption, where the power meter sits, is the sheet's black.
        var covered = WaitForShot(x, shot => table.ShareAt(shot, 375, 150, 600, 50, IsSheet) > 0.9);
        Assert.True(covered, "the ad sheet did not cover the table" + Log());

        // A busy machine can stall the window loop past a click (raylib keeps no queue of mouse presses), so the
        // click is repeated until the game hears it; on the table beneath, that corner holds nothing to press.
        var (closeX, closeY) = table.DesignPointInWindow(675, 67);
        var closed = false;
        for (var attempt = 0; attempt < 4 && !closed; attempt++)
        {
            x.Click(window, closeX, closeY);
            closed = game.WaitForOutput("激励视频关闭：", TimeSpan.FromSeconds(2));
        }
        Assert.True(closed, "the close button did not close the video" + Log());
        Assert.True(game.WaitForOutput("激励视频播放失败：reference-rewarded-unit => closed before the reward", StepLimit),
            "closing early was not reported as a failed video" + Log());
        Assert.True(WaitForShot(x, shot => table.ShareAt(shot, 375, 150, 600, 50, IsSheet) < 0.5), "the sheet stayed" + Log());

        var exitCode = game.WaitForExit(TimeSpan.FromSeconds(ExitAfterSeconds + 10));
        Assert.True(exitCode == 0, $"exit code {exitCode}" + Log());
        Assert.DoesNotContain("激励视频奖励信息", game.Output);
        using var store = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "store.json")));
        var power = store.RootElement.GetProperty("ints").GetProperty("Calvora.Quorin.UserData.Power").GetInt32();
        Assert.True(power < 5, $"power {power} after a video closed early" + Log());
        _passed = true;
    }

    private bool WaitForShot(XDoTool x, Func<PngProbe, bool> shows)
    {
        var watch = Stopwatch.StartNew();
        while (true)
        {
            if (shows(x.Screenshot(Path.Combine(_folder, "shot.png"))))
            {
                return true;
            }
            if (watch.Elapsed > StepLimit)
            {
                return false;
            }
            Thread.Sleep(100);
        }
    }

    // The sheet's fill (6, 8, 14).
    private static bool IsSheet(byte r, byte g, byte b) => r < 20 && g < 20 && b < 30;
}
