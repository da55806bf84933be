/*
 * Runs SlotMachine through whole spins: StartN queues runs, the reels stop, the prize is credited
 * and announced, and the subscriber's continuation lets the next run start a frame later.
 * HandlerCalls decides whether the base class calls that continuation zero, one or two times.
 * Tests that need a certain prize seed the random generator first, so nothing else may draw
 * between the seeding and the run.
 */
using Quorin.Core.Data;
using Quorin.Core.Features.Slots;

namespace Quorin.Core.Tests.Features.Slots;

public sealed class SlotRunTests : SlotTestBase
{
    [Fact]
    public void Queued_runs_pay_in_turn_each_after_the_previous_continuation()
    {
        // Holds every continuation back, so that the loop can call it by hand and look at the
        // state in between.
        HandlerCalls = 0;
        // Three cents on top would make 100.00, so the third payment has to run into the cap of
        // 99.99.
        User.Money = 99.97f;

        Machine.StartN(1, true);
        Machine.StartN(1, true);
        Machine.StartN(1, true);
        Assert.Single(Reels.Spins);
        // A free run draws 1-1-1, and symbol 1 sits at reel position 0.
        Assert.Equal([0, 0, 0], Reels.Spins[0]);

        for (var run = 1; run <= 3; run++)
        {
            Assert.True(Reels.Stop());
            Assert.Equal(run, Payouts.Count);
            // Still waiting for the animation: no next spin, the run not yet counted.
            Host.RunFrames(3);
            Assert.Equal((run, run - 1), (Reels.Spins.Count, User.DailySlotNumSkill));

            // The continuation alone starts no spin; the next frame counts the run and moves the
            // queue on.
            Payouts[^1].Handler!();
            Assert.Equal(run, Reels.Spins.Count);
            Host.RunFrames(1);
            Assert.Equal(run, User.DailySlotNumSkill);
        }

        Assert.Equal(3, Reels.Spins.Count);
        Assert.False(Machine.IsPlaying);
        Assert.All(Payouts, p => Assert.Equal((GameEvents.AddMoney, 0.01f), (p.Name, p.Args.FloatValue)));
        // The third cent meets the cap.
        Assert.Equal(99.99f, User.Money);
        Assert.Equal(0, Reels.IgnoredSpins);
    }

    [Fact]
    public void A_fifteenth_skill_run_is_still_free_and_the_sixteenth_is_not()
    {
        User.DailySlotNumSkill = 14;
        SeedForTriple(6);
        // SeedForTriple leaves the count at the free limit, so 14 has to be set again or the first
        // run would not be free.
        User.DailySlotNumSkill = 14;

        Machine.StartN(2, true);
        FinishRun();
        Assert.Equal(GameEvents.AddMoney, Payouts[0].Name);
        Assert.Contains("Slot.GetConfKey: True, ARandom:2", LogLines.Messages);
        Assert.Equal(2, Reels.Spins.Count);
    }

    /// <summary>
    /// Each row holds the symbol, its event, and the money, chips and number of fruit kinds that
    /// the player must own when the event fires.
    /// </summary>
    public static TheoryData<int, string, float, long, int> Prizes => new()
    {
        { 1, GameEvents.AddMoney, 0.01f, 0, 0 },
        { 6, GameEvents.AddChips, 0, 10, 0 },
        { 7, GameEvents.AddChips, 0, 100, 0 },
        { 8, GameEvents.AddFruit, 0, 0, 1 },
    };

    [Theory]
    [MemberData(nameof(Prizes))]
    public void A_prize_is_in_the_player_data_before_its_event_and_ends_the_run_once(int symbol, string name, float money,
        long chips, int fruitTypes)
    {
        // At count 0 a skill run is free and gives 1-1-1 without a seed. The other symbols need
        // SeedForTriple, which sets the count to 15; the count check below takes those 15 off
        // again.
        if (symbol != 1)
        {
            SeedForTriple(symbol);
        }
        // Calls the continuation twice per payout, to show that the second call has no effect.
        HandlerCalls = 2;
        User.StageGetMoney = 0;

        Machine.StartN(1, true);
        Machine.StartN(1, true);
        FinishRun();

        var payout = Payouts[0];
        Assert.Equal(name, payout.Name);
        // Record read these balances while the event was being handled, so they prove that the
        // prize was credited before it was announced.
        Assert.Equal((money, chips, fruitTypes), (payout.Money, payout.Chips, payout.FruitTypes));
        Assert.Equal(money, User.StageGetMoney);
        Assert.Equal(2, Reels.Spins.Count);
        // A continuation called twice counts the run once and starts one next run.
        Assert.Equal((1, 1), (User.DailySlotNumSkill - (symbol == 1 ? 0 : 15), Machine.QueuedSkillRuns));
        var args = payout.Args;
        switch (name)
        {
            case GameEvents.AddMoney: Assert.Equal(money, args.FloatValue); break;
            case GameEvents.AddChips: Assert.Equal(chips, args.LongValue); break;
            default: Assert.True(User.HasFruit(args.IntValue)); break;
        }
    }

    [Fact]
    public void A_losing_spin_pays_nothing_and_goes_on()
    {
        SeedForLoss();
        Machine.StartN(1, true);
        FinishRun();

        Assert.Empty(Payouts);
        // The count was 15 after seeding, so 16 shows that a run without a payout event still ends
        // and is counted.
        Assert.Equal((16, false), (User.DailySlotNumSkill, Machine.IsPlaying));
    }

    [Fact]
    public void A_fruit_prize_without_fruits_tells_the_player_and_still_ends_the_run()
    {
        SeedForTriple(8);
        // Replaces the groups generated by the base constructor, so the 8-8-8 prize finds no fruit
        // to give.
        User.FruitGroupsInfo = new();

        Machine.StartN(1, true);
        FinishRun();

        Assert.Empty(Payouts);
        Assert.Equal([SlotMachine.NoFruitMessage], Messages.Messages);
        Assert.Contains("没有获取到水果", LogLines.Messages);
        Assert.Equal(16, User.DailySlotNumSkill);
    }

    [Fact]
    public void Manual_runs_keep_their_own_count_and_wait_behind_skill_runs()
    {
        Machine.StartN(1, false);
        Machine.StartN(1, true);
        FinishRun();
        FinishRun();

        // The skill run queued behind the manual one is counted first, as the queue takes skill runs first.
        Assert.Equal((1, 1), (User.DailySlotNumSkill, User.DailySlotNumManual));
        // Both runs are over, so there is nothing left to stop.
        Assert.False(Reels.Stop());
        Assert.Throws<ArgumentOutOfRangeException>(() => Machine.StartN(-1, true));
    }

    /// <summary>
    /// Different first and second symbols are enough to tell a loss, as the winning draws are
    /// triples. The trial draw uses up random state, so the found seed is set again before
    /// returning. The loop has no upper limit and relies on losses being about one draw in ten.
    /// </summary>
    private static void SeedForLoss()
    {
        User.DailySlotNumSkill = SlotMachine.FreeSkillRunsPerDay;
        for (var seed = 0; ; seed++)
        {
            Quorin.Framework.Utilities.RandomHelper.Seed(seed);
            var (a, b, c) = SlotMachine.GetSlotResults(true);
            if (a != b)
            {
                Quorin.Framework.Utilities.RandomHelper.Seed(seed);
                return;
            }
        }
    }
}
