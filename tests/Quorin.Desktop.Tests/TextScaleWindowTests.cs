using System.Globalization;

namespace Quorin.Desktop.Tests;

/// <summary>
/// The real window made small: after a resize to 1200 × 400 (three tenths of the design size) the art is drawn again
/// for that scale and the table shows at the new size, its text in the glyphs shrunk for it, and F12 writes an opaque
/// screenshot of the table into the data folder.
/// </summary>
[Collection(ScreenCollection.Name)]
public sealed class TextScaleWindowTests : IDisposable
{
    private const int ExitAfterSeconds = 25;
    private static readonly TimeSpan StepLimit = TimeSpan.FromSeconds(8);

    private readonly ShotFolder _shots = new("text-scale");

    public void Dispose() => _shots.Dispose();

    [SkippableFact]
    public void A_window_made_small_draws_its_art_again_for_that_scale_and_F12_writes_an_opaque_screenshot()
    {
        using var display = XDisplay.Open();
        var x = XDoTool.ForTest(display, () => _shots.Passed = true);
        var data = Path.Combine(_shots.Path, "data");
        using var game = GameProcess.Start(
            ["--offline", "--data-dir", data, "--exit-after", ExitAfterSeconds.ToString(CultureInfo.InvariantCulture)],
            display.GameEnvironment());
        string Log() => $"\nScreenshots: {_shots.Kept}\nGame output:\n" + game.Output;

        var window = x.FindWindow(game.Id, "Quorin", StepLimit, () => game.HasExited);
        Assert.True(window != null, "no window named Quorin appeared" + Log());
        Assert.True(game.WaitForOutput("Quorin.Procedure.OnEnterStage => InitCards", StepLimit), "the table did not start its first round" + Log());

        x.Resize(window, 1200, 400);
        Assert.True(Poll(() => x.Geometry(window) is { Width: 1200, Height: 400 }, StepLimit), "the window did not take the size 1200 x 400" + Log());
        // Shown at under half the scale it was drawn at, the art is drawn again for the small window.
        Assert.True(game.WaitForOutput("Art drawn again at 0.3 pixels a unit", StepLimit), "the art was not drawn again for the small window" + Log());
        var small = new TableOnScreen(x.Geometry(window));
        // The pay table's dark panel, at its place in the small window.
        var drawn = _shots.WaitForShot(x, "1-small", StepLimit, shot => small.ShareAt(shot, 375, 445, 600, 380, IsPanel) > 0.5);
        Assert.True(drawn.Ok, "the table was not drawn at 1200 x 400" + Log());

        x.Press(window, "F12");
        var folder = Path.Combine(data, "screenshots");
        Assert.True(Poll(() => game.Output.Contains("Screenshot written", StringComparison.Ordinal), StepLimit), "F12 wrote no screenshot" + Log());
        var png = PngProbe.Read(Directory.GetFiles(folder, "*.png").Single());
        Assert.Equal((750, 1334, 0), (png.Width, png.Height, png.TranslucentPixels));
        _shots.Passed = true;
    }

    // The pay table's panel (12, 30, 48) over the felt, text and all: mostly that dark blue.
    private static bool IsPanel(byte r, byte g, byte b) => r < 40 && g < 60 && b is >= 30 and < 90 && b > r;

    private static bool Poll(Func<bool> done, TimeSpan limit)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            if (watch.Elapsed > limit)
            {
                return done();
            }
            Thread.Sleep(100);
        }
        return true;
    }
}
