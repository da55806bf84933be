/*
 * Gathers a finished run's figures from the tally, the checker, the game's view and the player's
 * data into one immutable record. From must be called after the run, on the flow where the run's
 * process state is current, because it reads UserData.Instance. Most fractions are rounded there,
 * so ToJson and WriteText start from the same values. The per-pattern rows come from Line, and the
 * ad part from AdSummary, which is null without ads.
 */
using System.Globalization;
using System.Text.Json;
using Quorin.Core.Cards;
using Quorin.Core.Data;

namespace Quorin.Sim;

/// <summary>
/// The outcome of a run, for the console and as JSON. The console text ends with the summary line
/// "rounds=N invariant-violations=V seconds=T", which scripts read, so nothing may follow it.
/// </summary>
public sealed partial record SimReport
{
    public required long Rounds { get; init; }

    /// <summary>
    /// Taken from the player's data at the end of the run, not from the command line.
    /// </summary>
    public required bool NonOrganic { get; init; }

    /// <summary>
    /// The seed the run really used, including one picked because --seed was missing; passing it
    /// back plays the run again.
    /// </summary>
    public required int Seed { get; init; }

    public required string StopReason { get; init; }

    /// <summary>
    /// Simulated seconds divided by 86,400 and left unrounded: 129,600 seconds are 1.5 days.
    /// </summary>
    public required double SimulatedDays { get; init; }

    public required long Frames { get; init; }

    /// <summary>
    /// One row for each rule from RoyalFlush to HighCard, even with no rounds, then the lost
    /// rounds.
    /// </summary>
    public required IReadOnlyList<PatternLine> Patterns { get; init; }

    public required long ChipsPaid { get; init; }

    public required double MoneyPaid { get; init; }

    public required double ChipsPer1000Rounds { get; init; }

    public required double MoneyPer1000Rounds { get; init; }

    public required long Gold7Runs { get; init; }

    public required long Gold7Rounds { get; init; }

    /// <summary>
    /// Holds only patterns recorded at least once, so it can be empty.
    /// </summary>
    public required IReadOnlyList<GivenLine> GivenPatterns { get; init; }

    public required long ForcedDraws { get; init; }

    /// <summary>
    /// SimBot counts a buy only when the player's power really rose after the press. Refills paid
    /// by a video are counted apart, in the ad summary.
    /// </summary>
    public required long PowerBuys { get; init; }

    /// <summary>The run had the skill meter and the slot machine (false with --no-skills).</summary>
    public required bool Skills { get; init; }

    public required long SkillOffersTaken { get; init; }

    public required long FreeSkills { get; init; }

    public required long SkillsDropped { get; init; }

    /// <summary>
    /// Skills that dealt no hand are left out.
    /// </summary>
    public required IReadOnlyList<SkillLine> SkillHands { get; init; }

    public required long SkillRounds { get; init; }

    public required long SkillRoundChips { get; init; }

    public required double SkillRoundMoney { get; init; }

    /// <summary>
    /// Read from the spin count of the view's slot reels, not from the tally.
    /// </summary>
    public required long SlotRuns { get; init; }

    /// <summary>
    /// Counted before the balance cap, so it can be more than the player's money grew by.
    /// </summary>
    public required double SlotMoney { get; init; }

    public required long SlotChips { get; init; }

    public required long SlotFruits { get; init; }

    /// <summary>Rounds and slot machine together, per 1,000 rounds.</summary>
    public required double TotalChipsPer1000Rounds { get; init; }

    public required double TotalMoneyPer1000Rounds { get; init; }

    /// <summary>
    /// Counts the videos of the always-ready SimAds. With --ads the game gets the simulated
    /// networks as its ad service instead, and their videos appear in the ad summary.
    /// </summary>
    public required long VideosWatched { get; init; }

    public required long EndChips { get; init; }

    public required double EndMoney { get; init; }

    public required int EndPower { get; init; }

    public required int EndGameStage { get; init; }

    /// <summary>Stages that ran out of time (each opens the stage-timeout dialog).</summary>
    public required int StageTimeouts { get; init; }

    /// <summary>
    /// Any value above 0 makes Program exit with code 1.
    /// </summary>
    public required long InvariantViolations { get; init; }

    public required IReadOnlyList<string> FirstViolations { get; init; }

    public required double Seconds { get; init; }

    /// <summary>
    /// Worked out from the unrounded time, so it can be large while Seconds shows 0: 10,000 rounds
    /// in 0.004 seconds give 2,500,000. It is 0 when no time was measured.
    /// </summary>
    public required double RoundsPerSecond { get; init; }

    /// <summary>One pattern's settled rounds, share of all rounds and pay.</summary>
    public sealed record PatternLine(string Pattern, long Rounds, double Share, long Chips, double Money);

    /// <summary>Hands one skill dealt.</summary>
    public sealed record SkillLine(string Skill, long Hands);

    /// <summary>One daily given pattern: how often the control recorded it and how often it was dealt.</summary>
    public sealed record GivenLine(string Pattern, long Recorded, long Dealt);

    /// <summary>
    /// Kept in one shared instance because the serializer caches its type information on the
    /// options object.
    /// </summary>
    private static readonly JsonSerializerOptions JsonOptions = new() { WriteIndented = true };

    /// <summary>The report of a finished run that took <paramref name="seconds"/> of real time.</summary>
    public static SimReport From(SimRunner runner, double seconds)
    {
        ArgumentNullException.ThrowIfNull(runner);
        var tally = runner.Tally;
        var user = UserData.Instance;
        var patterns = new List<PatternLine>();
        var given = new List<GivenLine>();
        // Walks the enum by value, so it relies on the rules lying next to each other from
        // RoyalFlush to HighCard; the same values index the tally's arrays.
        for (var rule = RuleType.RoyalFlush; rule <= RuleType.HighCard; rule++)
        {
            patterns.Add(Line(tally, rule));
            if (tally.GivenRecorded[(int)rule] > 0)
            {
                given.Add(new GivenLine(rule.ToString(), tally.GivenRecorded[(int)rule], tally.GivenDealt[(int)rule]));
            }
        }
        // Lost rounds are added after the loop to stand as the last row of the table.
        patterns.Add(Line(tally, RuleType.None));
        var skillHands = new List<SkillLine>();
        // Also goes by enum order: a skill placed outside Slot to AKindOf4 would be missing from
        // the report.
        for (var skill = SkillType.Slot; skill <= SkillType.AKindOf4; skill++)
        {
            if (tally.SkillHands[(int)skill] > 0)
            {
                skillHands.Add(new SkillLine(skill.ToString(), tally.SkillHands[(int)skill]));
            }
        }
        return new SimReport
        {
            Rounds = tally.Rounds,
            NonOrganic = !user.IsOrganic,
            Seed = runner.Seed,
            StopReason = runner.StopReason,
            SimulatedDays = tally.SimulatedSeconds / 86400,
            Frames = tally.Frames,
            Patterns = patterns,
            ChipsPaid = tally.ChipsPaid,
            MoneyPaid = Math.Round(tally.MoneyPaid, 2),
            ChipsPer1000Rounds = Math.Round(tally.ChipsPer1000, 1),
            MoneyPer1000Rounds = Math.Round(tally.MoneyPer1000, 3),
            Gold7Runs = tally.Gold7Runs,
            Gold7Rounds = tally.Gold7Rounds,
            GivenPatterns = given,
            ForcedDraws = tally.ForcedDraws,
            PowerBuys = tally.PowerBuys,
            Skills = runner.Game.Procedure.Features != null,
            SkillOffersTaken = tally.SkillOffersTaken,
            FreeSkills = tally.FreeSkills,
            SkillsDropped = tally.SkillsDropped,
            SkillHands = skillHands,
            SkillRounds = tally.SkillRounds,
            SkillRoundChips = tally.SkillRoundChips,
            SkillRoundMoney = Math.Round(tally.SkillRoundMoney, 2),
            SlotRuns = runner.Game.View.SlotReels.SpinCount,
            SlotMoney = Math.Round(tally.SlotMoney, 2),
            SlotChips = tally.SlotChips,
            SlotFruits = tally.SlotFruits,
            TotalChipsPer1000Rounds = Math.Round(tally.TotalChipsPer1000, 1),
            TotalMoneyPer1000Rounds = Math.Round(tally.TotalMoneyPer1000, 3),
            VideosWatched = runner.Game.Ads.VideosPlayed,
            EndChips = user.Chips,
            EndMoney = Math.Round(user.Money, 2),
            EndPower = user.Power,
            EndGameStage = user.GameStage,
            StageTimeouts = runner.Game.View.Dialogs.StageTimeoutShownCount,
            InvariantViolations = runner.Checker.Violations,
            FirstViolations = runner.Checker.Listed,
            Seconds = Math.Round(seconds, 2),
            RoundsPerSecond = seconds > 0 ? Math.Round(tally.Rounds / seconds) : 0,
            Ads = AdSummary.From(runner),
        };
    }

    /// <summary>
    /// Writes the public properties, SummaryLine among them, and a null Ads as null. The serializer
    /// throws on NaN and infinity by default, so the zero checks before the divisions matter here
    /// as well.
    /// </summary>
    public string ToJson() => JsonSerializer.Serialize(this, JsonOptions);

    /// <summary>The summary line, exactly: "rounds=N invariant-violations=V seconds=T".</summary>
    public string SummaryLine => string.Create(CultureInfo.InvariantCulture,
        $"rounds={Rounds} invariant-violations={InvariantViolations} seconds={Seconds:0.00}");

    /// <summary>Writes the readable report; its last line is <see cref="SummaryLine"/>.</summary>
    public void WriteText(TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        var c = CultureInfo.InvariantCulture;
        // The inner parentheses are needed: without them the colon of the conditional would start
        // a format string.
        output.WriteLine(string.Create(c, $"Quorin simulator: {(NonOrganic ? "non-organic" : "organic")} player, seed {Seed}, stopped on {StopReason}"));
        output.WriteLine(string.Create(c, $"simulated {SimulatedDays:0.00} days of play in {Frames:N0} frames"));
        output.WriteLine();
        // The widths repeat those of the rows below and must change with them; the share column is
        // 8 wide here and 7 plus the percent sign there.
        output.WriteLine($"{"pattern",-16} {"rounds",10} {"share",8} {"chips paid",14} {"money paid",11}");
        foreach (var line in Patterns)
        {
            // Share is already a percentage, and the percent sign stands outside the braces, so it
            // is printed as it is and does not multiply by 100.
            output.WriteLine(string.Create(c, $"{line.Pattern,-16} {line.Rounds,10} {line.Share,7:0.000}% {line.Chips,14} {line.Money,11:0.00}"));
        }
        output.WriteLine();
        output.WriteLine(string.Create(c, $"paid: {ChipsPaid:N0} chips, ${MoneyPaid:0.00}"));
        output.WriteLine(string.Create(c, $"return per 1,000 rounds: {ChipsPer1000Rounds:0.0} chips, ${MoneyPer1000Rounds:0.000}"));
        output.WriteLine(string.Create(c, $"Gold 7 runs: {Gold7Runs} ({Gold7Rounds} rounds in Gold 7 mode)"));
        // Dealt comes before recorded: "RoyalFlush 2/3 dealt" means recorded three times and dealt
        // in two of them.
        output.WriteLine(GivenPatterns.Count == 0
            ? "given patterns: none"
            : "given patterns: " + string.Join(", ", GivenPatterns.Select(g => string.Create(c, $"{g.Pattern} {g.Dealt}/{g.Recorded} dealt"))));
        output.WriteLine(string.Create(c, $"forced draws: {ForcedDraws}; power refills bought with chips: {PowerBuys}"));
        // Skills is true when the game's controller has its features, so a --no-skills run prints
        // one line in place of a block of zeros.
        if (Skills)
        {
            output.WriteLine(string.Create(c, $"skills: {SkillOffersTaken} offers taken ({FreeSkills} free, {VideosWatched} videos watched), {SkillsDropped} dropped at the deal as not allowed; {SkillRounds} hands dealt by a skill paid {SkillRoundChips:N0} chips, ${SkillRoundMoney:0.00}"));
            if (SkillHands.Count > 0)
            {
                output.WriteLine("skill hands: " + string.Join(", ", SkillHands.Select(h => string.Create(c, $"{h.Skill} {h.Hands}"))));
            }
            output.WriteLine(string.Create(c, $"slot machine: {SlotRuns} runs paid ${SlotMoney:0.00} (before the balance cap), {SlotChips:N0} chips, {SlotFruits} fruits"));
            output.WriteLine(string.Create(c, $"return per 1,000 rounds with the slot machine: {TotalChipsPer1000Rounds:0.0} chips, ${TotalMoneyPer1000Rounds:0.000}"));
        }
        else
        {
            output.WriteLine("skills: off (--no-skills)");
        }
        output.WriteLine(string.Create(c, $"at the end: {EndChips:N0} chips, ${EndMoney:0.00}, power {EndPower}, game stage {EndGameStage}; stages timed out: {StageTimeouts}"));
        Ads?.WriteText(output);
        output.WriteLine(string.Create(c, $"rounds per second: {RoundsPerSecond:N0}"));
        // Scripts read this as the last line, so new output belongs above it.
        output.WriteLine(SummaryLine);
    }

    /// <summary>
    /// Builds one table row, using the rule's number as index into the three per-pattern arrays.
    /// </summary>
    private static PatternLine Line(SimTally tally, RuleType rule)
    {
        var i = (int)rule;
        // Multiplying by 100.0 keeps the division out of whole numbers: 25 of 2,000 rounds give
        // 1.25. Each share is rounded by itself, so the column may not add up to exactly 100.
        var share = tally.Rounds == 0 ? 0 : Math.Round(tally.Patterns[i] * 100.0 / tally.Rounds, 3);
        var name = rule == RuleType.None ? "None (lost)" : rule.ToString();
        return new PatternLine(name, tally.Patterns[i], share, tally.ChipsByPattern[i], Math.Round(tally.MoneyByPattern[i], 2));
    }
}
