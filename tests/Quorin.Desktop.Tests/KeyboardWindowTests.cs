using System.Globalization;
using System.Text.Json;
using Quorin.Core.Data;
using Quorin.Core.Game;

namespace Quorin.Desktop.Tests;

/// <summary>
/// Whole games played in the real window with the keyboard alone: a dialog that owns the keys (Space under the
/// statistics starts nothing), a win effect closed with a key, the refill offered when the power runs out, and
/// Ctrl+Q quitting with the exit save. The player's store is seeded with no power and, as the hand dealt and not
/// yet played, a royal flush (the game gives a saved hand back after a restart, at no power), so the win comes at
/// once and the refill right after it.
/// </summary>
[Collection(ScreenCollection.Name)]
public sealed class KeyboardWindowTests : IDisposable
{
    // A bound only: the tests end with Ctrl+Q.
    private const int ExitAfterSeconds = 90;
    private const string EnterStage = KeyDriver.EnterStage;
    private const string RoyalFlushHand = "101:0:False;113:0:False;112:0:False;111:0:False;110:0:False";
    private static readonly TimeSpan StepLimit = TimeSpan.FromSeconds(10);

    private readonly ShotFolder _shots = new("keys");

    public void Dispose() => _shots.Dispose();

    [SkippableFact]
    public void An_organic_game_goes_through_a_dialog_a_win_effect_and_a_refill_with_keys_only_and_Ctrl_Q_saves_it()
    {
        using var display = XDisplay.Open();
        var x = XDoTool.ForTest(display, () => _shots.Passed = true);
        var data = SeededData();
        using var game = GameProcess.Start(
            ["--offline", "--data-dir", data, "--exit-after", ExitAfterSeconds.ToString(CultureInfo.InvariantCulture)],
            display.GameEnvironment());
        var keys = Drive(x, game);
        keys.Await(EnterStage + Stages.InitCards, because: "the saved hand was not put on the table");

        StatisticsOwnTheKeys(keys);
        PlayTheRoyalFlush(x, keys);

        // Out of power the offer takes the action button's place: Space presses its PLAY, the refill dialog opens
        // with Buy focused, and Space buys.
        keys.Await(EnterStage + Stages.AddPower);
        keys.Press("space", "Dialog open: ChipsBuyDialog");
        _shots.WaitForShot(x, "3-refill", StepLimit, _ => true);
        keys.Press("space", "Dialog closed: ChipsBuyDialog");
        keys.Await(EnterStage + Stages.SelectCards, 2, "the refill did not deal a new hand");

        var store = QuitWithCtrlQ(keys, data);
        var ints = store.RootElement.GetProperty("ints");
        var texts = store.RootElement.GetProperty("texts");
        // 80 power from the refill, five of it paid for the new hand; the chips won, less the refill's price.
        Assert.Equal(Const.MaxPower - 5, ints.GetProperty("Calvora.Quorin.UserData.Power").GetInt32());
        var chips = long.Parse(texts.GetProperty("Calvora.Quorin.UserData.Chips").GetString()!, CultureInfo.InvariantCulture);
        Assert.True(chips > 0, $"chips {chips} after a royal flush and a refill bought with chips" + keys.Tail());
        _shots.Passed = true;
    }

    [SkippableFact]
    public void A_campaign_game_goes_through_the_tutorial_the_wheel_a_win_effect_and_a_video_refill_with_keys_only()
    {
        using var display = XDisplay.Open();
        var x = XDoTool.ForTest(display, () => _shots.Passed = true);
        var data = SeededData();
        // The embedded server delivers the configuration the ads need; the simulated networks always fill, with a
        // short video.
        using var game = GameProcess.Start(
            ["--data-dir", data, "--exit-after", ExitAfterSeconds.ToString(CultureInfo.InvariantCulture)],
            display.GameEnvironment(
                ("QUORIN_ATTRIBUTION", "non-organic"),
                ("QUORIN_AD_FILL_RATE", "1"),
                ("QUORIN_AD_LOAD_FAILURE_RATE", "0"),
                ("QUORIN_AD_PLAY_FAILURE_RATE", "0"),
                ("QUORIN_AD_LOAD_LATENCY_SECONDS", "0.2"),
                ("QUORIN_AD_VIDEO_SECONDS", "2"),
                ("QUORIN_SERVER_ADDR", null)));
        var keys = Drive(x, game);

        // A first run: Space walks the tutorial, spins the wheel and takes its prize; then the saved hand is dealt.
        keys.PressUntil("space", "Key Space to Wheel");
        keys.PressUntil("space", EnterStage + Stages.InitRound);
        keys.Await(EnterStage + Stages.InitCards, because: "the saved hand was not put on the table after the stage began");

        StatisticsOwnTheKeys(keys);
        PlayTheRoyalFlush(x, keys);

        // Out of power: Space presses PLAY, a video plays on the ad sheet, and once it has ended Space closes it.
        keys.Await(EnterStage + Stages.AddPower);
        keys.Await("激励视频加载成功：", because: "no video loaded");
        keys.Press("space", "Key Space to the table");
        keys.Await("激励视频显示：", because: "Space on the offer did not start a video");
        keys.Await("激励视频奖励信息：", because: "the video did not run to its end");
        _shots.WaitForShot(x, "3-video-ended", StepLimit, _ => true);
        keys.PressUntil("space", "激励视频关闭：");
        keys.Await(EnterStage + Stages.SelectCards, 2, "the refill did not deal a new hand");

        var store = QuitWithCtrlQ(keys, data);
        Assert.Equal(Const.MaxPower - 5, store.RootElement.GetProperty("ints").GetProperty("Calvora.Quorin.UserData.Power").GetInt32());
        _shots.Passed = true;
    }

    private KeyDriver Drive(XDoTool x, RunningGame game)
    {
        var window = x.FindWindow(game.Id, "Quorin", StepLimit, () => game.HasExited);
        Assert.True(window != null, "no window named Quorin appeared" + $"\nScreenshots: {_shots.Kept}\nGame output:\n" + game.Output);
        return new KeyDriver(x, window, game, StepLimit);
    }

    // The statistics take the keys: Space closes them (their default button) and neither starts nor draws the hand
    // on the table; 1 holds nothing.
    private void StatisticsOwnTheKeys(KeyDriver keys)
    {
        keys.Press("s", "Dialog open: StatisticsDialog");
        keys.Press("1", "Key Digit1 to StatisticsDialog");
        keys.Press("space", "Dialog closed: StatisticsDialog");
        Assert.DoesNotContain(EnterStage + Stages.SelectCards, keys.Game.Output);
    }

    // Start turns the saved royal flush over with all five held; Space draws (nothing to replace), the win effect
    // plays, and Enter closes it once it waits for a tap.
    private void PlayTheRoyalFlush(XDoTool x, KeyDriver keys)
    {
        keys.PressUntil("space", EnterStage + Stages.SelectCards);
        keys.PressUntil("space", EnterStage + Stages.Settlement);
        keys.Await(EnterStage + Stages.Win, because: "the royal flush did not win");
        keys.Await(KeyDriver.EffectWaits, because: "the win effect did not come to wait for a tap");
        _shots.WaitForShot(x, "2-win-effect", StepLimit, _ => true);
        keys.Press("Return", "Key Enter to RuleEffects");
    }

    private static JsonDocument QuitWithCtrlQ(KeyDriver keys, string data)
    {
        keys.Press("ctrl+q");
        var exitCode = keys.Game.WaitForExit(StepLimit * 2);
        Assert.True(exitCode == 0, $"exit code {exitCode}" + keys.Tail());
        Assert.Contains("Quit with Ctrl+Q", keys.Game.Output);
        return JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "store.json")));
    }

    // No power, 300 rounds played (a campaign player's power then comes back a point every 30 s, not every second)
    // and the royal flush as the hand dealt and not yet played.
    private string SeededData()
    {
        var data = Path.Combine(_shots.Path, "data");
        Directory.CreateDirectory(data);
        var store = new
        {
            ints = new Dictionary<string, int> { ["Calvora.Quorin.UserData.Power"] = 0 },
            texts = new Dictionary<string, string>
            {
                ["Calvora.Quorin.UserData.UnusedCardsInfos"] = RoyalFlushHand,
                ["Calvora.Quorin.Statics"] = JsonSerializer.Serialize(new Dictionary<string, string> { ["Round"] = "300", ["Round7"] = "300" }),
            },
        };
        File.WriteAllText(Path.Combine(data, "store.json"), JsonSerializer.Serialize(store));
        return data;
    }
}
