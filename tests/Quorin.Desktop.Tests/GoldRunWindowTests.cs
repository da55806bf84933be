using System.Globalization;
using Quorin.Core.Game;

namespace Quorin.Desktop.Tests;

/// <summary>
/// A Gold 7 run changes the table's background under coins that keep falling over it. The window keeps the table
/// as a picture and redraws only what moves from a copy of it, and blends the background's fade from two pictures
/// of the table: once the fade is over, the felt must be gone everywhere the coins have passed, not just where the
/// table was drawn again. The fade must show its steps on the way, not jump from one ground to the other at its
/// end. Seed 4 deals a first hand with two sevens, one of them gold; holding them wins the run.
/// </summary>
[Collection(ScreenCollection.Name)]
public sealed class GoldRunWindowTests
{
    private const int ExitAfterSeconds = 30;
    private const string EnterStage = "Quorin.Procedure.OnEnterStage => ";
    private const string Gold7Drawn = "Gold7Background drawn on first use";
    private const string FadeDrawn = "Fade drawn in ";

    // The band is neither felt nor Gold 7 ground for about the middle 40 % of the fade.
    private static readonly TimeSpan MiddleOfFade = TimeSpan.FromMilliseconds(350);
    private static readonly TimeSpan StepLimit = TimeSpan.FromSeconds(5);

    // Under the first coin column (its coins 48 units wide at x = 75), below the hand and beside the action button:
    // only the background and the coins falling over it ever show here.
    private const float BandX = 75;
    private const float BandY = 1000;
    private const float BandWidth = 30;
    private const float BandHeight = 50;

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_fade_to_gold_shows_its_steps_and_after_it_the_felt_shows_nowhere_the_coins_fell(bool throughCanvas)
    {
        using var shots = new ShotFolder(throughCanvas ? "gold-run-canvas" : "gold-run");
        using var display = XDisplay.Open();
        var x = XDoTool.ForTest(display, () => shots.Passed = true);
        var data = Path.Combine(shots.Path, "data");
        Directory.CreateDirectory(data);
        // Little power: the outcome control deals this seed's gold seven first.
        File.WriteAllText(Path.Combine(data, "store.json"), """{"format":1,"ints":{"Calvora.Quorin.UserData.Power":9},"texts":{}}""");
        using var game = GameProcess.Start(
            ["--offline", "--seed", "4", "--data-dir", data, "--exit-after", ExitAfterSeconds.ToString(CultureInfo.InvariantCulture),
                .. (throughCanvas ? new[] { "--canvas" } : [])],
            display.GameEnvironment());
        string Log() => $"\nScreenshots: {shots.Kept}\nGame output:\n" + game.Output;

        var window = x.FindWindow(game.Id, "Quorin", StepLimit, () => game.HasExited);
        Assert.True(window != null, "no window named Quorin appeared within 5 s" + Log());
        var table = new TableOnScreen(x.Geometry(window));
        Assert.True(game.WaitForOutput(EnterStage + Stages.InitCards, StepLimit), "the first hand was not dealt" + Log());
        var felt = shots.WaitForShot(x, "1-felt", StepLimit, shot => Share(table, shot, IsFelt) > 0.9);
        Assert.True(felt.Ok, $"the band is not the felt before the run: {Share(table, felt.Shot, IsFelt):P0} felt" + Log());

        var started = false;
        for (var attempt = 0; attempt < 5 && !started && !game.HasExited; attempt++)
        {
            x.Press(window, "space");
            started = game.WaitForOutput(EnterStage + Stages.SelectCards, TimeSpan.FromSeconds(1.5));
        }
        Assert.True(started, "Space did not turn the first hand over" + Log());
        // The action button takes the draw once the cards have turned.
        var turned = shots.WaitForShot(x, "2-turned", StepLimit, shot => Enumerable.Range(0, TableOnScreen.CardCount).All(i => table.BackShare(shot, i) < 0.05));
        Assert.True(turned.Ok, "the first hand did not turn over" + Log());
        var sevens = DealtHands.First(game.Output).Select((value, i) => (value, i)).Where(c => c.value % 100 == 7 && c.value < 500).ToArray();
        Assert.True(sevens.Length == 2, "seed 4 no longer deals two sevens first: " + string.Join(",", DealtHands.First(game.Output)) + Log());
        // The table suggests holding the pair; a seven it left out is held by its key. The hold tags show a moment
        // after the backs are gone, so the tags are read once two shots in a row agree.
        bool[]? previous = null;
        var settled = shots.WaitForShot(x, "2-held", StepLimit, shot =>
        {
            var tags = Enumerable.Range(0, TableOnScreen.CardCount).Select(i => table.HeldShown(shot, i)).ToArray();
            var same = previous != null && previous.SequenceEqual(tags);
            previous = tags;
            return same;
        }, pauseMilliseconds: 250);
        Assert.True(settled.Ok, "the turned hand's hold tags did not settle" + Log());
        foreach (var (_, index) in sevens.Where(c => !table.HeldShown(settled.Shot, c.i)))
        {
            x.Press(window, (index + 1).ToString(CultureInfo.InvariantCulture));
        }
        var run = false;
        for (var attempt = 0; attempt < 5 && !run && !game.HasExited; attempt++)
        {
            x.Press(window, "space");
            run = game.WaitForOutput(Gold7Drawn, TimeSpan.FromSeconds(2));
        }
        Assert.True(run, "holding the sevens did not win a Gold 7 run" + Log());

        // The fade takes 1 s, in steps a frame apart: shots taken back to back see the band between the two grounds on
        // the way, unless the machine is so loaded that two shots lie further apart than the fade's middle lasts.
        var between = false;
        var lastNotGold = TimeSpan.Zero;
        var gap = TimeSpan.Zero;
        var since = System.Diagnostics.Stopwatch.StartNew();
        var gold = shots.WaitForShot(x, "3-gold", StepLimit, shot =>
        {
            var now = since.Elapsed;
            var done = Share(table, shot, IsGold) > 0.5 && Share(table, shot, IsFelt) < 0.02;
            if (done)
            {
                gap = now - lastNotGold;
            }
            else
            {
                lastNotGold = now;
                between |= Share(table, shot, IsBetween) > 0.4;
            }
            return done;
        }, pauseMilliseconds: 0);
        Assert.True(gold.Ok, $"after the fade the band shows {Share(table, gold.Shot, IsFelt):P0} felt and {Share(table, gold.Shot, IsGold):P0} Gold 7 background" + Log());
        Assert.True(between || gap > MiddleOfFade, $"the fade showed no step between the felt and the Gold 7 background (shots {gap.TotalMilliseconds:F0} ms apart)" + Log());
        if (!throughCanvas)
        {
            // Straight into the back buffer the fade is mixed from its two ends; through the canvas it is drawn whole.
            Assert.True(game.WaitForOutput(FadeDrawn, StepLimit), "the window did not blend the fade from its ends" + Log());
            var steps = int.Parse(game.Output.Split(FadeDrawn)[1].Split(' ')[0], CultureInfo.InvariantCulture);
            Assert.True(steps >= 5, $"the fade was drawn in {steps} steps" + Log());
        }
        // Coins go on crossing the band, each redrawn from the table's picture: the felt never comes back under them.
        var later = 0;
        var trail = shots.WaitForShot(x, "4-coins", StepLimit, shot => Share(table, shot, IsFelt) >= 0.02 || ++later == 6);
        Assert.True(later == 6, $"felt showed again under the coins: {Share(table, trail.Shot, IsFelt):P0} of the band" + Log());
        shots.Passed = true;
    }

    private static double Share(TableOnScreen table, PngProbe shot, Func<byte, byte, byte, bool> matches) =>
        table.ShareAt(shot, BandX, BandY, BandWidth, BandHeight, matches);

    // The felt is green over red; the Gold 7 ground deep red over green (its coins are pale gold, neither).
    private static bool IsFelt(byte r, byte g, byte b) => g > r + 20;

    private static bool IsGold(byte r, byte g, byte b) => r > g + 20;

    // Half way, the two dark grounds mix into a dark grey-brown; the pale coins are far brighter.
    private static bool IsBetween(byte r, byte g, byte b) => !IsFelt(r, g, b) && !IsGold(r, g, b) && r < 100 && g < 100;
}
