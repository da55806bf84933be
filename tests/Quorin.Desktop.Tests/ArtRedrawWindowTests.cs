using System.Globalization;
using Quorin.Core.Game;

namespace Quorin.Desktop.Tests;

/// <summary>
/// A window opened small draws its art at the small scale; made larger, it draws the art again once the size has
/// settled, and the table and the faces dealt afterwards show in the larger window.
/// </summary>
[Collection(ScreenCollection.Name)]
public sealed class ArtRedrawWindowTests : IDisposable
{
    private const int ExitAfterSeconds = 14;
    private const string EnterStage = "Quorin.Procedure.OnEnterStage => ";
    private static readonly TimeSpan StepLimit = TimeSpan.FromSeconds(5);

    private readonly ShotFolder _shots = new("art-redraw");

    public void Dispose() => _shots.Dispose();

    [SkippableFact]
    public void A_window_made_larger_draws_its_art_again_and_shows_the_table_and_the_faces()
    {
        using var display = XDisplay.Open();
        var x = XDoTool.ForTest(display, () => _shots.Passed = true);
        var data = Path.Combine(_shots.Path, "data");
        // The minimum window shows the design at half its size: the art is drawn at 0.5.
        new WindowStateStore(data).Save(new WindowState(WindowPlacement.MinWidth, WindowPlacement.MinHeight, 40, 10, false));
        using var game = GameProcess.Start(
            ["--offline", "--data-dir", data, "--exit-after", ExitAfterSeconds.ToString(CultureInfo.InvariantCulture),
             "--screenshot", Path.Combine(_shots.Path, "game.png")],
            display.GameEnvironment());
        string Log() => $"\nScreenshots: {_shots.Kept}\nGame output:\n" + game.Output;

        var window = x.FindWindow(game.Id, "Quorin", StepLimit, () => game.HasExited);
        Assert.True(window != null, "no window named Quorin appeared within 5 s" + Log());
        Assert.True(game.WaitForOutput("stored at 0.5 pixels a unit", StepLimit), "the fonts were not made for the small window" + Log());
        Assert.True(game.WaitForOutput("First frame drawn", StepLimit), "no first frame" + Log());

        // 560 × 1000 shows the design at 0.747: the steps up from the small window lie on the way there, yet the art
        // is drawn once, at 0.75.
        x.Resize(window, 560, 1000);
        Assert.True(game.WaitForOutput("Art drawn again at 0.75 pixels a unit", StepLimit), "the art was not drawn again" + Log());
        Assert.Equal(1, game.Occurrences("Art drawn again"));
        var table = new TableOnScreen(x.Geometry(window));
        Assert.True(game.WaitForOutput(EnterStage + Stages.InitCards, StepLimit), "the first hand was not dealt" + Log());
        var backs = _shots.WaitForShot(x, "1-backs", StepLimit, shot => Cards().All(i => table.BackShare(shot, i) > 0.5));
        Assert.True(backs.Ok, "the dealt backs do not show in the larger window" + Log());

        var turned = false;
        for (var attempt = 0; attempt < 5 && !turned && !game.HasExited; attempt++)
        {
            x.Press(window, "space");
            turned = game.WaitForOutput(EnterStage + Stages.SelectCards, TimeSpan.FromSeconds(1.5));
        }
        Assert.True(turned, "Space did not start the round" + Log());
        // Faces (drawn again with the rest) are paper or gold where the backs were blue and the felt green.
        var faces = _shots.WaitForShot(x, "2-faces", StepLimit,
            shot => Cards().All(i => table.BackShare(shot, i) < 0.05 && table.CardShare(shot, i, IsPaperOrGold) > 0.3));
        Assert.True(faces.Ok, "the turned hand does not show its faces" + Log());

        var exitCode = game.WaitForExit(TimeSpan.FromSeconds(ExitAfterSeconds + 5));
        Assert.True(exitCode == 0, $"exit code {exitCode}" + Log());
        _shots.Passed = true;
    }

    private static IEnumerable<int> Cards() => Enumerable.Range(0, TableOnScreen.CardCount);

    private static bool IsPaperOrGold(byte r, byte g, byte b) => r > 200 && g > 170;
}
