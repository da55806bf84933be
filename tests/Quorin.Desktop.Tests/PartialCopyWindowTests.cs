using System.Globalization;
using Quorin.Core.Game;

namespace Quorin.Desktop.Tests;

/// <summary>
/// With software GL the window draws only the parts of its picture that changed, straight into a back buffer that
/// keeps the rest; after a round has animated through many such frames the screen must show exactly what one whole
/// drawing of the same table shows. A resize away and back makes the window draw everything again at the same
/// size; only the power panel, whose recovery clock ticks every second, may differ between the two pictures. The
/// same holds for the canvas the window draws through where the back buffer is not kept (asked for with --canvas),
/// of which only the redrawn parts are copied into the window.
/// </summary>
[Collection(ScreenCollection.Name)]
public sealed class PartialCopyWindowTests
{
    private const int ExitAfterSeconds = 14;
    private const string EnterStage = "Quorin.Procedure.OnEnterStage => ";
    private const string DrawingStraight = "Drawing straight into the window's back buffer";
    private const string DrawingThroughCanvas = "Drawing through a window-sized canvas";
    private static readonly TimeSpan StepLimit = TimeSpan.FromSeconds(5);

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void After_a_round_of_partial_redraws_the_screen_matches_a_whole_redraw(bool throughCanvas)
    {
        using var shots = new ShotFolder(throughCanvas ? "partial-copy-canvas" : "partial-copy");
        using var display = XDisplay.Open();
        var x = XDoTool.ForTest(display, () => shots.Passed = true);
        string[] canvas = throughCanvas ? ["--canvas"] : [];
        using var game = GameProcess.Start(
            ["--offline", "--data-dir", Path.Combine(shots.Path, "data"), "--exit-after", ExitAfterSeconds.ToString(CultureInfo.InvariantCulture), .. canvas],
            display.GameEnvironment());
        string Log() => $"\nScreenshots: {shots.Kept}\nGame output:\n" + game.Output;

        var window = x.FindWindow(game.Id, "Quorin", StepLimit, () => game.HasExited);
        Assert.True(window != null, "no window named Quorin appeared within 5 s" + Log());
        var place = x.Geometry(window);
        var table = new TableOnScreen(place);
        Assert.True(game.WaitForOutput(EnterStage + Stages.InitCards, StepLimit), "the first hand was not dealt" + Log());
        var started = false;
        for (var attempt = 0; attempt < 5 && !started && !game.HasExited; attempt++)
        {
            x.Press(window, "space");
            started = game.WaitForOutput(EnterStage + Stages.SelectCards, TimeSpan.FromSeconds(1.5));
        }
        Assert.True(started, "Space did not start the round" + Log());

        // The turned hand settles: two shots a quarter second apart agree.
        var area = (place.X, place.Y, place.Width, place.Height);
        var clock = PowerPanel(table, place);
        PngProbe? previous = null;
        var settled = shots.WaitForShot(x, "1-partial", StepLimit, shot =>
        {
            var same = previous != null && shot.Differences(previous, area, clock) == 0;
            previous = shot;
            Thread.Sleep(250);
            return same;
        });
        Assert.True(settled.Ok, "the table did not settle after the cards turned over" + Log());

        // Wider first (the letterboxed table moves), then back: everything is drawn and copied again. A resize
        // is asked again until the window has taken it.
        (int Width, int Height) Size() { var g = x.Geometry(window); return (g.Width, g.Height); }
        var wide = (place.Width + 60, place.Height);
        var wider = shots.WaitForShot(x, "2-wider", StepLimit, shot =>
        {
            if (Size() != wide)
            {
                x.Resize(window, wide.Item1, wide.Item2);
                return false;
            }
            return shot.Differences(settled.Shot, area, clock) > 0;
        });
        Assert.True(wider.Ok, $"the window did not redraw at {wide}: it is {Size()}" + Log());
        var original = (place.Width, place.Height);
        var whole = shots.WaitForShot(x, "3-whole", StepLimit, shot =>
        {
            if (Size() != original)
            {
                x.Resize(window, original.Item1, original.Item2);
                return false;
            }
            return shot.Differences(settled.Shot, area, clock) == 0;
        });
        Assert.True(whole.Ok, $"{whole.Shot.Differences(settled.Shot, area, clock)} pixels of the window (now {Size()}) differ between "
            + "the picture built from partial redraws and the same table drawn whole" + Log());
        // Each run keeps to its way of drawing: Xvfb's software GL keeps its back buffer, so not even a frame around
        // a resize needed the canvas.
        var (way, other) = throughCanvas ? (DrawingThroughCanvas, DrawingStraight) : (DrawingStraight, DrawingThroughCanvas);
        Assert.True(game.Occurrences(way) == 1 && game.Occurrences(other) == 0, $"the window did not keep to \"{way}\"" + Log());
        shots.Passed = true;
    }

    // The power panel's screen pixels (with some room around it), which the ticking clock changes.
    private static Func<int, int, bool> PowerPanel(TableOnScreen table, (int X, int Y, int Width, int Height) place)
    {
        var (left, top) = table.DesignPointInWindow(0, 120);
        var (right, bottom) = table.DesignPointInWindow(260, 230);
        return (column, row) => column >= place.X + left && column < place.X + right && row >= place.Y + top && row < place.Y + bottom;
    }
}
