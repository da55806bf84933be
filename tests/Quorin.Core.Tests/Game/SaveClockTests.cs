using Quorin.Core.Cards;
using Quorin.Core.Data;
using Quorin.Core.Tests.TestSupport;
using Quorin.Framework.Utilities;

namespace Quorin.Core.Tests.Game;

/// <summary>The save clock of a running game: it sleeps while nothing is left to save, and still saves every
/// change, walks the schedule and ends a stage at the grid moments an ever-ticking clock would have.</summary>
public sealed class SaveClockTests : GameTestBase
{
    private readonly GameHarness _game;

    public SaveClockTests() => _game = new GameHarness(Clock);

    public override void Dispose()
    {
        _game.Dispose();
        base.Dispose();
    }

    private double Now => _game.Host.Clock.TimeSeconds;

    // Starts the game and lets the first hand land; the table then waits for the start button.
    private void StartAndSettle()
    {
        _game.Start();
        _game.Advance(3);
        _game.Advance(Quorin.Core.Game.Procedure.SaveIntervalSeconds + 0.1);
    }

    // As the simulator steps: one frame to the next due timer, the wall clock moved by the same time first.
    private int JumpUntil(Func<bool> done, double maxSeconds)
    {
        var end = Now + maxSeconds;
        var frames = 0;
        while (!done() && Now < end)
        {
            var step = _game.Host.Scheduler.NextDueSeconds is { } due ? Math.Max(_game.Host.FrameSeconds, due - Now) : _game.Host.FrameSeconds;
            step = Math.Min(step, Math.Max(end - Now, _game.Host.FrameSeconds));
            Clock.AdvanceSeconds(step);
            _game.Host.Tick(step);
            frames++;
        }
        return frames;
    }

    // Each way the game changes what it saves, made while the clock sleeps: it wakes and saves the change.
    public static TheoryData<string, string> Changes => new()
    {
        { "a stored property", UserData.GetKey("Power") },
        { "a fruit collected", UserData.GetKey("Fruits") },
        { "a fruit count edited in place", UserData.GetKey("Fruits") },
        { "a pattern counted", UserData.GetKey("StageDayRewardsNum") },
        { "a pattern count edited in place", UserData.GetKey("GameStageRewardsNum") },
        { "a pattern given", UserData.GetKey("GiveRules") },
        { "a hand replaced", UserData.GetKey("UnusedCardsInfos") },
        { "a tier switched", RuleRewardsConf.KEY },
        { "a setting", Settings.KEY },
        { "the store written", "Quorin_Test" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_sleeping_clock_wakes_for_a_change_and_saves_it_on_its_grid(string change, string key)
    {
        StartAndSettle();
        // Saves while awake land on the clock's grid: the flush moments give it.
        var flushes = Store.FlushCount;
        var user = UserData.Instance;
        user.AddChips(1);
        _game.Host.RunUntil(() => Store.FlushCount > flushes, 6, "a save");
        var grid = Now;
        Assert.True(_game.Procedure.SaveClockAsleep);
        _game.Advance(31.3);
        Assert.True(_game.Procedure.SaveClockAsleep);
        var before = Store.GetString(key, "") + "|" + Store.GetInt(key, int.MinValue);

        SavedChanges.Make(change, key);
        var changedAt = Now;
        flushes = Store.FlushCount;
        _game.Host.RunUntil(() => Store.FlushCount > flushes, 6, "the save after the change");

        Assert.NotEqual(before, Store.GetString(key, "") + "|" + Store.GetInt(key, int.MinValue));
        // The first grid moment after the change, as an ever-ticking clock: five-second steps from the first save.
        var periods = (Now - grid) / Quorin.Core.Game.Procedure.SaveIntervalSeconds;
        Assert.InRange(periods - Math.Floor(periods), 0, _game.Host.FrameSeconds / 5 + 1e-9);
        Assert.InRange(Now - changedAt, 0, Quorin.Core.Game.Procedure.SaveIntervalSeconds + _game.Host.FrameSeconds);
    }

    [Fact]
    public void A_sleeping_clock_makes_no_frames_and_saves_nothing_while_the_table_waits()
    {
        StartAndSettle();
        // The first hand cost power: each point that comes back is one save, then the clock sleeps again.
        JumpUntil(() => UserData.Instance.Power >= Const.MaxPower, 3600);
        _game.Advance(Quorin.Core.Game.Procedure.SaveIntervalSeconds + 0.1);
        var (flushes, writes) = (Store.FlushCount, Store.ChangeCount);

        var frames = JumpUntil(() => false, 1800);

        Assert.True(_game.Procedure.SaveClockAsleep);
        Assert.Equal((flushes, writes), (Store.FlushCount, Store.ChangeCount));
        Assert.InRange(frames, 1, 3);
    }

    [Fact]
    public void A_save_that_throws_does_not_stop_the_clock()
    {
        var store = new FlushFailsOnceStore();
        Quorin.Framework.Storage.LocalStorage.Store = store;
        StartAndSettle();

        store.FailNext = true;
        UserData.Instance.AddChips(1);
        Assert.Throws<IOException>(() => _game.Advance(Quorin.Core.Game.Procedure.SaveIntervalSeconds + 0.1));
        var flushes = store.FlushCount;
        UserData.Instance.AddChips(1);
        _game.Advance(Quorin.Core.Game.Procedure.SaveIntervalSeconds + 0.1);

        Assert.True(store.FlushCount > flushes);
        Assert.Equal(UserData.Instance.Chips.ToString(System.Globalization.CultureInfo.InvariantCulture), store.GetString(UserData.GetKey("Chips"), ""));
    }

    private sealed class FlushFailsOnceStore : Quorin.Framework.Storage.MemoryKeyValueStore
    {
        public bool FailNext { get; set; }

        public override void Flush()
        {
            if (FailNext)
            {
                FailNext = false;
                throw new IOException("disk gone");
            }
            base.Flush();
        }
    }

    [Fact]
    public void Recorded_debug_lines_keep_the_clock_ticking_every_five_seconds()
    {
        Log.IsDebugEnabled = true;
        StartAndSettle();
        var lines = LogLines.Lines.Count(l => l.Message == "正在保存数据...");
        _game.Advance(20.05);
        Assert.Equal(lines + 4, LogLines.Lines.Count(l => l.Message == "正在保存数据..."));
        Assert.False(_game.Procedure.SaveClockAsleep);
    }

    [Fact]
    public void Time_away_by_the_wall_clock_wakes_a_sleeping_clock_for_the_deadline_it_passed()
    {
        Clock.UtcNow = new DateTimeOffset(2026, 6, 1, 22, 0, 0, TimeSpan.Zero);
        Store.SetInt(UserData.GetKey("IsOrganic"), 0);
        StartAndSettle();
        _game.Advance(Quorin.Core.Game.Procedure.SaveIntervalSeconds + 0.1);
        Assert.True(_game.Procedure.SaveClockAsleep);

        // The machine slept past midnight: the wall clock moved on, game time did not.
        Clock.UtcNow = new DateTimeOffset(2026, 6, 2, 0, 0, 30, TimeSpan.Zero);
        _game.Advance(Quorin.Core.Game.Procedure.SaveIntervalSeconds + 0.1);

        Assert.True(_game.View.Dialogs.IsRuleBoardRefreshOpen);
    }

    // A deadline the regular save acts on, met by a sleeping clock in a few jumps, within one save period of it.
    [Theory]
    [InlineData("the daily refresh at midnight")]
    [InlineData("a stage's end")]
    public void A_sleeping_clock_wakes_in_time_for_a_deadline(string deadline)
    {
        // 23:50 local (UTC) on the first day.
        Clock.UtcNow = new DateTimeOffset(2026, 6, 1, 23, 50, 0, TimeSpan.Zero);
        Store.SetInt(UserData.GetKey("IsOrganic"), 0);
        StartAndSettle();
        var user = UserData.Instance;
        long dueAt;
        Func<bool> met;
        if (deadline == "a stage's end")
        {
            user.GameStage = 2;
            user.StageEndTime = TimeHelper.GetCurrentTimestamp() + 200;
            dueAt = user.StageEndTime;
            met = () => _game.View.Dialogs.StageTimeoutNextStage != null || user.IsStageEnd;
        }
        else
        {
            dueAt = TimeHelper.ConvertToTimestamp(new DateTimeOffset(2026, 6, 2, 0, 0, 0, TimeSpan.Zero));
            met = () => _game.View.Dialogs.IsRuleBoardRefreshOpen;
        }
        _game.Advance(Quorin.Core.Game.Procedure.SaveIntervalSeconds + 0.1);
        Assert.True(_game.Procedure.SaveClockAsleep);

        var frames = JumpUntil(met, 1200);

        Assert.True(met());
        Assert.InRange(TimeHelper.GetCurrentTimestamp() - dueAt, 0, (long)Quorin.Core.Game.Procedure.SaveIntervalSeconds + 1);
        Assert.InRange(frames, 1, 20);
    }
}
