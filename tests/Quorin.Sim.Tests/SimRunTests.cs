/*
 * Plays complete simulated games through SimRunner and judges them by the checker's violations,
 * the tally and the SimReport built from the finished run. The helper Play builds a runner and
 * runs it to its end, and Text renders a report for comparison. Tests that need other limits or
 * switches build their own SimRunner.
 */
using Quorin.Core.Data;
using Quorin.Core.Tests.TestSupport;

namespace Quorin.Sim.Tests;

/// <summary>Whole seeded runs of the real game with the bot: every invariant holds, and a seed gives the same
/// run every time.</summary>
public sealed class SimRunTests : GameTestBase
{
    /// <summary>
    /// Long enough for the rarer events asserted below, such as Gold 7 runs and a given straight
    /// flush, to turn up with the seed used.
    /// </summary>
    private const long Rounds = 2000;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_seeded_run_keeps_every_invariant_and_repeats_exactly(bool nonOrganic)
    {
        // Both runs finish before anything is compared, so state left over from the first would
        // show as a difference in the second.
        var first = Play(nonOrganic, 2024);
        var again = Play(nonOrganic, 2024);

        // The listed messages are joined into the assertion text, so a failure names the broken
        // rounds and not just a count.
        Assert.True(first.Checker.Violations == 0, string.Join(Environment.NewLine, first.Checker.Listed));
        Assert.Equal(Rounds, first.Tally.Rounds);
        Assert.Equal("rounds", first.StopReason);
        Assert.Equal(first.Tally.Patterns, again.Tally.Patterns);
        Assert.Equal(first.Tally.ChipsByPattern, again.Tally.ChipsByPattern);
        Assert.Equal(first.Tally.MoneyByPattern, again.Tally.MoneyByPattern);
        Assert.Equal(first.Tally.Gold7Runs, again.Tally.Gold7Runs);
        Assert.Equal(first.Tally.SimulatedSeconds, again.Tally.SimulatedSeconds);
        // The run really played the table it was asked for: wins, Gold 7 runs and the day's given patterns.
        Assert.True(first.Tally.Wins > Rounds / 2);
        Assert.True(first.Tally.Gold7Runs > 0);
        Assert.True(first.Tally.GivenRecorded[(int)RuleType.StraightFlush] > 0);
        // Comparing with the flag checks both ways: a non-organic run must pay money and an
        // organic run must pay none.
        Assert.Equal(nonOrganic, first.Tally.MoneyPaid > 0);
        // UserData is read through its static instance and not through a runner, so this looks at
        // the state after both runs.
        Assert.Equal(nonOrganic, UserData.Instance.GameStage > 0);
        // Skills were bought and dealt; the slot machine spins for the cash table only.
        Assert.True(first.Tally.SkillRounds > 0 && first.Tally.SkillOffersTaken >= first.Tally.SkillRounds);
        Assert.Equal(first.Tally.SkillHands, again.Tally.SkillHands);
        Assert.Equal(nonOrganic, first.Tally.SlotMoney + first.Tally.SlotChips > 0);
        // The whole report repeats, every figure but the run's own speed (given the same here).
        Assert.Equal(SimReport.From(first, 1).ToJson(), SimReport.From(again, 1).ToJson());
        Assert.Equal(Text(SimReport.From(first, 1)), Text(SimReport.From(again, 1)));
    }

    [Fact]
    public void Without_skills_nothing_is_offered_or_spun()
    {
        var runner = new SimRunner(new SimOptions { Rounds = 500, NonOrganic = true, NoSkills = true }, 5);
        runner.Run();

        Assert.Equal(0, runner.Checker.Violations);
        Assert.Equal((0, 0, 0L), (runner.Tally.SkillOffersTaken, runner.Tally.SkillRounds, runner.Game.Ads.VideosPlayed));
        Assert.Empty(runner.Game.View.SlotReels.Spins);
        Assert.Contains("skills: off", Text(SimReport.From(runner, 1)));
    }

    [Fact]
    public void Slot_spins_are_judged_as_they_start_and_not_kept_for_the_rest_of_the_run()
    {
        var runner = new SimRunner(new SimOptions { Rounds = 300, NonOrganic = true }, 7);
        runner.Run();

        var reels = runner.Game.View.SlotReels;
        Assert.Equal(0, runner.Checker.Violations);
        // SpinCount goes on counting while Spins is emptied as spins are judged. The report must
        // take its slot runs from the count, since the list is empty by the end.
        Assert.True(reels.SpinCount > 0, "the cash table's bot asks for a skill spin every ten rounds");
        Assert.Empty(reels.Spins);
        Assert.Equal(reels.SpinCount, SimReport.From(runner, 1).SlotRuns);
    }

    [Fact]
    public void A_day_limit_stops_the_run_early()
    {
        // A million rounds cannot be played in one simulated day, so the day limit is what ends
        // the run.
        var runner = new SimRunner(new SimOptions { Rounds = 1_000_000, NonOrganic = true, Days = 1 }, 7);

        runner.Run();

        Assert.Equal("days", runner.StopReason);
        // One day is 86400 seconds; the 60 above it leave room for the step that crosses the
        // limit.
        Assert.InRange(runner.Tally.SimulatedSeconds, 86400, 86400 + 60);
        Assert.InRange(runner.Tally.Rounds, 1, 999_999);
        Assert.Equal(0, runner.Checker.Violations);
    }

    [Fact]
    public void The_report_ends_with_the_summary_line()
    {
        var runner = Play(false, 3, rounds: 50);
        var report = SimReport.From(runner, 1.5);
        var text = new StringWriter();

        report.WriteText(text);

        // TrimEnd drops the final line break; without it the last element would be empty instead
        // of the summary line.
        var lines = text.ToString().TrimEnd().Split(Environment.NewLine);
        Assert.Equal("rounds=50 invariant-violations=0 seconds=1.50", lines[^1]);
        Assert.Contains("\"Rounds\": 50", report.ToJson());
    }

    private static string Text(SimReport report)
    {
        var text = new StringWriter();
        report.WriteText(text);
        return text.ToString();
    }

    /// <summary>
    /// Returns the runner only after the run has ended, so its tally, checker and stop reason are
    /// final.
    /// </summary>
    private static SimRunner Play(bool nonOrganic, int seed, long rounds = Rounds)
    {
        var runner = new SimRunner(new SimOptions { Rounds = rounds, NonOrganic = nonOrganic }, seed);
        runner.Run();
        return runner;
    }
}
