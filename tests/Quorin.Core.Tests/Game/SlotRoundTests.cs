/*
 * Runs the slot skill while the round itself stands still in SelectCards, so a changed balance
 * comes from the machine and not from a hand. The constructor sets up the player, forces a losing
 * hand, starts play and stops at the wait for holding. Each test then starts runs through the
 * meter, the spin offer or ProcessSkillResult, moves the host's time on and compares the reels
 * with the balance and the day's run count.
 */
using Quorin.Core.Cards;
using Quorin.Core.Data;
using Quorin.Core.Features;
using Quorin.Core.Features.Slots;
using Quorin.Core.Game;

namespace Quorin.Core.Tests.Game;

/// <summary>The slot skill beside a round on the headless table: its runs queue, spin, and pay through the
/// boards' flights before the next one starts.</summary>
public sealed class SlotRoundTests : RoundTestBase
{
    private readonly TableFeatures _features;

    public SlotRoundTests()
    {
        RuleRewardsConf.ResetInstance();
        RuleRewardsConf.Instance.Load();
        // The machine depends on this flag: the last test turns it on, sets the view up again and
        // the spin offer is refused.
        User.IsOrganic = false;
        User.GameStage = 1;
        User.StageDayRefreshMoneyNum = 1;
        Force(302, 403, 104, 205, 309);
        _features = StartPlayWithFeatures();
        RunUntilStage(Stages.SelectCards, "the first hand to wait for holding");
    }

    [Fact]
    public void The_free_slot_skill_spins_at_once_and_a_second_use_waits_for_the_first_payout_to_land()
    {
        var money = User.Money;
        _features.Skills.AddPigPower(SkillPig.FullPower);
        _features.Skills.Pig.SkillType = SkillType.Slot;
        Assert.True(View.SkillPanel.PressMeter());
        View.SkillDialog.PressPlay();
        Assert.Equal(("0%", 1), (View.SkillPanel.MeterLabel, View.SlotReels.Spins.Count));

        _features.Skills.ProcessSkillResult(SkillType.Slot);
        // The run in progress still counts as queued, so two runs stand here with only one spin
        // started.
        Assert.Equal((2, 1), (_features.SlotMachine.QueuedSkillRuns, View.SlotReels.Spins.Count));

        // The reels still slide at 1.4 seconds and have stopped by 1.6, and the money must not
        // move before they stop.
        Host.Advance(1.4);
        Assert.True(View.SlotReels.IsSliding);
        Assert.Equal(money, User.Money);
        Host.Advance(0.2);
        // The first runs of a day stop on 1-1-1: a cent, in the balance at once, flown from the machine.
        Assert.Equal([0, 0, 0], View.SlotReels.Current);
        Assert.Equal(money + 0.01f, User.Money, 4);
        Assert.Contains(View.Calls.Entries, e => e.Contains("SlotMachine.FlyPoint", StringComparison.Ordinal));
        Assert.Single(View.SlotReels.Spins);

        Host.RunUntil(() => View.SlotReels.Spins.Count == 2, 10, "the second run to start once the cent has landed");
        // The second spin has begun but the count is still 1, so a run is not counted at the
        // moment its reels start.
        Assert.Equal(1, User.DailySlotNumSkill);
        Host.RunUntil(() => !_features.SlotMachine.IsPlaying, 10, "the second run to end");
        Assert.Equal((2, money + 0.02f), (User.DailySlotNumSkill, User.Money));
        Host.Advance(1); // the board counts up to the balance a little after the last particle
        Assert.Equal(User.Money, View.MoneyBoard.ShownValue, 4);
        AssertNoErrors();
    }

    [Fact]
    public void Past_the_days_free_runs_the_reels_pay_chips_and_fruits_as_they_stop()
    {
        // Starting with the free runs used up moves the machine to its other payouts, where the
        // money must stay as it was.
        User.DailySlotNumSkill = SlotMachine.FreeSkillRunsPerDay;
        var (chips, money, kinds) = (User.Chips, User.Money, User.GetFruitTypes());
        for (var i = 0; i < 8; i++)
        {
            _features.Skills.ProcessSkillResult(SkillType.Slot);
        }
        Host.RunUntil(() => !_features.SlotMachine.IsPlaying, 60, "eight runs to end");

        var symbols = View.SlotReels.Spins.Select(p => p.Select(SlotMachine.ConvertIndexBack).ToArray()).ToList();
        Assert.Equal(8, symbols.Count);
        // Symbols 6-6-6 pay 10 chips and 7-7-7 pay 100, so two of the first and one of the second
        // make 120.
        long won = symbols.Sum(s => s is [6, 6, 6] ? 10 : s is [7, 7, 7] ? 100 : 0);
        var fruits = symbols.Count(s => s is [8, 8, 8]);
        // A spin without three equal symbols takes each reel from its own range, such as 2, 4, 7,
        // so it can't show even a pair.
        Assert.All(symbols.Where(s => s[0] != s[1] || s[1] != s[2]), s =>
            Assert.True(s[0] <= 2 && s[1] is >= 3 and <= 5 && s[2] >= 7, string.Join(",", s)));
        Assert.Equal((chips + won, money), (User.Chips, User.Money));
        // A fruit won may be of a kind the player already has, so 8-8-8 adds at most one kind.
        Assert.InRange(User.GetFruitTypes(), kinds, kinds + fruits);
        Host.Advance(1);
        Assert.Equal(User.Chips, View.ChipBoard.ShownValue);
        Assert.Equal(SlotMachine.FreeSkillRunsPerDay + 8, User.DailySlotNumSkill);
    }

    [Fact]
    public void The_spin_button_offers_the_slot_skill_free_once_then_for_a_video_and_a_chips_table_has_no_machine()
    {
        Assert.True(View.SlotReels.PressSpinOffer());
        Assert.Equal((SkillType.Slot, true), (View.SkillDialog.SkillType, View.SkillDialog.IsFree));
        View.SkillDialog.PressPlay();
        Assert.Single(View.SlotReels.Spins);
        Host.RunUntil(() => !_features.SlotMachine.IsPlaying, 10, "the free run to end");

        Assert.True(View.SlotReels.PressSpinOffer());
        View.SkillDialog.PressPlay();
        Assert.Equal([AdMessages.AdNotReadyText], View.Dialogs.Messages);
        View.SkillDialog.PressCancel();
        Assert.Single(View.SlotReels.Spins);

        User.IsOrganic = true;
        View.InitForGame();
        Assert.False(View.SlotReels.PressSpinOffer());
        // The count of 2 covers the free offer and the video offer; the refused press opened no
        // dialog.
        Assert.Equal(2, View.SkillDialog.ShowCount);
    }
}
