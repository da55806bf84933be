using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace Quorin.Desktop.Tests;

/// <summary>
/// A campaign player's first stage and cash-out in the real window, against the embedded reference server: the
/// prize wheel covers the table, Space spins it and takes the prize, the stage widget then shows the grant with
/// its countdown, and a cash-out typed into the dialogs (the code read from the server's SMS outbox) lands in the
/// server's database. Each step waits for the game's log, picture or files with a bound.
/// </summary>
[Collection(ScreenCollection.Name)]
public sealed class WheelWindowTests : IDisposable
{
    private const int ExitAfterSeconds = 40;
    private const string ShowStageLog = "WheelTake.ShowStage => 1";
    private const string AcceptedLog = "CashOut: application accepted";
    private const float DesignWidth = 750;
    private const float DesignHeight = 1334;
    private static readonly TimeSpan StepLimit = TimeSpan.FromSeconds(15);

    private readonly ShotFolder _shots = new("wheel");

    public void Dispose() => _shots.Dispose();

    [SkippableFact]
    public void A_campaign_player_spins_the_wheel_sees_the_stage_widget_and_cashes_the_grant_out()
    {
        using var display = XDisplay.Open();
        var x = XDoTool.ForTest(display, () => _shots.Passed = true);
        var data = Path.Combine(_shots.Path, "data");
        using var game = GameProcess.Start(
            ["--data-dir", data, "--exit-after", ExitAfterSeconds.ToString(CultureInfo.InvariantCulture)],
            display.GameEnvironment(
                ("QUORIN_ATTRIBUTION", "non-organic"),
                // The embedded server's first cash-out option, brought within reach of one stage's grant.
                ("QUORIN_RemoteConfig__CashOut__0__InAmount", "90"),
                ("QUORIN_RemoteConfig__CashOut__0__OutAmount", "90")));
        string Log() => $"\nScreenshots: {_shots.Kept}\nGame output:\n" + game.Output;

        var window = x.FindWindow(game.Id, "Quorin", TimeSpan.FromSeconds(5), () => game.HasExited);
        Assert.True(window != null, "no window named Quorin appeared within 5 s" + Log());
        var screen = new Letterbox(x.Geometry(window));

        // A first run opens with the three-step tutorial, which Space walks through; then the wheel's face (a deep
        // red) fills the middle of the top segment, between its spokes and the hub.
        var wheel = WaitForShot(x, "1-wheel", shot =>
        {
            var shown = screen.Share(shot, 375, 667 - 110, 30, 30, IsWheelFace) > 0.8;
            if (!shown)
            {
                x.Press(window, "space");
            }
            return shown;
        });
        Assert.True(wheel.Ok, "the prize wheel did not show for a campaign player" + Log());
        Assert.True(screen.Share(wheel.Shot, 575, 162, 200, 30, IsStagePanel) < 0.5, "the stage widget showed before the stage began" + Log());

        x.Press(window, "space");
        Assert.True(game.WaitForOutput(ShowStageLog, StepLimit), "Space did not spin the wheel onto the prize panel" + Log());
        // Take answers once its button has faded in; until then a press does nothing, so press until it does.
        var widget = WaitForShot(x, "2-stage-widget", shot =>
        {
            var shown = screen.Share(shot, 575, 162, 200, 30, IsStagePanel) > 0.6;
            if (!shown)
            {
                x.Press(window, "space");
            }
            return shown && screen.Share(shot, 375, 667 - 110, 30, 30, IsWheelFace) < 0.2;
        });
        Assert.True(widget.Ok, "after Take the wheel did not give way to the stage widget" + Log());
        // The goal "$90" is drawn in the lit yellow on the widget's left end.
        Assert.True(screen.Share(widget.Shot, 455, 162, 70, 30, IsLit) > 0.05, "the stage widget shows no goal" + Log());
        Assert.True(game.WaitForOutput("Quorin.Procedure.OnEnterStage => InitRound", StepLimit), "no round followed the stage" + Log());

        // The cash-out, typed and clicked: the server's options here let the stage's $90 pay out.
        Click(x, window, screen, -60, -667 + 162);
        Thread.Sleep(600);
        Click(x, window, screen, -160, -140);
        Thread.Sleep(300);
        x.Type(window, "player@example.com");
        x.Press(window, "Return");
        Thread.Sleep(300);
        x.Type(window, "5550100");
        x.Press(window, "Return");
        var outbox = Path.Combine(data, "server", "sms-outbox.jsonl");
        Assert.True(WaitFor(() => File.Exists(outbox) && File.ReadAllText(outbox).Contains("5550100", StringComparison.Ordinal)),
            "no code was texted to the typed number" + Log());
        string code;
        using (var texted = JsonDocument.Parse(File.ReadLines(outbox).Last()))
        {
            code = texted.RootElement.GetProperty("code").GetString()!;
        }
        Click(x, window, screen, 0, 180);
        x.Type(window, code);
        x.Press(window, "Return");
        Assert.True(game.WaitForOutput(AcceptedLog, StepLimit), "the typed cash-out was not accepted" + Log());
        WaitForShot(x, "3-cashed-out", _ => true);
        Assert.DoesNotContain(code, game.Output, StringComparison.Ordinal);

        using var db = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = Path.Combine(data, "server", "quorin-server.db"),
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        }.ToString());
        db.Open();
        using var query = db.CreateCommand();
        query.CommandText = "SELECT payment_phone || '|' || payment_email || '|' || cash_type FROM cash_applications";
        Assert.Equal("5550100|player@example.com|1", query.ExecuteScalar());
        _shots.Passed = true;
    }

    // A click on the design-space point (x, y) measured from the centre of the table.
    private static void Click(XDoTool x, string window, Letterbox screen, float designX, float designY)
    {
        var (clickX, clickY) = screen.InWindow(DesignWidth / 2 + designX, DesignHeight / 2 + designY);
        x.Click(window, clickX, clickY);
    }

    private static bool WaitFor(Func<bool> condition)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > StepLimit)
            {
                return false;
            }
            Thread.Sleep(100);
        }
        return true;
    }

    private (bool Ok, PngProbe Shot) WaitForShot(XDoTool x, string name, Func<PngProbe, bool> shows) =>
        _shots.WaitForShot(x, name, StepLimit, shows, pauseMilliseconds: 200);

    // The wheel's face (110, 20, 30).
    private static bool IsWheelFace(byte r, byte g, byte b) => r is > 85 and < 140 && g < 45 && b < 55;

    // The widget's dark blue panel over the felt: green no longer leads.
    private static bool IsStagePanel(byte r, byte g, byte b) => g < 60 && b > g && r < 40;

    // The goal's lit yellow (250, 214, 70).
    private static bool IsLit(byte r, byte g, byte b) => r > 200 && g > 160 && b < 130;

    /// <summary>The window's letterboxed design space: one scale, the picture centred.</summary>
    private sealed class Letterbox((int X, int Y, int Width, int Height) window)
    {
        private readonly float _scale = Math.Min(window.Width / DesignWidth, window.Height / DesignHeight);

        /// <summary>The share of a design-space box centred at (<paramref name="x"/>, <paramref name="y"/>) whose
        /// pixels match.</summary>
        public (int X, int Y) InWindow(float x, float y) => (
            (int)MathF.Round(((window.Width - DesignWidth * _scale) / 2) + (x * _scale)),
            (int)MathF.Round(((window.Height - DesignHeight * _scale) / 2) + (y * _scale)));

        public double Share(PngProbe shot, float x, float y, float width, float height, Func<byte, byte, byte, bool> matches)
        {
            var offsetX = (window.Width - DesignWidth * _scale) / 2;
            var offsetY = (window.Height - DesignHeight * _scale) / 2;
            var left = window.X + offsetX + (x - width / 2) * _scale;
            var top = window.Y + offsetY + (y - height / 2) * _scale;
            return shot.Share((int)left, (int)top, (int)(width * _scale), (int)(height * _scale), matches);
        }
    }
}
