/*
 * Checks how SlotMachine turns today's run counts into a weight key and a drawn triple. Both
 * GetConfKey and GetSlotResults read the counts from the shared player data, so each test sets
 * them before drawing. The outcomes are random, so the tests judge large samples instead of single
 * draws.
 */
using Quorin.Core.Features.Slots;

namespace Quorin.Core.Tests.Features.Slots;

public sealed class SlotOutcomeTests : SlotTestBase
{
    /// <summary>
    /// Skill runs are free at counts 0 to 14 and manual runs at 0 to 4. A free manual run still
    /// reports "ARandom:2", so its 1-1-1 does not come from those weights.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 0, "ARandom:1", true)]
    [InlineData(true, 14, 0, "ARandom:1", true)]
    [InlineData(true, 15, 0, "ARandom:2", false)]
    [InlineData(false, 0, 4, "ARandom:2", true)]
    [InlineData(false, 0, 5, "ARandom:2", false)]
    // The skill count does not free manual runs, nor the manual count skill runs.
    [InlineData(false, 0, 40, "ARandom:2", false)]
    [InlineData(true, 40, 0, "ARandom:2", false)]
    public void Todays_runs_choose_the_weights_and_the_free_one_one_one(bool isSkill, int skillDone, int manualDone,
        string conf, bool always111)
    {
        User.DailySlotNumSkill = skillDone;
        User.DailySlotNumManual = manualDone;

        Assert.Equal(conf, SlotMachine.GetConfKey(isSkill));
        var outcomes = Enumerable.Range(0, 200).Select(_ => SlotMachine.GetSlotResults(isSkill)).ToList();
        if (always111)
        {
            Assert.All(outcomes, o => Assert.Equal((1, 1, 1), o));
        }
        else
        {
            // Each of these triples has 300 of 1000 parts, so missing one in 200 draws has a
            // chance of about 0.7 to the power 200.
            Assert.DoesNotContain((1, 1, 1), outcomes);
            Assert.Contains((6, 6, 6), outcomes);
            Assert.Contains((7, 7, 7), outcomes);
            Assert.Contains((8, 8, 8), outcomes);
        }
        Assert.Contains($"Slot.GetConfKey: {(isSkill ? "True" : "False")}, {conf}", LogLines.Messages);
    }

    [Fact]
    public void A_losing_draw_never_shows_three_equal_symbols()
    {
        User.DailySlotNumSkill = 15;
        var losses = Enumerable.Range(0, 500).Select(_ => SlotMachine.GetSlotResults(true))
            .Where(o => o is not (6, 6, 6) and not (7, 7, 7) and not (8, 8, 8)).ToList();

        // Assert.All passes on an empty list, so this check comes first; about 50 losses are
        // expected in 500 draws.
        Assert.NotEmpty(losses);
        Assert.All(losses, o =>
        {
            // The three ranges do not overlap, which rules out equal symbols.
            Assert.InRange(o.A, 0, 2);
            Assert.InRange(o.B, 3, 5);
            Assert.InRange(o.C, 7, 9);
        });
        // Zero must reach the reels as position 9, not as -1.
        Assert.Contains(losses, o => o.A == 0);
    }
}
