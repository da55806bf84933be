/*
 * Pins the arithmetic of the player's balances in UserData: money, chips and power, their caps and
 * floors, the power recovery clock and the pay of a rule. Tests set a balance directly on the
 * shared UserData.Instance, call one operation and read the balance back. Reported power changes
 * are gathered in a list through the OnPowerChanged callback, so a test can tell a silent change
 * from a reported one.
 */
using Quorin.Core.Cards;
using Quorin.Core.Data;

namespace Quorin.Core.Tests.Data;

public sealed class UserDataBalanceTests : DataTestBase
{
    private readonly List<int> _powerCalls = [];

    /// <summary>
    /// The callback is hooked up before the test body runs, so the list holds the reports of the
    /// whole test in order.
    /// </summary>
    public UserDataBalanceTests() => UserData.Instance.OnPowerChanged = _powerCalls.Add;

    /// <summary>
    /// At 97 plus 5 the sum 102 is cut to 99.99, so the stage gains only 99.99f - 97f. At the cap
    /// the gain is 0, and with addStage false the money still grows while the stage total stays
    /// put. A negative amount changes neither.
    /// </summary>
    [Theory]
    [InlineData(97f, 5f, true, 99.99f, 99.99f - 97f)]
    [InlineData(99.99f, 1f, true, 99.99f, 0f)]
    [InlineData(10f, 2.5f, true, 12.5f, 2.5f)]
    [InlineData(10f, 2.5f, false, 12.5f, 0f)]
    [InlineData(10f, -3f, true, 10f, 0f)]
    public void AddMoney_caps_at_99_99_and_counts_only_what_was_added_to_the_stage(float money, float add, bool addStage, float after, float stageGain)
    {
        var data = UserData.Instance;
        data.Money = money;
        // Starting from 1 instead of 0 shows that the gain is added to the stage total and does
        // not replace it.
        data.StageGetMoney = 1;

        data.AddMoney(add, addStage);

        Assert.Equal(after, data.Money);
        Assert.Equal(1 + stageGain, data.StageGetMoney);
    }

    /// <summary>
    /// Subtracting floats near 100 does not give exactly 2.99, hence the tolerance here; the theory
    /// above compares against the same float subtraction instead.
    /// </summary>
    [Fact]
    public void The_stage_gain_at_the_cap_is_the_float_difference_of_2_99()
    {
        UserData.Instance.Money = 97;
        UserData.Instance.AddMoney(5, true);
        Assert.Equal(2.99f, UserData.Instance.StageGetMoney, 0.0001f);
    }

    [Theory]
    [InlineData(10f, 4f, 6f)]
    [InlineData(10f, 15f, 0f)]
    [InlineData(10f, -4f, 10f)]
    public void CostMoney_never_goes_below_zero_and_ignores_negatives(float money, float cost, float after)
    {
        UserData.Instance.Money = money;
        UserData.Instance.CostMoney(cost);
        Assert.Equal(after, UserData.Instance.Money);
    }

    [Theory]
    [InlineData(300L, 500L, 0L)]
    [InlineData(300L, 100L, 200L)]
    [InlineData(300L, -100L, 300L)]
    public void CostChips_never_goes_below_zero_and_ignores_negatives(long chips, long cost, long after)
    {
        UserData.Instance.Chips = chips;
        UserData.Instance.CostChips(cost);
        Assert.Equal(after, UserData.Instance.Chips);
    }

    /// <summary>
    /// The limits are inclusive: 5 covers a cost of 5 but not 5.01. A negative amount is refused
    /// even though the balance is larger, and adding -1 chips leaves the 1000 untouched.
    /// </summary>
    [Fact]
    public void Balance_checks_refuse_negative_amounts()
    {
        var data = UserData.Instance;
        data.Money = 5;
        data.Chips = 1000;
        data.AddChips(-1);

        Assert.Equal(1000, data.Chips);
        Assert.True(data.HasMoney(5));
        Assert.False(data.HasMoney(5.01f));
        Assert.False(data.HasMoney(-1));
        Assert.True(data.HasChip(1000));
        Assert.False(data.HasChip(1001));
        Assert.False(data.HasChip(-1));
    }

    /// <summary>
    /// 75 plus 10 would be 85 and stops at 80. The last row shows that the callback still fires
    /// once when power is already full and does not move.
    /// </summary>
    [Theory]
    [InlineData(75, 10, 80)]
    [InlineData(3, 1, 4)]
    [InlineData(80, 5, 80)]
    public void AddPower_fills_up_to_80_and_reports(int power, int add, int after)
    {
        UserData.Instance.Power = power;
        UserData.Instance.AddPower(add);
        Assert.Equal(after, UserData.Instance.Power);
        Assert.Equal([after], _powerCalls);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void Power_changes_that_are_not_positive_are_ignored_and_not_reported(int amount)
    {
        UserData.Instance.Power = 40;
        UserData.Instance.AddPower(amount);
        UserData.Instance.UsePower(amount);
        Assert.Equal(40, UserData.Instance.Power);
        Assert.Empty(_powerCalls);
    }

    /// <summary>
    /// ResetPower adds 80 to what is left, so 3 becomes 83, above the limit that AddPower keeps.
    /// Setting Power directly is not reported: the second assignment of 3 leaves no entry between 0
    /// and 83.
    /// </summary>
    [Fact]
    public void UsePower_stops_at_zero_and_ResetPower_refills_on_top()
    {
        var data = UserData.Instance;
        data.Power = 3;
        data.UsePower(5);
        data.Power = 3;
        data.ResetPower();

        Assert.Equal(83, data.Power);
        Assert.Equal([0, 83], _powerCalls);
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void A_round_needs_more_than_four_power(int power, bool hasPower)
    {
        UserData.Instance.Power = power;
        Assert.Equal(hasPower, UserData.Instance.HasPower());
    }

    /// <summary>
    /// The first update sets the goal to start + 60. At 30 seconds that goal still lies ahead, so a
    /// second update keeps it and 30 seconds remain. At 75 seconds it has passed: the remainder
    /// stops at 0 instead of going negative, and the next update counts 60 from the present, giving
    /// start + 135. Passing false clears the goal to 0.
    /// </summary>
    [Fact]
    public void The_recovery_time_is_kept_while_it_lies_ahead()
    {
        var data = UserData.Instance; // organic: 60 seconds per point
        var start = Now;

        data.UpdateNextPowerRecoverTime(true);
        Clock.AdvanceSeconds(30);
        data.UpdateNextPowerRecoverTime(true);

        Assert.Equal(start + 60, data.NextPowerRecoverTime);
        Assert.Equal(30, data.GetNextPowerRecoverRemainedTime());

        Clock.AdvanceSeconds(45);
        Assert.Equal(0, data.GetNextPowerRecoverRemainedTime());
        data.UpdateNextPowerRecoverTime(true);
        Assert.Equal(start + 75 + 60, data.NextPowerRecoverTime);

        data.UpdateNextPowerRecoverTime(false);
        Assert.Equal(0, data.NextPowerRecoverTime);
        Assert.Equal(0, data.GetNextPowerRecoverRemainedTime());
    }

    [Fact]
    public void Rule_pays_come_from_the_current_reward_tier()
    {
        PUtils.InitVersion();
        RuleRewardsConf.Instance.Load();
        Assert.Equal((0L, 2f), (UserData.Instance.GetRuleChips(RuleType.RoyalFlush), UserData.Instance.GetRuleMoney(RuleType.RoyalFlush)));

        // The returned value is ignored; the call matters for its effect on the current tier.
        // Afterwards the same rule pays 50000 chips and no money, where it paid 2 money and no
        // chips before.
        RuleRewardsConf.Instance.GetChipsConf(RuleType.RoyalFlush, 0);
        Assert.Equal((50000L, 0f), (UserData.Instance.GetRuleChips(RuleType.RoyalFlush), UserData.Instance.GetRuleMoney(RuleType.RoyalFlush)));
    }
}
