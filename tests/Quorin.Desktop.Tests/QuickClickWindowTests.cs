using System.Globalization;
using Quorin.Core.Game;

namespace Quorin.Desktop.Tests;

/// <summary>
/// A click whose press and release reach the game in one batch of events (xdotool's click: a quick tap) holds a
/// card and a second one releases it: the window queues every button event instead of reading the button's state
/// once a poll.
/// </summary>
[Collection(ScreenCollection.Name)]
public sealed class QuickClickWindowTests : IDisposable
{
    private const int ExitAfterSeconds = 40;
    private static readonly TimeSpan StepLimit = TimeSpan.FromSeconds(8);
    private readonly ShotFolder _shots = new("quick-click");

    public void Dispose() => _shots.Dispose();

    [SkippableFact]
    public void A_quick_click_toggles_a_hold_each_time()
    {
        using var display = XDisplay.Open();
        var x = XDoTool.ForTest(display, () => _shots.Passed = true);
        using var game = GameProcess.Start(
            ["--offline", "--data-dir", Path.Combine(_shots.Path, "data"), "--exit-after", ExitAfterSeconds.ToString(CultureInfo.InvariantCulture)],
            display.GameEnvironment());
        var window = x.FindWindow(game.Id, "Quorin", StepLimit, () => game.HasExited);
        Assert.True(window != null, "no window named Quorin appeared" + Log(game));
        // Written once the window is open, so it may come a moment after the window shows.
        Assert.True(game.WaitForOutput("Mouse buttons: every press and release is queued", StepLimit), "the window did not say how it reads the mouse buttons" + Log(game));
        var table = new TableOnScreen(x.Geometry(window));
        var keys = new KeyDriver(x, window, game, StepLimit);
        keys.Await(KeyDriver.EnterStage + Stages.InitCards);
        keys.PressUntil("space", KeyDriver.EnterStage + Stages.SelectCards);

        // The holds the game suggested, once the turned hand keeps its tags over two shots.
        bool[]? previous = null;
        var settled = _shots.WaitForShot(x, "1-turned", StepLimit, shot =>
        {
            var tags = Enumerable.Range(0, TableOnScreen.CardCount).Select(i => table.HeldShown(shot, i)).ToArray();
            var same = previous != null && previous.SequenceEqual(tags) && Enumerable.Range(0, TableOnScreen.CardCount).All(i => table.BackShare(shot, i) < 0.05);
            previous = tags;
            Thread.Sleep(250);
            return same;
        });
        Assert.True(settled.Ok, "the hand did not turn over and settle" + Log(game));
        var held = table.HeldShown(settled.Shot, 2);

        var (cardX, cardY) = table.CardCentreInWindow(2);
        foreach (var (expected, name) in new[] { (!held, "2-first-click"), (held, "3-second-click") })
        {
            x.QuickClick(window, cardX, cardY);
            var shown = _shots.WaitForShot(x, name, StepLimit, shot => table.HeldShown(shot, 2) == expected);
            Assert.True(shown.Ok, $"a quick click on the middle card did not {(expected ? "hold" : "release")} it" + Log(game));
        }
        _shots.Passed = true;
    }

    private string Log(RunningGame game) => $"\nScreenshots: {_shots.Kept}\nGame output:\n" + game.Output;
}
