using System.Globalization;
using System.Text.Json;
using Quorin.Core.Cards;
using Quorin.Core.Data;
using Quorin.Core.Game;

namespace Quorin.Desktop.Tests;

/// <summary>
/// One round played in the real window with real input: Space turns the first hand over, "1" and a click on a
/// card hold, Space draws; screenshots of the screen show each step, and the store the exit save wrote holds
/// the round. Everything waits for the game's own log or picture with a bound, so a stuck game fails with what
/// it printed instead of hanging.
/// </summary>
[Collection(ScreenCollection.Name)]
public sealed class WindowPlayTests : IDisposable
{
    // Long enough for start-up, the round and the next deal; the test stays within about 20 s.
    private const int ExitAfterSeconds = 12;
    private const string EnterStage = "Quorin.Procedure.OnEnterStage => ";
    private static readonly TimeSpan StepLimit = TimeSpan.FromSeconds(5);

    // A failed run leaves its screenshots and data folder behind for a look.
    private readonly ShotFolder _shots = new("play");

    public void Dispose() => _shots.Dispose();

    [SkippableFact]
    public void Space_keys_and_a_click_play_a_round_that_the_screen_shows_and_the_exit_save_keeps()
    {
        using var display = XDisplay.Open();
        var x = XDoTool.ForTest(display, () => _shots.Passed = true);
        var data = Path.Combine(_shots.Path, "data");
        using var game = GameProcess.Start(
            ["--offline", "--data-dir", data, "--exit-after", ExitAfterSeconds.ToString(CultureInfo.InvariantCulture)],
            display.GameEnvironment());
        string Log() => $"\nScreenshots: {_shots.Kept}\nGame output:\n" + game.Output;

        var window = x.FindWindow(game.Id, "Quorin", StepLimit, () => game.HasExited);
        Assert.True(window != null, "no window named Quorin appeared within 5 s" + Log());
        var table = new TableOnScreen(x.Geometry(window));
        Assert.True(game.WaitForOutput(EnterStage + Stages.InitCards, StepLimit), "the first hand was not dealt" + Log());

        // Before start: the dealt hand has landed face down.
        var before = WaitForShot(x, "1-before-start", shot => Cards().All(i => table.BackShare(shot, i) > 0.5));
        Assert.True(before.Ok, "the dealt cards never lay face down in a row: back shares " + BackShares(table, before.Shot) + Log());

        // Space presses START once the hand has flown in; an early press does nothing, so press until it turns.
        var started = false;
        for (var attempt = 0; attempt < 5 && !started && !game.HasExited; attempt++)
        {
            x.Press(window, "space");
            started = game.WaitForOutput(EnterStage + Stages.SelectCards, TimeSpan.FromSeconds(1.5));
        }
        Assert.True(started, "Space did not start the round" + Log());
        // The stage's log line comes a frame before its picture: read the holds (the game may suggest some) once
        // the turned hand has kept the same tags over two shots a quarter second apart.
        bool[]? previous = null;
        var after = WaitForShot(x, "2-after-start", shot =>
        {
            var tags = Cards().Select(i => table.HeldShown(shot, i)).ToArray();
            var settled = previous != null && previous.SequenceEqual(tags);
            previous = tags;
            Thread.Sleep(250);
            return settled && Cards().All(i => table.BackShare(shot, i) < 0.05);
        });
        Assert.True(after.Ok, $"the cards did not turn over and settle: back shares {BackShares(table, after.Shot)}" + Log());
        var held = Cards().Select(i => table.HeldShown(after.Shot, i)).ToArray();

        // "1" toggles the first card; a click toggles another (one not held, so the hand ends with more holds).
        held[0] = !held[0];
        x.Press(window, "1");
        var keyed = WaitForShot(x, "3-key-1", shot => table.HeldShown(shot, 0) == held[0]);
        Assert.True(keyed.Ok, $"key 1 did not {(held[0] ? "hold" : "release")} the first card (tag share {table.HeldShare(keyed.Shot, 0):0.00})" + Log());
        var clicked = Enumerable.Range(1, TableOnScreen.CardCount - 1).FirstOrDefault(i => !held[i], TableOnScreen.CardCount - 1);
        held[clicked] = !held[clicked];
        var (clickX, clickY) = table.CardCentreInWindow(clicked);
        x.Click(window, clickX, clickY);
        var marked = WaitForShot(x, "4-click", shot => Cards().All(i => table.HeldShown(shot, i) == held[i]));
        Assert.True(marked.Ok, $"after the click on card {clicked} at ({clickX}, {clickY}) the HELD tags read "
            + $"{Flags(Cards().Select(i => table.HeldShown(marked.Shot, i)))}, expected {Flags(held)}" + Log());

        x.Press(window, "space");
        Assert.True(game.WaitForOutput(EnterStage + Stages.Settlement, StepLimit), "Space did not draw" + Log());
        var exitCode = game.WaitForExit(TimeSpan.FromSeconds(ExitAfterSeconds + 5));
        Assert.True(exitCode == 0, $"exit code {exitCode}" + Log());

        // The exit save: power paid one per dealt card (each deal five, the draw one per card not held), the
        // last hand kept the held cards in their places, and chips moved only when the round won. A win with a Gold 7
        // card starts seven free rounds that play themselves, all cards held, and may run on until the exit: their
        // deals cost nothing and the last hand is then theirs.
        var output = game.Output;
        var firstHand = DealtHands.First(output);
        var deals = game.Occurrences(DealtHands.DealtLog);
        var discards = held.Count(h => !h);
        using var store = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "store.json")));
        var goldRun = GoldRunsStarted(store) > 0;
        var freeDeals = goldRun ? Math.Min(GameData.Gold7RoundsPerWin, deals - 1) : 0;
        var paidDeals = deals - freeDeals;
        var power = store.RootElement.GetProperty("ints").GetProperty("Calvora.Quorin.UserData.Power").GetInt32();
        Assert.True(power == Const.InitPower - 5 * paidDeals - discards,
            $"power {power} after {deals} deals ({freeDeals} of them Gold 7 rounds) and {discards} cards drawn, expected {Const.InitPower - 5 * paidDeals - discards}" + Log());
        var texts = store.RootElement.GetProperty("texts");
        var last = texts.GetProperty("Calvora.Quorin.UserData.LastCardsInfos").GetString()!.Split(';')
            .Select(card => card.Split(',')).Select(p => (Value: int.Parse(p[0], CultureInfo.InvariantCulture), Held: bool.Parse(p[1]))).ToArray();
        var settled = game.Occurrences(EnterStage + Stages.Settlement);
        if (goldRun && settled > 1)
        {
            Assert.True(last.All(c => c.Held), $"the last hand, a Gold 7 round's, was not played all held: {Flags(last.Select(c => c.Held))}" + Log());
        }
        else
        {
            Assert.Equal(held, last.Select(c => c.Held).ToArray());
            Assert.Equal(Cards().Where(i => held[i]).Select(i => firstHand[i]), Cards().Where(i => held[i]).Select(i => last[i].Value));
        }
        var chips = long.Parse(texts.GetProperty("Calvora.Quorin.UserData.Chips").GetString()!, CultureInfo.InvariantCulture);
        var won = output.Contains(EnterStage + Stages.Win, StringComparison.Ordinal);
        Assert.True(won == (chips > 0), $"the round {(won ? "won" : "lost")} and the store holds {chips} chips (a new player has none)" + Log());
        _shots.Passed = true;
    }

    /// <summary>The Gold 7 runs the play statistics counted; none when the statistics were never saved.</summary>
    private static int GoldRunsStarted(JsonDocument store)
    {
        if (!store.RootElement.GetProperty("texts").TryGetProperty("Calvora.Quorin.Statics", out var statics))
        {
            return 0;
        }
        var counters = JsonSerializer.Deserialize<Dictionary<string, string>>(statics.GetString()!)!;
        return counters.TryGetValue("GoldGot", out var text) ? int.Parse(text, CultureInfo.InvariantCulture) : 0;
    }

    private static IEnumerable<int> Cards() => Enumerable.Range(0, TableOnScreen.CardCount);

    private (bool Ok, PngProbe Shot) WaitForShot(XDoTool x, string name, Func<PngProbe, bool> shows) =>
        _shots.WaitForShot(x, name, StepLimit, shows);

    private static string BackShares(TableOnScreen table, PngProbe shot) =>
        string.Join(", ", Cards().Select(i => table.BackShare(shot, i).ToString("0.00", CultureInfo.InvariantCulture)));

    private static string Flags(IEnumerable<bool> held) => string.Concat(held.Select(h => h ? 'H' : '-'));
}
