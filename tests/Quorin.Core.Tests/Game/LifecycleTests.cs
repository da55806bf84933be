using Quorin.Core.Cards;
using Quorin.Core.Data;
using Quorin.Core.Game;
using Quorin.Core.Tests.TestSupport;
using Quorin.Framework.Events;
using Quorin.Framework.Storage;
using Quorin.Framework.Utilities;

namespace Quorin.Core.Tests.Game;

public sealed class LifecycleTests : GameTestBase
{
    private readonly GameHarness _game;

    public LifecycleTests() => _game = new GameHarness(Clock);

    public override void Dispose()
    {
        _game.Dispose();
        base.Dispose();
    }

    private void StoreNonOrganic(int stage, long stageEndsInSeconds = 86400, float money = 50)
    {
        LocalStorage.SetInt(UserData.GetKey("IsOrganic"), 0);
        LocalStorage.SetInt(UserData.GetKey("GameStage"), stage);
        LocalStorage.SetLong(UserData.GetKey("StageEndTime"), TimeHelper.GetCurrentTimestamp() + stageEndsInSeconds);
        LocalStorage.SetFloat(UserData.GetKey("Money"), money);
    }

    [Fact]
    public void Start_up_loads_then_reaches_init_and_the_first_round_without_a_configuration_server()
    {
        _game.Start();
        var messages = LogLines.Messages.ToList();
        Assert.True(messages.IndexOf("Application.OnAwake") < messages.IndexOf("Application.OnStart"));
        Assert.True(messages.IndexOf("Application.OnStart") < messages.IndexOf("Quorin.Procedure.OnEnter"));
        Assert.False(_game.View.Loading.IsActive);
        Assert.Equal(1f, _game.View.Loading.Value);
        Assert.NotEqual(Stages.None, _game.Procedure.CurStage);
        Assert.Equal(SoundKeys.BgmIngame, _game.Audio.Music);
        Assert.Empty(_game.Server.SyncReasons); // no login without a configuration
    }

    [Fact]
    public void Every_save_walks_the_schedule_and_writes_the_players_data()
    {
        _game.Start();
        UserData.Instance.AddChips(123);
        var flushes = Store.FlushCount;
        Log.IsDebugEnabled = true;
        _game.Advance(5.1);
        Assert.Equal("123", Store.GetString(UserData.GetKey("Chips"), ""));
        // The periodic save line is a debug line: off the console unless debug lines are asked for.
        Assert.Contains((LogLevel.Debug, "正在保存数据..."), LogLines.Lines);
        Assert.True(Store.FlushCount > flushes);
        Assert.True(Store.HasKey(Procedure.TimeCheckKey));
    }

    [Fact]
    public void Saving_before_init_does_nothing_but_a_focus_loss_still_syncs()
    {
        var procedure = new Procedure(_game.Services, _game.Host.Scheduler, Clock);
        procedure.OnApplicationFocus(false);
        Assert.False(Store.HasKey(UserData.GetKey("Chips")));
        Assert.Equal(["out"], _game.Server.SyncReasons);
        Assert.NotEqual(0, UserData.Instance.LastEnterBackgroundTime);
    }

    [Fact]
    public void Focus_loss_saves_and_syncs()
    {
        _game.Start();
        UserData.Instance.AddChips(7);
        _game.Host.SetFocus(false);
        Assert.Equal("7", Store.GetString(UserData.GetKey("Chips"), ""));
        Assert.Equal(["out"], _game.Server.SyncReasons);
    }

    [Fact]
    public void The_fourth_quick_return_or_a_return_after_three_minutes_asks_for_an_interstitial()
    {
        _game.Start();
        for (var i = 0; i < 3; i++)
        {
            _game.Host.SetFocus(true);
        }
        Assert.Empty(_game.Ads.InterstitialRequests);
        _game.Host.SetFocus(true);
        Assert.Equal([0.8f], _game.Ads.InterstitialRequests);
        _game.Host.SetFocus(false); // resets the count and the reference moment
        for (var i = 0; i < 3; i++)
        {
            _game.Host.SetFocus(true);
        }
        Assert.Single(_game.Ads.InterstitialRequests);
        Clock.AdvanceSeconds(181);
        _game.Host.SetFocus(true);
        Assert.Equal(2, _game.Ads.InterstitialRequests.Count);
    }

    [Fact]
    public void The_power_clock_runs_below_full_power_and_stops_at_eighty()
    {
        StoreNonOrganic(stage: 0); // waits at the first wheel, so no round spends power
        LocalStorage.SetInt(UserData.GetKey("Power"), 79);
        _game.Start();
        Assert.True(_game.View.PowerView.TimeLabelShown);
        _game.Advance(2.1); // a new non-organic player recovers a point per second
        Assert.Equal(80, UserData.Instance.Power);
        Assert.False(_game.View.PowerView.TimeLabelShown);
        Assert.Equal(0, UserData.Instance.NextPowerRecoverTime);
        var calls = _game.View.Calls.Count("PowerView.UpdateTime");
        _game.Advance(3);
        Assert.Equal(calls, _game.View.Calls.Count("PowerView.UpdateTime"));
    }

    [Fact]
    public void A_wait_for_power_is_one_timer_that_the_host_crosses_in_one_step()
    {
        LocalStorage.SetInt(UserData.GetKey("Power"), 4); // an organic player gets a point back every 60 s
        _game.Start();
        Assert.Equal(Stages.AddPower, _game.Procedure.CurStage);
        var labelUpdates = _game.View.Calls.Count("PowerView.UpdateTime");
        var due = UserData.Instance.NextPowerRecoverTime;
        var jumps = 0;
        while (_game.Procedure.CurStage == Stages.AddPower && jumps < 1000)
        {
            // As the simulator steps: straight to the next due timer, the wall clock moving with it.
            var step = Math.Max(_game.Host.FrameSeconds, _game.Host.Scheduler.NextDueSeconds!.Value - _game.Host.Clock.TimeSeconds);
            Clock.AdvanceSeconds(step);
            _game.Host.Tick(step);
            jumps++;
        }
        // The point came back at its moment, and the wait cost the five-second saves and the recovery instead of
        // a tick a second; the label was told the time left when the wait began, not every second.
        Assert.Equal(due, TimeHelper.GetCurrentTimestamp());
        Assert.InRange(jumps, 1, 60 / 5 + 3);
        Assert.InRange(_game.View.Calls.Count("PowerView.UpdateTime") - labelUpdates, 1, 3);
    }

    [Fact]
    public void Returning_after_the_machine_slept_brings_a_point_due_by_the_wall_clock_at_once()
    {
        LocalStorage.SetInt(UserData.GetKey("Power"), 4); // an organic player gets a point back every 60 s
        _game.Start();
        _game.Advance(10);
        Assert.Equal(Stages.AddPower, _game.Procedure.CurStage);

        // Game time stands still while the machine sleeps; the wall clock does not.
        _game.Host.SetFocus(false);
        Clock.AdvanceSeconds(55);
        _game.Host.SetFocus(true);
        _game.Host.RunFrames(2);

        Assert.NotEqual(Stages.AddPower, _game.Procedure.CurStage); // the point is back and the round deals
    }

    [Theory]
    [InlineData(999, false)]
    [InlineData(1000, true)]
    public void An_organic_player_buys_power_with_chips(long chips, bool bought)
    {
        LocalStorage.SetLong(UserData.GetKey("Chips"), chips);
        LocalStorage.SetInt(UserData.GetKey("Power"), 3);
        _game.Start();
        var power = UserData.Instance.Power;
        _game.Procedure.OnButton_PlayAdClicked();
        Assert.True(_game.View.Dialogs.PressChipsBuy());
        // After a refill the round resumes at once and the next deal starts spending power card by card.
        if (bought)
        {
            Assert.InRange(UserData.Instance.Power, power + 80 - 5, power + 80);
        }
        else
        {
            Assert.Equal(power, UserData.Instance.Power);
        }
        Assert.Equal(bought ? 0 : chips, UserData.Instance.Chips);
        Assert.Equal(bought ? [] : [Procedure.NoEnoughChipsText], _game.View.Dialogs.Messages);
    }

    [Fact]
    public void A_video_refill_needs_a_ready_video_and_an_earned_reward()
    {
        StoreNonOrganic(stage: 0);
        _game.Start();
        _game.Procedure.OnButton_PlayAdClicked();
        Assert.Equal([AdMessages.AdNotReadyText], _game.View.Dialogs.Messages);
        var power = UserData.Instance.Power;
        EventCore.Instance.Fire(GameEvents.PowerAdFinished, null, new BasicEventArgs(false));
        Assert.Equal(AdMessages.AdFailedText, _game.View.Dialogs.Messages[^1]);
        EventCore.Instance.Fire(GameEvents.PowerAdFinished, null, new BasicEventArgs(true));
        Assert.Equal(power + 80, UserData.Instance.Power);
        Assert.Equal(1, Statics.Instance.AdNum);
    }

    [Fact]
    public void A_stage_deadline_takes_the_gift_back_once_even_across_a_restart()
    {
        StoreNonOrganic(stage: 3, stageEndsInSeconds: 3, money: 75);
        _game.Start();
        Assert.Null(_game.View.Dialogs.StageTimeoutNextStage);
        _game.Advance(5.1);
        // $5 left only qualifies for stage 2: the player stays at stage 3 instead of being stuck.
        Assert.Equal(3, _game.View.Dialogs.StageTimeoutNextStage);
        Assert.Equal(75 - 70, UserData.Instance.Money, 3);
        Assert.True(UserData.Instance.IsStageEnd);
        Assert.Equal(0, UserData.Instance.TurntableMoney);

        // Quit before closing the dialog and start again.
        _game.Dispose();
        using var again = new GameHarness(Clock).Start();
        Assert.Equal(5, UserData.Instance.Money, 3);
        Assert.True(UserData.Instance.IsStageEnd);
        Assert.Equal(3, again.View.Dialogs.StageTimeoutNextStage);
    }

    [Fact]
    public void Closing_the_timeout_dialog_spins_the_wheel_into_the_next_stage()
    {
        StoreNonOrganic(stage: 3, stageEndsInSeconds: 1, money: 95);
        _game.Start();
        _game.Advance(5.1);
        Assert.Equal(4, _game.View.Dialogs.StageTimeoutNextStage);
        Assert.True(_game.View.Dialogs.PressStageTimeoutOk());
        _game.Host.RunFrames(2);
        Assert.True(_game.View.Wheel.IsActive);
        Assert.True(_game.View.FinishWheelSpin());
        Assert.Equal(4, UserData.Instance.GameStage);
        Assert.False(UserData.Instance.IsStageEnd);
        Assert.Equal("m1", RuleRewardsConf.Instance.ConfigDic[RuleType.OnePair].SubKey);
        // The new stage grants its money and a new deadline; the next save does not time it out again.
        _game.Advance(5.1);
        Assert.Equal(4, UserData.Instance.GameStage);
    }

    [Fact]
    public void A_new_non_organic_player_meets_the_wheel_then_the_first_stage_and_play()
    {
        StoreNonOrganic(stage: 0, money: 0);
        _game.Start();
        Assert.True(_game.View.Wheel.IsActive);
        Assert.Equal(1, _game.View.Wheel.Stage);
        Assert.Equal(Stages.None, _game.Procedure.CurStage);
        _game.View.FinishWheelSpin();
        _game.Host.RunFrames(2);
        Assert.Equal(1, UserData.Instance.GameStage);
        Assert.Equal(90, UserData.Instance.Money, 3);
        Assert.NotEqual(Stages.None, _game.Procedure.CurStage);
        Assert.True(_game.View.StageInfo.IsActive);
    }

    private const long RoyalChips = 50000;

    /// <summary>Deals a royal flush and leaves its win on screen, waiting for the player's tap.</summary>
    private void PlayToARoyalWinOnScreen()
    {
        _game.View.AutoTapEffects = false;
        GameData.Instance.DebugCards.AddRange([110, 111, 112, 113, 101]);
        _game.Start();
        _game.Host.RunUntil(() => _game.View.PressStart(), 10, "the start button of the first hand");
        _game.Host.RunUntil(() => _game.Procedure.CurStage == Stages.SelectCards, 10, "holding to begin");
        _game.View.PressAction();
        _game.Host.RunUntil(() => _game.Procedure.CurStage == Stages.Win, 10, "the win");
        _game.Advance(3);
        Assert.Equal(Stages.Win, _game.Procedure.CurStage);
    }

    [Fact]
    public void A_win_on_screen_when_the_game_closes_is_in_the_exit_save()
    {
        PlayToARoyalWinOnScreen();

        _game.App.SwitchProcedure(null);

        Assert.Equal(RoyalChips.ToString(System.Globalization.CultureInfo.InvariantCulture), Store.GetString(UserData.GetKey("Chips"), ""));
    }

    [Fact]
    public void A_win_on_screen_when_focus_is_lost_is_in_the_save_and_paid_once()
    {
        PlayToARoyalWinOnScreen();

        _game.Host.SetFocus(false);
        Assert.Equal(RoyalChips.ToString(System.Globalization.CultureInfo.InvariantCulture), Store.GetString(UserData.GetKey("Chips"), ""));

        // Back on the table, the tap pays nothing more.
        _game.Host.SetFocus(true);
        _game.View.TapEffect();
        _game.Host.RunUntil(() => _game.Procedure.CurStage != Stages.Win, 10, "the next round");
        Assert.Equal(RoyalChips, UserData.Instance.Chips);
    }
}
