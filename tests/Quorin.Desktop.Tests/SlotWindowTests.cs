using System.Globalization;
using System.Text.Json;

namespace Quorin.Desktop.Tests;

/// <summary>
/// The slot skill in the real window: a campaign player's first stage begins (the wheel is spun away with Space),
/// a click on the slot machine's SPIN button opens the skill's offer with its drawn icon, the free first skill
/// spins the reels onto the day's first outcome, and the exit save holds the run and the used free skill.
/// </summary>
[Collection(ScreenCollection.Name)]
public sealed class SlotWindowTests : IDisposable
{
    private const int ExitAfterSeconds = 50;
    private const float DesignWidth = 750;
    private const float DesignHeight = 1334;
    private static readonly TimeSpan StepLimit = TimeSpan.FromSeconds(15);

    /// <summary>The game's own line when a stage begins.</summary>
    private const string StageBegunLog = "切换游戏阶段成功";

    /// <summary>The loading screen, three tutorial steps, the wheel's eight-second spin, the prize panel and its flight
    /// take about 15 s on their own: the first round gets twice that.</summary>
    private static readonly TimeSpan FirstRoundLimit = TimeSpan.FromSeconds(30);

    /// <summary>The machine's own line when the last reel has stopped.</summary>
    private const string SpinEndedLog = "老虎机停止....";

    /// <summary>The reels' row: centred 1240 units down, windows 104 × 76 a reel pitch apart in a frame 10 units
    /// deeper on each side; the bands checked lie 5 units outside the windows' top and bottom edges.</summary>
    private const float ReelsCentreY = 1240;
    private const float ReelPitch = 120;
    private const float ReelWindowWidth = 104;
    private const float ReelFrameBandY = 38 + 5;

    private readonly ShotFolder _shots = new("slot");

    public void Dispose() => _shots.Dispose();

    [SkippableFact]
    public void The_spin_button_offers_the_free_slot_skill_whose_run_the_exit_save_keeps()
    {
        using var display = XDisplay.Open();
        var x = XDoTool.ForTest(display, () => _shots.Passed = true);
        var data = Path.Combine(_shots.Path, "data");
        using var game = GameProcess.Start(
            ["--data-dir", data, "--exit-after", ExitAfterSeconds.ToString(CultureInfo.InvariantCulture)],
            display.GameEnvironment(
                ("QUORIN_ATTRIBUTION", "non-organic")));
        string Log() => $"\nScreenshots: {_shots.Kept}\nGame output:\n" + game.Output;

        var window = x.FindWindow(game.Id, "Quorin", TimeSpan.FromSeconds(5), () => game.HasExited);
        Assert.True(window != null, "no window named Quorin appeared within 5 s" + Log());
        var geometry = x.Geometry(window);
        var scale = Math.Min(geometry.Width / DesignWidth, geometry.Height / DesignHeight);

        // Space walks the tutorial, spins the stage wheel, takes its prize and starts the stage; once the stage has
        // begun no more keys are sent, as Space is also the table's action button.
        Assert.True(Until(() =>
        {
            if (!game.Output.Contains(StageBegunLog, StringComparison.Ordinal))
            {
                x.Press(window, "space");
            }
            return game.WaitForOutput("Quorin.Procedure.OnEnterStage => InitRound", TimeSpan.FromSeconds(1));
        }, FirstRoundLimit), "the stage wheel did not give way to a round" + Log());

        // The SPIN button sits right of the reels at the table's foot; the offer shows the slot skill's blue icon.
        var offer = _shots.WaitForShot(x, "1-offer", StepLimit, shot =>
        {
            var shown = Share(shot, geometry, scale, 375, 667 - 160, 100, 10, IsIconBlue) > 0.8;
            if (!shown)
            {
                Click(x, window, geometry, scale, 266, 573);
            }
            return shown;
        }, pauseMilliseconds: 400);
        Assert.True(offer.Ok, "the SPIN button did not open the slot skill's offer" + Log());

        // The first skill of a campaign player is free: FREE spins at once, and the day's first run pays a cent.
        Click(x, window, geometry, scale, -140, 220);
        Assert.True(game.WaitForOutput("StartMachine: 1:1:1", StepLimit), "FREE did not start the slot machine" + Log());
        // While the reels turn, the bands of frame above and below their windows show the frame and no symbol. The
        // log line comes before the frame that takes the offer and its dim sheet away: the first shots may still show
        // them, so the check starts with the first shot whose bands all read as frame (within the step limit) and
        // holds for every shot after it until the reels stop.
        var turning = 0;
        var seenFrame = false;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!game.Output.Contains(SpinEndedLog, StringComparison.Ordinal) && watch.Elapsed < StepLimit)
        {
            var shot = x.Screenshot(Path.Combine(_shots.Path, $"2-turning-{turning++}.png"));
            var worst = (Share: 1.0, Reel: 0, Above: false);
            for (var reel = -1; reel <= 1; reel++)
            {
                foreach (var band in new[] { -ReelFrameBandY, ReelFrameBandY })
                {
                    var frame = Share(shot, geometry, scale, 375 + reel * ReelPitch, ReelsCentreY + band, ReelWindowWidth - 8, 6, IsReelFrame);
                    if (frame < worst.Share)
                    {
                        worst = (frame, reel + 1, band < 0);
                    }
                }
            }
            if (worst.Share > 0.9)
            {
                seenFrame = true;
                continue;
            }
            Assert.False(seenFrame, $"reel {worst.Reel}'s frame {(worst.Above ? "above" : "below")} its window shows {1 - worst.Share:P0} of something else in shot {turning - 1}" + Log());
        }
        Assert.True(seenFrame, $"no shot of the turning reels showed their frame clear in {StepLimit.TotalSeconds} s" + Log());
        Assert.True(game.WaitForOutput(SpinEndedLog, StepLimit), "the reels did not stop" + Log());
        _shots.WaitForShot(x, "2-spun", StepLimit, _ => true);
        var exitCode = game.WaitForExit(TimeSpan.FromSeconds(ExitAfterSeconds + 10));
        Assert.True(exitCode == 0, $"exit code {exitCode}" + Log());

        using var store = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "store.json")));
        var ints = store.RootElement.GetProperty("ints");
        Assert.Equal(1, ints.GetProperty("Calvora.Quorin.UserData.DailySlotNumSkill").GetInt32());
        Assert.Equal(1, ints.GetProperty("Calvora.Quorin.FreeSkill").GetInt32());
        _shots.Passed = true;
    }

    private static bool Until(Func<bool> step, TimeSpan limit)
    {
        var end = DateTime.UtcNow + limit;
        while (DateTime.UtcNow < end)
        {
            if (step())
            {
                return true;
            }
        }
        return false;
    }

    // A click on the design-space point (x, y) measured from the centre of the table.
    private static void Click(XDoTool x, string window, (int X, int Y, int Width, int Height) geometry, float scale, float designX, float designY)
    {
        var clickX = (int)MathF.Round((geometry.Width - DesignWidth * scale) / 2 + (DesignWidth / 2 + designX) * scale);
        var clickY = (int)MathF.Round((geometry.Height - DesignHeight * scale) / 2 + (DesignHeight / 2 + designY) * scale);
        x.Click(window, clickX, clickY);
    }

    private static double Share(PngProbe shot, (int X, int Y, int Width, int Height) geometry, float scale, float x, float y,
        float width, float height, Func<byte, byte, byte, bool> matches)
    {
        var left = geometry.X + (geometry.Width - DesignWidth * scale) / 2 + (x - width / 2) * scale;
        var top = geometry.Y + (geometry.Height - DesignHeight * scale) / 2 + (y - height / 2) * scale;
        return shot.Share((int)left, (int)top, (int)(width * scale), (int)(height * scale), matches);
    }

    // The reels' frame (70, 20, 30), also under the dim sheet of a dialog that is still fading out; neither the
    // reels' cream nor a symbol's ink is that dark red.
    private static bool IsReelFrame(byte r, byte g, byte b) => r is > 20 and < 95 && g < 40 && b < 50 && r > g + 10;

    // The skill icon's tile (30, 70, 160) and its frame (30, 80, 170).
    private static bool IsIconBlue(byte r, byte g, byte b) => r < 60 && g is > 50 and < 100 && b > 140;
}
