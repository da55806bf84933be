using System.Globalization;
using System.Text.Json;
using Quorin.Core.Game;
using Quorin.Core.View.Table;

namespace Quorin.Desktop.Tests;

/// <summary>
/// The player's comforts in the real window: the four-colour deck switched on through the settings with a real
/// click shows diamonds blue and clubs green on the turned hand, S opens the statistics panel (with bars for the
/// wins a seeded store holds) and Escape takes it away; the switch is in the store the exit save wrote. The
/// screenshots of each step stay in the test's folder when it fails.
/// </summary>
[Collection(ScreenCollection.Name)]
public sealed class ComfortWindowTests : IDisposable
{
    private const int ExitAfterSeconds = 16;
    private const string EnterStage = "Quorin.Procedure.OnEnterStage => ";
    // Where the settings' four-colour switch sits: the panel's centre is the screen's, the switch 220 right of it
    // on the third row (225 above the centre).
    private const float FourColourSwitchX = 375 + 220;
    private const float FourColourSwitchY = 667 - 225;
    // Just inside the right edges of the settings (700 wide) and statistics (680 wide) panels: a panel sliding in
    // from the left covers it only once it has arrived.
    private const float SettingsStripX = 375 + 350 - 8;
    private const float StatisticsStripX = 375 + 340 - 8;
    // Between the hand and the menu button, below the pay table: only felt there while no dialog is open.
    private const float StripCentreY = 1010;
    private static readonly TimeSpan StepLimit = TimeSpan.FromSeconds(5);

    // A failed run leaves its screenshots and data folder behind for a look.
    private readonly ShotFolder _shots = new("comfort");

    public void Dispose() => _shots.Dispose();

    [SkippableFact]
    public void The_four_colour_deck_switched_on_in_the_settings_shows_on_the_table_and_S_opens_the_statistics()
    {
        using var display = XDisplay.Open();
        var x = XDoTool.ForTest(display, () => _shots.Passed = true);
        var data = Path.Combine(_shots.Path, "data");
        SeedStatistics(data);
        using var game = GameProcess.Start(
            ["--offline", "--data-dir", data, "--exit-after", ExitAfterSeconds.ToString(CultureInfo.InvariantCulture)],
            display.GameEnvironment());
        string Log() => $"\nScreenshots: {_shots.Kept}\nGame output:\n" + game.Output;

        var window = x.FindWindow(game.Id, "Quorin", StepLimit, () => game.HasExited);
        Assert.True(window != null, "no window named Quorin appeared within 5 s" + Log());
        var table = new TableOnScreen(x.Geometry(window));
        Assert.True(game.WaitForOutput(EnterStage + Stages.InitCards, StepLimit), "the first hand was not dealt" + Log());

        // Escape opens the settings; a click on the four-colour switch turns it on; Escape closes them again.
        x.Press(window, "Escape");
        var settings = WaitForShot(x, "1-settings", shot => PanelShare(table, shot, SettingsStripX) > 0.8);
        Assert.True(settings.Ok, $"Escape did not open the settings (panel share {PanelShare(table, settings.Shot, SettingsStripX):0.00})" + Log());
        var (switchX, switchY) = table.DesignPointInWindow(FourColourSwitchX, FourColourSwitchY);
        x.Click(window, switchX, switchY);
        // Escape's press first moves the pointer away: give the game a few polls to see the release on the switch.
        Thread.Sleep(300);
        x.Press(window, "Escape");
        var closed = WaitForShot(x, "2-settings-closed", shot => PanelShare(table, shot, SettingsStripX) < 0.2);
        Assert.True(closed.Ok, "Escape did not close the settings" + Log());

        var started = false;
        for (var attempt = 0; attempt < 5 && !started && !game.HasExited; attempt++)
        {
            x.Press(window, "space");
            started = game.WaitForOutput(EnterStage + Stages.SelectCards, TimeSpan.FromSeconds(1.5));
        }
        Assert.True(started, "Space did not start the round" + Log());
        var hand = DealtHands.First(game.Output);
        // Face up: none of the back's blue left (told from the four-colour diamonds' brighter blue).
        var turned = WaitForShot(x, "3-four-colour-deck", shot => Cards().All(i => table.CardShare(shot, i, IsBackBlue) < 0.05));
        Assert.True(turned.Ok, "the cards did not turn over" + Log());
        foreach (var i in Cards())
        {
            // Sevens may be dealt with the gold face, jokers have no suit ink.
            var (suit, rank) = (hand[i] / 100, hand[i] % 100);
            if (rank == 7 || suit > 4)
            {
                continue;
            }
            var blue = table.CardShare(turned.Shot, i, IsDiamondBlue);
            var green = table.CardShare(turned.Shot, i, IsClubGreen);
            var (wantBlue, wantGreen) = (suit == 4, suit == 3);
            Assert.True(wantBlue == blue > 0.01 && wantGreen == green > 0.01,
                $"card {i} ({hand[i]}) shows blue {blue:0.000} and green {green:0.000}; the four-colour deck paints only diamonds blue and clubs green" + Log());
        }

        x.Press(window, "s");
        var stats = WaitForShot(x, "4-statistics-open", shot => PanelShare(table, shot, StatisticsStripX) > 0.8);
        Assert.True(stats.Ok, $"S did not open the statistics (panel share {PanelShare(table, stats.Shot, StatisticsStripX):0.00})" + Log());
        var bars = table.ShareAt(stats.Shot, 440, 667, 270, 1000, IsBarBlue);
        Assert.True(bars > 0.01, $"the chart shows no bars for the seeded wins (bar share {bars:0.000})" + Log());
        x.Press(window, "Escape");
        var gone = WaitForShot(x, "5-statistics-closed", shot => PanelShare(table, shot, StatisticsStripX) < 0.2);
        Assert.True(gone.Ok, "Escape did not close the statistics" + Log());

        var exitCode = game.WaitForExit(TimeSpan.FromSeconds(ExitAfterSeconds + 5));
        Assert.True(exitCode == 0, $"exit code {exitCode}" + Log());
        using var store = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "store.json")));
        Assert.Equal(1, store.RootElement.GetProperty("ints").GetProperty(CardFaceStyle.StorageKey).GetInt32());
        _shots.Passed = true;
    }

    /// <summary>A store that already holds some play statistics, so the chart has bars to draw.</summary>
    private static void SeedStatistics(string data)
    {
        Directory.CreateDirectory(data);
        var statics = JsonSerializer.Serialize(new Dictionary<string, string>
        {
            ["Chips"] = "2350",
            ["Round"] = "40",
            ["RoundOnePair"] = "12",
            ["RoundTwoPair"] = "5",
            ["RoundAKindOf3"] = "3",
            ["RoundFlush"] = "1",
        });
        var store = JsonSerializer.Serialize(new { format = 1, ints = new Dictionary<string, int>(), texts = new Dictionary<string, string> { ["Calvora.Quorin.Statics"] = statics } });
        File.WriteAllText(Path.Combine(data, "store.json"), store);
    }

    private static IEnumerable<int> Cards() => Enumerable.Range(0, TableOnScreen.CardCount);

    /// <summary>How much of a thin upright strip centred on <paramref name="designX"/> shows a dialog's panel over
    /// the dimmed table.</summary>
    private static double PanelShare(TableOnScreen table, PngProbe shot, float designX) =>
        table.ShareAt(shot, designX, StripCentreY, 8, 80, IsPanel);

    // A dialog's panel (12, 30, 48) at 90 % over the table under the dim sheet; the felt alone is far greener.
    private static bool IsPanel(byte r, byte g, byte b) => r < 25 && g is >= 20 and <= 42 && b is >= 36 and <= 58 && b > g + 8;

    // The card back's blue (28, 70, 150).
    private static bool IsBackBlue(byte r, byte g, byte b) => r < 50 && g is >= 55 and <= 90 && b is >= 130 and <= 170;

    // The chart's bars (60, 170, 230), drawn opaque on the panel.
    private static bool IsBarBlue(byte r, byte g, byte b) => r is >= 40 and <= 80 && g is >= 150 and <= 190 && b >= 210;

    // The four-colour deck's diamond ink (20, 80, 200), bluer than the card back (28, 70, 150).
    private static bool IsDiamondBlue(byte r, byte g, byte b) => r < 70 && g is >= 50 and <= 120 && b > 170;

    // The four-colour deck's club ink (20, 130, 50).
    private static bool IsClubGreen(byte r, byte g, byte b) => r < 70 && g > 105 && b < 90 && g - r > 60;

    private (bool Ok, PngProbe Shot) WaitForShot(XDoTool x, string name, Func<PngProbe, bool> shows) =>
        _shots.WaitForShot(x, name, StepLimit, shows);
}
