/*
 * Tests how GameData decides which patterns may come up and finds cards that keep to that
 * decision. The inputs sit in shared singletons: UserData for money, power, stage and counts,
 * RuleRewardsConf for what each pattern pays; tests change them and then ask GetAvailableRules or
 * deal. A round runs in a fixed order: InitForRound readies the pile, GetInitCards deals five
 * cards, and GetReplaceCards draws for the cards not held. The last class covers the gold-seven
 * mode, which has its own weighted table and round count.
 */
using Quorin.Core.Cards;
using Quorin.Core.Data;
using Quorin.Core.Tests.TestSupport;

namespace Quorin.Core.Tests.Cards;

/// <summary>Shared set-up: reward tables on "m1" (nothing saved) over the test's fresh player data and table.</summary>
public abstract class OutcomeTestBase : GameTestBase
{
    protected OutcomeTestBase()
    {
        // The pay table has to be loaded before patterns are judged, since whether one is allowed
        // depends on what it pays.
        RuleRewardsConf.Instance.Load();
        User.Money = 0;
        // 80 is well above the low-power range, where jokers and sevens are given (9 is in it, 10
        // is not), so tests get no such gives unless they lower it.
        User.Power = 80;
    }

    protected static UserData User => UserData.Instance;

    protected static GameData Data => GameData.Instance;

    protected static RuleType Deal()
    {
        // The pile must be made ready first; the result is the pattern of the opening hand, before
        // any draw.
        Data.InitForRound();
        var hand = Data.GetInitCards();
        AssertDistinctDeckCards(hand, 5);
        return Rule.CalcRuleType(hand);
    }

    protected static void AssertDistinctDeckCards(IReadOnlyCollection<int> cards, int count)
    {
        Assert.Equal(count, cards.Count);
        Assert.Equal(count, cards.Distinct().Count());
        Assert.All(cards, c => Assert.True(Poker.IsCard(c), $"{c} is not a deck card"));
    }
}

public sealed class AvailableRulesTests : OutcomeTestBase
{
    [Fact]
    public void On_a_fresh_money_board_every_pattern_is_allowed_and_none_comes_last()
    {
        var allowed = Data.GetAvailableRules();
        // Patterns 1 to 12 in enum order, then None: the 13 entries that later tests count.
        Assert.Equal(Enumerable.Range(1, 12).Select(i => (RuleType)i).Append(RuleType.None), allowed);
    }

    [Fact]
    public void Money_pays_that_would_reach_one_hundred_are_withheld()
    {
        // A pattern is withheld when money plus its pay reaches 100: 99.5 + 0.8 = 100.3 is out,
        // 99.5 + 0.4 = 99.9 stays in.
        User.Money = 99.5f;
        var allowed = Data.GetAvailableRules();
        Assert.DoesNotContain(RuleType.RoyalFlush, allowed);       // $2
        Assert.DoesNotContain(RuleType.RoyalFlushJoker, allowed);  // $0.8
        Assert.Contains(RuleType.AKindOf5, allowed);               // $0.4
        Assert.Contains(RuleType.HighCard, allowed);               // $0.01
    }

    [Fact]
    public void Chip_pays_are_always_allowed()
    {
        User.Money = 99.99f;
        // On the money table this balance leaves only None; paying chips lifts the limit for all
        // 13.
        RuleRewardsConf.Instance.SwitchToChipsConf(0);
        Assert.Equal(13, Data.GetAvailableRules().Count);
    }

    /// <summary>
    /// Both conditions are needed: stage 10 withholds at three wins but not at two, and stage 11
    /// allows it even at three.
    /// </summary>
    [Theory]
    [InlineData(10, 3, false)]
    [InlineData(10, 2, true)]
    [InlineData(11, 3, true)]
    [InlineData(0, 5, false)]
    public void The_royal_flush_is_withheld_after_three_money_royal_flushes_on_a_stage_day(int stage, int royalWins, bool allowed)
    {
        RuleRewardsConf.Instance.SwitchToChipsConf(0); // withheld even while it pays chips
        User.GameStage = stage;
        for (var i = 0; i < royalWins; i++)
        {
            User.CountStageDayRewardsNum(RuleType.RoyalFlush, 1);
        }
        Assert.Equal(allowed, Data.GetAvailableRules().Contains(RuleType.RoyalFlush));
    }

    // The answer is kept between asks: each of its inputs changing in between must show in the next answer,
    // and in the draw that judges candidates against it.
    [Theory]
    [InlineData("money")]
    [InlineData("tier")]
    [InlineData("one pattern's tier")]
    [InlineData("royal flushes")]
    [InlineData("stage")]
    [InlineData("fresh pay table")]
    public void A_change_between_two_asks_shows_in_the_next_answer(string change)
    {
        var conf = RuleRewardsConf.Instance;
        // Three royal flushes are counted already, but stage 11 sets no limit on them, so the
        // pattern starts out allowed and a move to stage 10 is enough to withhold it.
        User.GameStage = 11;
        for (var i = 0; i < 3; i++)
        {
            User.CountStageDayRewardsNum(RuleType.RoyalFlush, 1);
        }
        // This ask fills the kept answer; without it the change below would have nothing stale to
        // replace.
        Assert.Contains(RuleType.RoyalFlush, Data.GetAvailableRules());
        switch (change)
        {
            case "money":
                User.Money = 99.5f;
                break;
            case "tier":
                conf.SwitchToChipsConf(0);
                User.Money = 99.5f;
                // Asking here keeps an answer made with money already at 99.5, so the return to
                // money pay is the only change left to notice.
                Assert.Equal(13, Data.GetAvailableRules().Count);
                conf.SwitchToMoneyConf(1, 1);
                break;
            case "one pattern's tier":
                User.Money = 99.5f;
                conf.SwitchToChipsConf(0);
                Assert.Contains(RuleType.RoyalFlush, Data.GetAvailableRules());
                // Only the royal flush goes back to paying money, so an answer that watches just
                // the table-wide switch would be out of date.
                conf.UpdateRuleTypeConf(RuleType.RoyalFlush, 0, "m1");
                break;
            case "royal flushes":
                User.GameStage = 10;
                Assert.DoesNotContain(RuleType.RoyalFlush, Data.GetAvailableRules());
                User.StageDayRewardsNum.Clear();
                // The count drops to zero and climbs back to three, a value already seen, so both
                // the clearing and the renewed counting must be noticed.
                Assert.Contains(RuleType.RoyalFlush, Data.GetAvailableRules());
                for (var i = 0; i < 3; i++)
                {
                    User.CountStageDayRewardsNum(RuleType.RoyalFlush, 1);
                }
                break;
            case "stage":
                User.GameStage = 10;
                break;
            case "fresh pay table":
                User.Money = 99.5f;
                conf.SwitchToChipsConf(0);
                Assert.Contains(RuleType.RoyalFlush, Data.GetAvailableRules());
                // The new instance starts on the money table again once loaded, so the royal
                // flush's $2 counts against 99.5. An answer tied to the old instance would still
                // allow it.
                RuleRewardsConf.ResetInstance();
                RuleRewardsConf.Instance.Load();
                break;
        }
        Assert.DoesNotContain(RuleType.RoyalFlush, Data.GetAvailableRules());

        // Held: the royal flush of hearts less its ace; the pile keeps only that ace and the ace of spades (a
        // straight), in either order. The draw must pass over the heart whichever comes first.
        List<int> held = [110, 111, 112, 113];
        // Each order of the two cards is equally likely, so the chance that twenty shuffles show
        // only one of them is 1 in 524,288.
        for (var round = 0; round < 20; round++)
        {
            Data.CardPile.Gen();
            Data.CardPile.RemoveCards(Data.CardPile.Cards.Where(c => c is not 101 and not 201).ToList());
            Assert.Equal([201], Data.GetReplaceCards(held));
        }
    }
}

public sealed class DealTests : OutcomeTestBase
{
    [Fact]
    public void When_only_none_is_allowed_every_deal_and_every_draw_pays_nothing()
    {
        // Even the smallest pay, $0.01, would bring this to 100, so None is all that remains.
        User.Money = 99.99f;
        Assert.Equal([RuleType.None], Data.GetAvailableRules());
        var fallbacks = 0;
        for (var i = 0; i < 200; i++)
        {
            Data.InitForRound();
            var hand = Data.GetInitCards();
            Assert.Equal(RuleType.None, Rule.CalcRuleType(hand));
            // Copied before the draw, because GetReplaceCards moves cardIndex. These are the three
            // cards that a draw with nothing to avoid would deal.
            var firstDraw = Data.CardPile.Cards.Skip(Data.CardPile.cardIndex).Take(3).ToList();
            var held = hand.Take(2).ToList();
            var drawn = Data.GetReplaceCards(held);
            if (Rule.CalcRuleType([.. held, .. drawn]) != RuleType.None)
            {
                // The rest of the pile held no losing draw: the first rejected draw is dealt.
                Assert.Equal(firstDraw, drawn);
                fallbacks++;
            }
        }
        // Only the upper bound does any work: it catches a search that gives up too early, while
        // no fallbacks at all is fine.
        Assert.InRange(fallbacks, 0, 120);
    }

    [Fact]
    public void Held_cards_that_force_a_pattern_get_the_first_rejected_draw()
    {
        User.Money = 99.99f;
        Data.InitForRound();
        // Moves cardIndex to 5, so Cards[5] is the first candidate for the draw.
        Data.CardPile.GetCards(5); // the deal
        var firstAfterDeal = Data.CardPile.Cards[5];
        var drawn = Data.GetReplaceCards([101, 201, 302, 403]); // a pair of aces cannot be undone
        Assert.Equal([firstAfterDeal], drawn);
        // The search looks at later cards too, but must end just past the one it deals: 5 + 1 = 6.
        Assert.Equal(6, Data.CardPile.cardIndex);
    }

    [Fact]
    public void Holding_all_five_draws_nothing_even_when_the_hand_is_not_allowed()
    {
        User.Money = 99.99f;
        Data.InitForRound();
        // Four aces and a joker make five of a kind, which this balance forbids, but with no card
        // to replace the draw has nothing to change.
        Assert.Empty(Data.GetReplaceCards([101, 201, 301, 401, 500]));
    }

    [Fact]
    public void Given_patterns_come_one_per_deal_in_table_order_and_are_recorded()
    {
        RuleRewardsConf.Instance.SwitchToChipsConf(0);
        User.Power = 80;
        // By round 12 two given patterns are due, and each deal hands out one. GiveRules records
        // them, so the 30 deals that follow add none, and round 15 brings the next.
        User.DailyPlayRound = 12;
        Assert.Equal(RuleType.StraightFlush, Deal());
        Assert.Equal(RuleType.AKindOf5, Deal());
        Assert.Equal([RuleType.StraightFlush, RuleType.AKindOf5], User.GiveRules);
        for (var i = 0; i < 30; i++)
        {
            Deal();
        }
        Assert.Equal(2, User.GiveRules.Count);
        User.DailyPlayRound = 15;
        Assert.Equal(RuleType.FullHouse, Deal());
    }

    [Fact]
    public void A_given_pattern_that_is_not_allowed_is_still_used_up_for_the_day()
    {
        User.Money = 99.99f; // only None
        User.DailyPlayRound = 5;
        // The hand pays nothing, yet the pattern is recorded as given, so it will not be tried
        // again while it stays in GiveRules.
        Assert.Equal(RuleType.None, Deal());
        Assert.Equal([RuleType.StraightFlush], User.GiveRules);
    }

    [Fact]
    public void A_given_hand_is_taken_out_of_the_pile()
    {
        RuleRewardsConf.Instance.SwitchToChipsConf(0);
        User.DailyPlayRound = 50;
        Data.InitForRound();
        var hand = Data.GetInitCards();
        // An ordinary deal only moves cardIndex and leaves 54 cards in the pile. A given hand is
        // removed from it, 54 - 5 = 49, so the draw cannot deal one of its cards again.
        Assert.Equal(49, Data.CardPile.Cards.Count);
        Assert.Empty(hand.Intersect(Data.CardPile.Cards));
    }

    [Fact]
    public void A_forced_hand_is_dealt_every_time_and_a_bad_one_is_ignored()
    {
        Data.DebugCards.AddRange([101, 113, 112, 111, 110]);
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(RuleType.RoyalFlush, Deal());
        }
        Data.DebugCards.Clear();
        // 101 is listed twice, so this is not a hand of five distinct cards; the deal goes on
        // without it and logs an error.
        Data.DebugCards.AddRange([101, 101, 112, 111, 110]);
        Deal();
        Assert.Contains(LogLines.Errors, e => e.StartsWith("DebugCards ignored"));
    }

    [Fact]
    public void A_low_power_player_sometimes_gets_jokers_or_a_seven_on_top()
    {
        RuleRewardsConf.Instance.SwitchToChipsConf(0);
        var jokers = 0;
        var sevens = 0;
        for (var i = 0; i < 400; i++)
        {
            // 9 and 10 sit on either side of the limit: only deals at 9 may give anything.
            User.Power = i % 2 == 0 ? 9 : 10;
            Deal();
            if (User.Power == 10)
            {
                Assert.False(Data.IsGiveJoker || Data.IsGiveGold7);
            }
            jokers += Data.IsGiveJoker ? 1 : 0;
            sevens += Data.IsGiveGold7 ? 1 : 0;
        }
        // 200 low-power deals: about 80 of each.
        Assert.InRange(jokers, 50, 110);
        // With about 80 expected in 200 deals the usual spread is near 7, so these bounds are over
        // four spreads away and chance will hardly ever fail the test.
        Assert.InRange(sevens, 50, 110);
    }

    [Fact]
    public void No_give_when_money_is_high_or_few_patterns_are_allowed()
    {
        // Power 0 would qualify for a give, so what holds it back here is the money side.
        User.Power = 0;
        User.Money = 90;
        for (var i = 0; i < 50; i++)
        {
            Deal();
            Assert.False(Data.IsGiveJoker || Data.IsGiveGold7);
        }
    }

    [Fact]
    public void Random_states_always_deal_allowed_hands_of_distinct_deck_cards()
    {
        for (var i = 0; i < 2000; i++)
        {
            // 7 and 100 share no factor, so money steps through all 100 values from 0.5 to 99.5;
            // the other cycles have different lengths, which mixes the states.
            User.Money = (i * 7 % 100) + 0.5f;
            User.Power = i % 12;
            User.DailyPlayRound = i % 60;
            if (i % 97 == 0)
            {
                User.GiveRules.Clear();
            }
            if (i % 3 == 0)
            {
                RuleRewardsConf.Instance.SwitchToChipsConf(i * 1000);
            }
            else
            {
                RuleRewardsConf.Instance.SwitchToMoneyConf(1 + (i % 2), 1 + (i % 4));
            }
            // Taken after the table switch and before the deal, so it is the same list the deal is
            // judged by.
            var allowed = Data.GetAvailableRules();
            Data.InitForRound();
            var hand = Data.GetInitCards();
            AssertDistinctDeckCards(hand, 5);
            Assert.Contains(Rule.CalcRuleType(hand), allowed);
            // The low five bits of i pick the held cards: i = 5 is binary 00101 and holds the
            // first and third, i = 31 holds all five.
            var held = hand.Where((_, k) => (i >> k & 1) == 1).ToList();
            var drawn = Data.GetReplaceCards(held);
            var final = held.Concat(drawn).ToList();
            AssertDistinctDeckCards(final, 5);
            // Compared with the whole opening hand, not just the held cards: a discarded card must
            // not come back either.
            Assert.Empty(drawn.Intersect(hand));
        }
    }
}

public sealed class Gold7Tests : OutcomeTestBase
{
    /// <summary>
    /// Upper bounds are inclusive: a draw of 200 is still OnePair and 201 moves on to AKindOf3,
    /// just as 312 is AKindOf4 and 313 Flush.
    /// </summary>
    [Theory]
    [InlineData(0, RuleType.OnePair)]
    [InlineData(200, RuleType.OnePair)]
    [InlineData(201, RuleType.AKindOf3)]
    [InlineData(290, RuleType.TwoPair)]
    [InlineData(299, RuleType.Straight)]
    [InlineData(306, RuleType.FullHouse)]
    [InlineData(312, RuleType.AKindOf4)]
    [InlineData(313, RuleType.Flush)]
    [InlineData(317, RuleType.Flush)]
    public void The_weighted_table_picks_by_cumulative_bound(int draw, RuleType expected) =>
        Assert.Equal(expected, GameData.Gold7RuleForDraw(draw));

    [Fact]
    public void Seven_deal_stages_use_up_the_rounds_and_the_next_check_ends_the_mode()
    {
        RuleRewardsConf.Instance.SwitchToChipsConf(0);
        Data.InitGold7(1);
        for (var i = 0; i < 7; i++)
        {
            Assert.True(Data.CheckGold7());
            Data.InitForRound();
            // The test counts the round down itself, before the deal. On the seventh pass this
            // leaves 0 and HasGold7 is false, yet the deal must still use the gold-seven table,
            // because the mode ends only at the next CheckGold7.
            Data.Gold7Round--;
            Assert.Equal(i < 6, Data.HasGold7());
            var rule = Rule.CalcRuleType(Data.GetInitCards());
            Assert.Contains(rule, GameData.Gold7GiveRates.Select(r => r.Key));
        }
        Assert.Equal(0, Data.Gold7Round);
        Assert.False(Data.CheckGold7());
        Assert.False(Data.IsGold7);
    }

    [Fact]
    public void Gold_sevens_are_counted_among_the_winning_cards()
    {
        Data.UpdateGold7Cards([107, 307]);
        // 207 is a seven too, but it was not marked gold, so only 107 counts.
        Assert.Equal(1, Data.HasGold7WinCard([107, 207, 112]));
        Assert.Equal(2, Data.HasGold7WinCard([107, 307]));
        Data.UpdateGold7Cards([]);
        Assert.Equal(0, Data.HasGold7WinCard([107]));
    }

    [Fact]
    public void Marking_follows_mode_give_skill_and_chance()
    {
        Assert.False(Data.DecideGold7Mark(108));
        Assert.False(Data.DecideGold7Mark(500));
        Data.IsGiveGold7 = true;
        Assert.True(Data.DecideGold7Mark(107));
        Assert.False(Data.IsGiveGold7); // only the first seven after a give is forced
        Data.InitSkillType = SkillType.Gold7;
        Assert.All(Enumerable.Range(0, 20), _ => Assert.True(Data.DecideGold7Mark(207)));
        Data.InitSkillType = SkillType.None;
        var gold = Enumerable.Range(0, 1000).Count(_ => Data.DecideGold7Mark(307));
        // About 400 of 1000 sevens turn gold by chance alone; 60 either way is nearly four times
        // the usual spread of 15.
        Assert.InRange(gold, 340, 460);
        Data.IsGold7 = true;
        // Even a pending give, which forced the mark above, must not mark a seven while the mode
        // is on.
        Data.IsGiveGold7 = true;
        Assert.False(Data.DecideGold7Mark(407));
    }
}
