/*
 * Feeds hand-made rounds to an InvariantChecker and reads back its violation count and its listed
 * messages. A settlement is checked in two calls: BeforeDraw hands over a snapshot of the dealt
 * hand, the held cards, the allowed patterns and the pile, then CheckSettlement compares the final
 * hand and pattern with it. Balances and slot runs are checked by single calls that need no
 * snapshot. Cards are numbers with the suit in the hundreds and the rank below, so 101 is A♥, 202
 * is 2♠, 304 is 4♣ and 413 is K♦.
 */
using Quorin.Core.Data;
using Quorin.Sim;

namespace Quorin.Sim.Tests;

public sealed class InvariantCheckerTests
{
    /// <summary>
    /// Allows all the patterns these tests settle with, so a test that passes it cannot trip the
    /// allowed-pattern rule and sees only the violation it is about.
    /// </summary>
    private static readonly RuleType[] Everything =
    [
        RuleType.RoyalFlush, RuleType.AKindOf5, RuleType.RoyalFlushJoker, RuleType.StraightFlush, RuleType.AKindOf4,
        RuleType.FullHouse, RuleType.Flush, RuleType.Straight, RuleType.AKindOf3, RuleType.TwoPair, RuleType.OnePair,
        RuleType.HighCard, RuleType.None,
    ];

    // A pair of twos held with three small cards of mixed suits: pays nothing but the pair.
    private static readonly int[] PairOfTwos = [102, 202, 304, 405, 106];

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the counts, refill state and
    /// royal flush tally start fresh each time.
    /// </summary>
    private readonly InvariantChecker _checker = new();

    /// <summary>
    /// Each row breaks one limit and keeps the other two balances in range, which is why a single
    /// message is expected. NaN has a row of its own because it compares false with both bounds, so
    /// a plain "below or above" test would let it through.
    /// </summary>
    [Theory]
    [InlineData(100.5f, 0L, 10, "money 100.5 outside 0–99.99")]
    [InlineData(-0.01f, 0L, 10, "money -0.01 outside 0–99.99")]
    [InlineData(float.NaN, 0L, 10, "money NaN outside 0–99.99")]
    [InlineData(5f, -1L, 10, "chips -1 below 0")]
    [InlineData(5f, 0L, -1, "power -1 below 0")]
    [InlineData(5f, 0L, 81, "power 81 above 80 without a refill")]
    public void Flags_balances_out_of_range(float money, long chips, int power, string expected)
    {
        _checker.CheckBalances(7, money, chips, power);

        Assert.Equal(1, _checker.Violations);
        Assert.Equal($"round 7: {expected}", Assert.Single(_checker.Listed));
    }

    /// <summary>
    /// Three equal symbols are not enough to pass: 1 1 1 and 8 8 8 are sound, but 5 5 5 and 9 9 9
    /// are flagged. Mixed rows differ too: 0 3 9 is sound and 3 3 9 is not.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 1, 1 }, true)]
    [InlineData(new[] { 8, 8, 8 }, true)]
    [InlineData(new[] { 0, 3, 9 }, true)]
    [InlineData(new[] { 2, 5, 7 }, true)]
    [InlineData(new[] { 9, 9, 9 }, false)]
    [InlineData(new[] { 5, 5, 5 }, false)]
    [InlineData(new[] { 3, 3, 9 }, false)]
    [InlineData(new[] { 1, 2, 3 }, false)]
    public void A_slot_run_stops_on_a_prize_row_or_a_losing_triple(int[] symbols, bool sound)
    {
        _checker.CheckSlotRun(4, symbols);

        Assert.Equal(sound ? 0 : 1, _checker.Violations);
    }

    [Fact]
    public void Power_above_the_cap_is_fine_after_a_refill_until_it_is_spent()
    {
        // The refill to 83 excuses the 83 of round 1. Round 2 falls to 78, under the cap of 80,
        // which ends the excuse, so the 81 of round 3 is flagged although it is less than 83.
        _checker.NoteRefill(83);
        _checker.CheckBalances(1, 99.99f, 0, 83);
        _checker.CheckBalances(2, 0, 0, 78);
        _checker.CheckBalances(3, 0, 0, 81);

        Assert.Equal("round 3: power 81 above 80 without a refill", Assert.Single(_checker.Listed));
    }

    [Theory]
    [InlineData(new[] { 101, 102, 103, 104 }, "final hand has 4 cards")]
    [InlineData(new[] { 101, 102, 103, 104, 101 }, "holds A♥ twice")]
    [InlineData(new[] { 101, 102, 103, 104, 700 }, "holds 700, not a card of the deck")]
    public void Flags_a_hand_that_is_not_five_different_deck_cards(int[] final, string expected)
    {
        // Nothing is held and the pile is empty. The hand itself is malformed, and Assert.Single
        // below also requires that it is reported once, with no follow-up message about its
        // pattern.
        _checker.BeforeDraw(new DrawSnapshot(final, [], Everything, []));

        _checker.CheckSettlement(3, final, RuleType.None, false, 0, 1);

        Assert.Contains(expected, Assert.Single(_checker.Listed));
    }

    [Fact]
    public void Flags_a_pattern_the_evaluator_does_not_give()
    {
        // All five cards are held and all patterns allowed, so the wrong pattern name is the only
        // thing left to flag.
        _checker.BeforeDraw(new DrawSnapshot(PairOfTwos, PairOfTwos, Everything, []));

        _checker.CheckSettlement(4, PairOfTwos, RuleType.TwoPair, false, 0, 1);

        Assert.Contains("settled as TwoPair, evaluates to OnePair", Assert.Single(_checker.Listed));
    }

    [Fact]
    public void Flags_a_disallowed_pattern_when_the_pile_held_an_allowed_draw()
    {
        // Only a loss is allowed. The first run of the pile makes a pair, the second a loss: the control had to
        // go on to the second.
        int[] held = [104, 205, 306];
        int[] final = [104, 205, 306, 404, 113];
        // Two places are open, so the pile is taken in twos: 4♦ K♥ pairs with the held 4♥, while
        // 9♣ 2♦ leaves 4 5 6 9 2, a loss.
        _checker.BeforeDraw(new DrawSnapshot([104, 205, 306, 210, 211], held, [RuleType.None], [404, 113, 309, 402]));

        _checker.CheckSettlement(5, final, RuleType.OnePair, false, 0, 1);

        Assert.Contains("OnePair of 4♥ 5♠ 6♣ 4♦ K♥ is not allowed (None), and the draw 9♣ 2♦ was", Assert.Single(_checker.Listed));
    }

    [Fact]
    public void A_draw_the_held_cards_force_is_not_a_violation_but_must_be_the_first_run()
    {
        int[] held = [102, 202, 304, 405];
        // The held twos make a pair whichever of 6♥, 7♥ or 8♥ fills the one open place, so no run
        // can give the allowed loss. The first run, 6♥, must then stand.
        _checker.BeforeDraw(new DrawSnapshot([102, 202, 304, 405, 113], held, [RuleType.None], [106, 107, 108]));

        Assert.True(_checker.CheckSettlement(6, [102, 202, 304, 405, 106], RuleType.OnePair, false, 0, 1));
        Assert.Equal(0, _checker.Violations);

        // The snapshot is handed over again because a settlement uses it up. This time 7♥ is
        // settled, the second run, which is flagged.
        _checker.BeforeDraw(new DrawSnapshot([102, 202, 304, 405, 113], held, [RuleType.None], [106, 107, 108]));
        _checker.CheckSettlement(7, [102, 202, 304, 405, 107], RuleType.OnePair, false, 0, 1);
        Assert.Contains("not the first rejected run 6♥", Assert.Single(_checker.Listed));
    }

    [Fact]
    public void Flags_a_dealt_pattern_that_was_not_allowed_and_a_settlement_without_a_draw()
    {
        // With five cards held nothing is drawn, so the message speaks of a dealt pattern. Round 9
        // has no BeforeDraw of its own and must not be judged by the snapshot of round 8.
        _checker.BeforeDraw(new DrawSnapshot(PairOfTwos, PairOfTwos, [RuleType.None], []));
        _checker.CheckSettlement(8, PairOfTwos, RuleType.OnePair, false, 0, 1);
        _checker.CheckSettlement(9, PairOfTwos, RuleType.OnePair, false, 0, 1);

        Assert.Equal(2, _checker.Violations);
        Assert.Contains("round 8: OnePair of 2♥ 2♠ 4♣ 5♦ 6♥ was dealt, but allowed were None", _checker.Listed);
        Assert.Contains("round 9: settled without a draw being seen", _checker.Listed);
    }

    [Theory]
    [InlineData(10, true, 1)]
    [InlineData(11, true, 0)]
    [InlineData(10, false, 0)]
    public void Flags_a_fourth_money_royal_flush_on_one_stage_day(int stage, bool paysMoney, int expected)
    {
        // On stage 10 rounds 1 to 3 pass and round 4 is flagged. Round 5 is the first of day 3, so
        // the total stays at 1; without the new day it would be 2. Stage 11, and royals that pay
        // no money, give no violation.
        for (var round = 1; round <= 4; round++)
        {
            SettleRoyal(round, paysMoney, stage, 2);
        }
        // Midnight starts a new day.
        SettleRoyal(5, paysMoney, stage, 3);

        Assert.Equal(expected, _checker.Violations);
    }

    [Fact]
    public void Entering_a_stage_again_starts_a_new_day_even_when_the_day_number_repeats()
    {
        // Day 2 of stage 3, the stage times out and is entered again (day 1), midnight (day 2 again).
        for (var round = 1; round <= 3; round++)
        {
            SettleRoyal(round, true, 3, 2);
        }
        // This loss is the only sign of the new entry: the day goes from 2 back to 1. A count kept
        // just by stage and day number would make round 5 the fourth royal of day 2.
        SettleLoss(4, 3, 1);
        for (var round = 5; round <= 7; round++)
        {
            SettleRoyal(round, true, 3, 2);
        }

        Assert.Equal(0, _checker.Violations);
    }

    /// <summary>
    /// Holds the whole hand with all patterns allowed, so only the daily limit can be broken.
    /// </summary>
    private void SettleRoyal(int round, bool paysMoney, int stage, int day)
    {
        int[] royal = [101, 113, 112, 111, 110];
        _checker.BeforeDraw(new DrawSnapshot(royal, royal, Everything, []));
        _checker.CheckSettlement(round, royal, RuleType.RoyalFlush, paysMoney, stage, day);
    }

    private void SettleLoss(int round, int stage, int day)
    {
        // Ranks 2, 3, 4, 5 and 7 in mixed suits miss a straight by one, so the hand evaluates to
        // no pattern.
        int[] loss = [102, 203, 304, 405, 107];
        _checker.BeforeDraw(new DrawSnapshot(loss, loss, Everything, []));
        _checker.CheckSettlement(round, loss, RuleType.None, false, stage, day);
    }

    [Fact]
    public void Counts_every_violation_but_lists_the_first_few()
    {
        var printed = new List<string>();
        _checker.OnListed = printed.Add;
        // Chips of -1 give one violation a round. OnListed must fire only for messages that enter
        // the list, or the printed lines would outnumber it by five.
        for (var round = 1; round <= InvariantChecker.MaxListed + 5; round++)
        {
            _checker.CheckBalances(round, 0, -1, 0);
        }

        Assert.Equal(InvariantChecker.MaxListed + 5, _checker.Violations);
        Assert.Equal(InvariantChecker.MaxListed, _checker.Listed.Count);
        Assert.Equal(_checker.Listed, printed);
    }
}
