/*
 * Checks when the game's daily refresh runs, by setting the clock and calling TimeCheck by hand.
 * Procedure keeps the next moment to look at in local storage as a timestamp, and the moments are
 * 09:30, 17:30 and midnight in local time. Only passing a midnight refreshes. Each test first
 * calls TimeCheck to seed that pointer, then moves the clock and calls again, comparing the stored
 * moment and the refresh count. The argument tells whether the check is made at start.
 */
using Quorin.Core.Cards;
using Quorin.Core.Data;
using Quorin.Core.Game;
using Quorin.Core.Tests.TestSupport;
using Quorin.Framework.Storage;
using Quorin.Framework.Utilities;

namespace Quorin.Core.Tests.Game;

/// <summary>The daily schedule walked by hand: the wall clock is set, then the check runs.</summary>
public sealed class DailyScheduleTests : GameTestBase
{
    private readonly GameHarness _game;
    private readonly Procedure _procedure;

    public DailyScheduleTests()
    {
        _game = new GameHarness(Clock);
        _procedure = new Procedure(_game.Services, _game.Host.Scheduler, Clock);
        RuleRewardsConf.Instance.Load();
        // The daily refresh is skipped for organic players, so the tests that count refreshes need
        // this off.
        UserData.Instance.IsOrganic = false;
        UserData.Instance.GameStage = 3;
    }

    public override void Dispose()
    {
        _game.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Sets the clock to a wall time in the given zone, or in UTC without one. For example, 09:00
    /// in a zone one hour ahead becomes 08:00 UTC.
    /// </summary>
    private void At(int year, int month, int day, int hour, int minute, TimeZoneInfo? zone = null)
    {
        Clock.LocalTimeZone = zone ?? TimeZoneInfo.Utc;
        // The kind must stay unspecified: ConvertTimeToUtc throws when a UTC or local kind does
        // not match the zone passed to it.
        var local = new DateTime(year, month, day, hour, minute, 0, DateTimeKind.Unspecified);
        Clock.UtcNow = new DateTimeOffset(TimeZoneInfo.ConvertTimeToUtc(local, Clock.LocalTimeZone), TimeSpan.Zero);
    }

    /// <summary>
    /// The stored pointer is an instant, so its local reading changes with the clock's current
    /// zone. A missing key reads as timestamp 0.
    /// </summary>
    private DateTime StoredMomentLocal() =>
        TimeZoneInfo.ConvertTimeFromUtc(TimeHelper.ConvertFromTimestamp(LocalStorage.GetLong(Procedure.TimeCheckKey, 0)), Clock.LocalTimeZone);

    /// <summary>
    /// StageDays begins at 1 and grows by one with each refresh, so the difference is the number of
    /// refreshes so far.
    /// </summary>
    private int Refreshes => UserData.Instance.StageDays - 1;

    [Fact]
    public void Daytime_moments_only_move_the_pointer_and_midnight_refreshes()
    {
        At(2026, 6, 1, 8, 0);
        _procedure.TimeCheck(true);
        Assert.Equal(new DateTime(2026, 6, 1, 9, 30, 0), StoredMomentLocal());
        At(2026, 6, 1, 9, 30);
        _procedure.TimeCheck(false);
        Assert.Equal(new DateTime(2026, 6, 1, 17, 30, 0), StoredMomentLocal());
        At(2026, 6, 1, 17, 30);
        _procedure.TimeCheck(false);
        Assert.Equal(new DateTime(2026, 6, 2, 0, 0, 0), StoredMomentLocal());
        Assert.Equal(0, Refreshes);
        At(2026, 6, 2, 0, 0);
        _procedure.TimeCheck(false);
        Assert.Equal(1, Refreshes);
        Assert.Equal(new DateTime(2026, 6, 2, 9, 30, 0), StoredMomentLocal());
        Assert.Contains(LogLines.Messages, m => m.StartsWith("下次检查时间："));
    }

    [Fact]
    public void Several_missed_midnights_refresh_once_per_midnight()
    {
        At(2026, 6, 1, 20, 0); // Monday evening
        _procedure.TimeCheck(true);
        // Daily state is filled in here so that its clearing by the refresh can be seen below.
        UserData.Instance.GiveRules.Add(RuleType.StraightFlush);
        UserData.Instance.DailyPlayRound = 40;
        // The pointer stood at Tuesday 00:00, so the midnights of Tuesday, Wednesday and Thursday
        // are caught up. Thursday 09:30 has passed as well, which leaves 17:30 as the next moment.
        At(2026, 6, 4, 10, 0); // Thursday morning
        _procedure.TimeCheck(true);
        Assert.Equal(3, Refreshes);
        Assert.Equal(new DateTime(2026, 6, 4, 17, 30, 0), StoredMomentLocal());
        Assert.Empty(UserData.Instance.GiveRules);
        Assert.Equal(0, UserData.Instance.DailyPlayRound);
        // Each caught-up midnight also asks for one interstitial.
        Assert.Equal(3, _game.Ads.InterstitialRequests.Count);
    }

    [Fact]
    public void An_organic_player_has_no_daily_refresh()
    {
        UserData.Instance.IsOrganic = true;
        At(2026, 6, 1, 20, 0);
        _procedure.TimeCheck(true);
        // Two midnights have gone by, yet neither may count.
        At(2026, 6, 3, 1, 0);
        _procedure.TimeCheck(true);
        Assert.Equal(0, Refreshes);
    }

    [Fact]
    public void A_moved_time_zone_still_refreshes_at_the_new_midnight()
    {
        At(2026, 6, 1, 20, 0);
        _procedure.TimeCheck(true); // next: 2 June 00:00 UTC
        var plusOne = TimeZoneInfo.CreateCustomTimeZone("Plus1", TimeSpan.FromHours(1), "Plus1", "Plus1");
        // 01:00 is none of the three daily moments, so the pointer is re-seeded from the nearest
        // one, midnight. The refresh is therefore not lost, and the next moment follows the new
        // zone.
        At(2026, 6, 2, 9, 0, plusOne); // the stored midnight reads 01:00 here
        _procedure.TimeCheck(false);
        Assert.Equal(1, Refreshes);
        Assert.Equal(new DateTime(2026, 6, 2, 9, 30, 0), StoredMomentLocal());
        Assert.Contains(LogLines.Messages, m => m.Contains("re-seeding the schedule"));
        At(2026, 6, 3, 0, 0, plusOne);
        _procedure.TimeCheck(false);
        Assert.Equal(2, Refreshes);
    }

    [Fact]
    public void A_daylight_saving_change_keeps_the_schedule_going()
    {
        // Clocks go forward an hour at 01:00 on the last Sunday of March and back at 02:00 on the
        // last Sunday of October; week 5 means the last one in the month.
        var rule = TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(
            new DateTime(2000, 1, 1), new DateTime(2099, 12, 31), TimeSpan.FromHours(1),
            TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 1, 0, 0), 3, 5, DayOfWeek.Sunday),
            TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 2, 0, 0), 10, 5, DayOfWeek.Sunday));
        var summer = TimeZoneInfo.CreateCustomTimeZone("Summer", TimeSpan.Zero, "Summer", "Std", "Dst", [rule]);
        At(2026, 3, 28, 20, 0, summer); // Saturday before the clocks go forward on 29 March
        _procedure.TimeCheck(true);
        // Midnight is passed before the change and refreshes once. The span from there to 09:30
        // then lands on 10:30 summer time, which is re-seeded, giving 17:30.
        At(2026, 3, 29, 12, 0, summer);
        _procedure.TimeCheck(false);
        Assert.Equal(1, Refreshes);
        Assert.Equal(new DateTime(2026, 3, 29, 17, 30, 0), StoredMomentLocal());
        At(2026, 3, 30, 0, 5, summer);
        _procedure.TimeCheck(false);
        Assert.Equal(2, Refreshes);
        Assert.Equal(new DateTime(2026, 3, 30, 9, 30, 0), StoredMomentLocal());
    }

    /// <summary>
    /// Both cases pass the same midnight, 2 June 00:00; only the argument to TimeCheck differs.
    /// </summary>
    [Theory]
    [InlineData(true, 11)]
    [InlineData(false, 10)]
    public void The_final_stage_moves_on_only_when_a_midnight_is_caught_up_at_start(bool atStart, int stageAfter)
    {
        UserData.Instance.GameStage = 10;
        UserData.Instance.Money = 99.5f;
        At(2026, 6, 1, 20, 0);
        _procedure.TimeCheck(atStart);
        At(2026, 6, 2, 8, 0);
        _procedure.TimeCheck(atStart);
        Assert.Equal(stageAfter, UserData.Instance.GameStage);
        // Moving on to stage 11 also switches the rewards to all chips; a midnight passed during
        // play leaves both as they were.
        Assert.Equal(atStart, RuleRewardsConf.Instance.IsAllChips());
    }
}
