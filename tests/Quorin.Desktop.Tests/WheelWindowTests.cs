using System.Globalization;

namespace Quorin.Desktop.Tests;

/// <summary>
/// A campaign player's first stage in the real window, against the embedded reference server: the prize wheel
/// covers the table, Space spins it and takes the prize, and the stage widget then shows the grant with its
/// countdown. Each step waits for the game's log or picture with a bound.
/// </summary>
[Collection(ScreenCollection.Name)]
public sealed class WheelWindowTests : IDisposable
{
    private const int ExitAfterSeconds = 40;
    private const string ShowStageLog = "WheelTake.ShowStage => 1";
    private const float DesignWidth = 750;
    private const float DesignHeight = 1334;
    private static readonly TimeSpan StepLimit = TimeSpan.FromSeconds(15);

    private readonly ShotFolder _shots = new("wheel");

    public void Dispose() => _shots.Dispose();

    [SkippableFact]
    public void A_campaign_player_spins_the_wheel_takes_the_grant_and_sees_the_stage_widget()
    {
        using var display = XDisplay.Open();
        var missing = display.Name == null ? display.Unavailable : XDoTool.Missing();
        if (missing != null)
        {
            Assert.False(Environment.GetEnvironmentVariable("CI") == "true", missing);
            _shots.Passed = true;
            Skip.If(true, missing);
        }
        var x = new XDoTool(display.Name!);
        using var game = GameProcess.Start(
            ["--data-dir", Path.Combine(_shots.Path, "data"), "--exit-after", ExitAfterSeconds.ToString(CultureInfo.InvariantCulture)],
            new Dictionary<string, string?>
            {
                ["DISPLAY"] = display.Name,
                ["WAYLAND_DISPLAY"] = null,
                ["QUORIN_ATTRIBUTION"] = "non-organic",
            });
        string Log() => $"\nScreenshots: {_shots.Kept}\nGame output:\n" + game.Output;

        var window = x.FindWindow(game.Id, "Quorin", TimeSpan.FromSeconds(5), () => game.HasExited);
        Assert.True(window != null, "no window named Quorin appeared within 5 s" + Log());
        var screen = new Letterbox(x.Geometry(window));

        // The wheel's face (a deep red) fills the middle of the top segment, between its spokes and the hub.
        var wheel = WaitForShot(x, "1-wheel", shot => screen.Share(shot, 375, 667 - 110, 30, 30, IsWheelFace) > 0.8);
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
        _shots.Passed = true;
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
