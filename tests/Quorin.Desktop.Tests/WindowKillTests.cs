using System.Globalization;
using System.Text.Json;
using Quorin.Core.Data;
using Quorin.Core.Game;

namespace Quorin.Desktop.Tests;

/// <summary>
/// The game killed (SIGKILL) the moment the table shows a hand, and started again on the same data folder:
/// the store holds the hand shown and the power paid for it, a dealt hand comes back unpaid for its one draw,
/// and a drawn hand never comes back for a second draw.
/// </summary>
[Collection(ScreenCollection.Name)]
public sealed class WindowKillTests : IDisposable
{
    private const string EnterStage = "Quorin.Procedure.OnEnterStage => ";
    private const string UserKey = "Calvora.Quorin.UserData.";
    private static readonly TimeSpan StepLimit = TimeSpan.FromSeconds(10);

    private readonly ShotFolder _shots = new("kill");

    public void Dispose() => _shots.Dispose();

    private string Data => Path.Combine(_shots.Path, "data");

    [SkippableFact]
    public void A_game_killed_as_it_shows_the_dealt_or_the_drawn_hand_restarts_from_exactly_that_hand_and_power()
    {
        using var display = XDisplay.Open();
        var x = XDoTool.ForTest(display, () => _shots.Passed = true);

        // The first hand is turned over, then the game is killed.
        int[] dealt;
        using (var first = Start(display))
        {
            var window = WindowOf(x, first);
            PressUntil(x, window, first, "space", Stages.SelectCards, "Space did not turn the first hand over");
            first.Kill();
            dealt = DealtHands.First(first.Output);
            var stored = StoredGame.Read(Data);
            Assert.True(stored.Power == Const.InitPower - 5, $"stored power {stored.Power} after one deal" + Log(first));
            Assert.Equal(dealt, stored.UnusedCards);
        }

        // The same hand comes back without costing power again; it is drawn, and the game is killed as the
        // drawn hand is shown.
        StoredGame afterDraw;
        using (var second = Start(display))
        {
            var window = WindowOf(x, second);
            PressUntil(x, window, second, "space", Stages.SelectCards, "Space did not turn the restored hand over");
            Assert.Equal(dealt, DealtHands.First(second.Output));
            PressUntil(x, window, second, "space", Stages.Settlement, "Space did not draw");
            var settled = System.Diagnostics.Stopwatch.StartNew();
            while (!Shows(second, Stages.Win) && !Shows(second, Stages.Lose) && settled.Elapsed < StepLimit && !second.HasExited)
            {
                Thread.Sleep(20);
            }
            Assert.True(Shows(second, Stages.Win) || Shows(second, Stages.Lose), "the drawn hand was not settled" + Log(second));
            second.Kill();
            afterDraw = StoredGame.Read(Data);
            var drawn = afterDraw.LastHeld.Count(held => !held);
            Assert.True(afterDraw.Power == Const.InitPower - 5 - drawn, $"stored power {afterDraw.Power} after one deal and {drawn} drawn" + Log(second));
            Assert.Empty(afterDraw.UnusedCards);
            Assert.Equal(afterDraw.LastHeld.Select((held, i) => held ? dealt[i] : 0), afterDraw.LastCards.Select((card, i) => afterDraw.LastHeld[i] ? card : 0));
        }

        // The next start deals a new hand and charges it.
        using (var third = Start(display))
        {
            WindowOf(x, third);
            Assert.True(third.WaitForOutput(EnterStage + Stages.InitCards, StepLimit), "no hand was dealt" + Log(third));
            Assert.True(third.WaitForOutput(DealtHands.DealtLog, StepLimit), "no hand was dealt" + Log(third));
            var next = StoredGameWhen(third, s => s.Power == afterDraw.Power - 5);
            Assert.True(next.Power == afterDraw.Power - 5, $"stored power {next.Power} after a new deal from {afterDraw.Power}" + Log(third));
            Assert.Equal(DealtHands.First(third.Output), next.UnusedCards);
            Assert.NotEqual(dealt, next.UnusedCards);
        }
        _shots.Passed = true;
    }

    private static bool Shows(RunningGame game, Stages stage) => game.Occurrences(EnterStage + stage) > 0;

    private RunningGame Start(XDisplay display) =>
        GameProcess.Start(["--offline", "--data-dir", Data], display.GameEnvironment());

    private string WindowOf(XDoTool x, RunningGame game)
    {
        var window = x.FindWindow(game.Id, "Quorin", StepLimit, () => game.HasExited);
        Assert.True(window != null, "no window named Quorin appeared" + Log(game));
        Assert.True(game.WaitForOutput(EnterStage + Stages.InitCards, StepLimit), "no hand was dealt" + Log(game));
        return window;
    }

    // A press before the hand has landed does nothing, so the key is pressed until the stage is entered.
    private void PressUntil(XDoTool x, string window, RunningGame game, string key, Stages stage, string failure)
    {
        var entered = game.Occurrences(EnterStage + stage) + 1;
        for (var attempt = 0; attempt < 8 && !game.HasExited; attempt++)
        {
            x.Press(window, key);
            if (game.WaitForOutput(EnterStage + stage, TimeSpan.FromSeconds(1.5), entered))
            {
                return;
            }
        }
        Assert.Fail(failure + Log(game));
    }

    // The dealt hand is saved as it lands: poll the store until it says what the test waits for.
    private StoredGame StoredGameWhen(RunningGame game, Func<StoredGame, bool> holds)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var stored = StoredGame.Read(Data);
        while (!holds(stored) && watch.Elapsed < StepLimit && !game.HasExited)
        {
            Thread.Sleep(50);
            stored = StoredGame.Read(Data);
        }
        return stored;
    }

    private string Log(RunningGame game) => $"\nData folder: {_shots.Kept}\nGame output:\n" + game.Output;

    /// <summary>The round's part of the player's store file.</summary>
    private sealed record StoredGame(int Power, int[] UnusedCards, int[] LastCards, bool[] LastHeld)
    {
        public static StoredGame Read(string data)
        {
            using var store = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "store.json")));
            var ints = store.RootElement.GetProperty("ints");
            var texts = store.RootElement.GetProperty("texts");
            string Text(string field) => texts.TryGetProperty(UserKey + field, out var value) ? value.GetString()! : string.Empty;
            var unused = Pieces(Text("UnusedCardsInfos")).Select(p => int.Parse(p.Split(':')[0], CultureInfo.InvariantCulture)).ToArray();
            var last = Pieces(Text("LastCardsInfos")).Select(p => p.Split(',')).ToArray();
            return new StoredGame(
                ints.TryGetProperty(UserKey + "Power", out var power) ? power.GetInt32() : -1,
                unused,
                last.Select(p => int.Parse(p[0], CultureInfo.InvariantCulture)).ToArray(),
                last.Select(p => bool.Parse(p[1])).ToArray());
        }

        private static string[] Pieces(string text) => text.Split(';', StringSplitOptions.RemoveEmptyEntries);
    }
}
