/*
 * These tests check the hand builders and random pickers of Rule against Rule.CalcRuleType, which
 * judges what each builder returns. Cards are integers, suit times 100 plus rank with the Ace as
 * 1, so 213 is a diamond king; 500 and 600 are the jokers. Because the results are random, most
 * tests repeat a call hundreds or thousands of times and check both that each result is valid and
 * that the expected variety turns up. Log tests switch on debug logging before they build, since
 * the lines they read come from the call itself.
 */
using Quorin.Core.Cards;
using Quorin.Core.Data;
using Quorin.Core.Tests.TestSupport;
using Quorin.Framework.Utilities;
using static Quorin.Core.Tests.Cards.CardSamples;

namespace Quorin.Core.Tests.Cards;

public sealed class RuleBuilderTests : GameTestBase
{
    /// <summary>
    /// The name doubles as the prefix of the builder's log line, which
    /// Builder_logs_the_hand_as_built searches for, so it must match that text exactly. Lambdas
    /// wrap the builders that take an argument; the straight builders get a fresh
    /// CardPile.GenCards() list on each call.
    /// </summary>
    public static TheoryData<string, Func<List<int>>, RuleType> Builders => new()
    {
        { "GetRoyalFlush", Rule.GetRoyalFlush, RuleType.RoyalFlush },
        { "GetRoyalFlushJoker", Rule.GetRoyalFlushJoker, RuleType.RoyalFlushJoker },
        { "GetAKindOf5", Rule.GetAKindOf5, RuleType.AKindOf5 },
        { "GetStraightFlush", () => Rule.GetStraightFlush(CardPile.GenCards()), RuleType.StraightFlush },
        { "GetAKindOf4", Rule.GetAKindOf4, RuleType.AKindOf4 },
        { "GetFullHouse", Rule.GetFullHouse, RuleType.FullHouse },
        { "GetFlush", Rule.GetFlush, RuleType.Flush },
        { "GetStraight", () => Rule.GetStraight(CardPile.GenCards()), RuleType.Straight },
        { "GetAKindOf3", Rule.GetAKindOf3, RuleType.AKindOf3 },
        { "GetTwoPair", () => Rule.GetTwoPair(), RuleType.TwoPair },
        { "GetOnePair", Rule.GetOnePair, RuleType.OnePair },
    };

    [Theory]
    [MemberData(nameof(Builders))]
    public void Builder_always_makes_its_pattern(string name, Func<List<int>> build, RuleType expected)
    {
        // A royal flush without jokers can open with just 20 cards, five ranks in four suits, so
        // the bound of 20 below demands that all of them come first at some point in the 2,000
        // runs.
        var firstCards = new HashSet<int>();
        for (var run = 0; run < 2_000; run++)
        {
            var hand = build();
            Assert.Equal(5, hand.Count);
            Assert.All(hand, card => Assert.True(Poker.IsCard(card), $"{name}: {Format(hand)}"));
            Assert.Equal(5, hand.Distinct().Count());
            Assert.True(Rule.CalcRuleType(hand) == expected, $"{name}: {Format(hand)} is {Rule.CalcRuleType(hand)}");
            firstCards.Add(hand[0]);
        }
        // The hands vary, and are shuffled so that the first card is not always the same kind of card.
        Assert.True(firstCards.Count >= 20, $"{name}: only {firstCards.Count} different first cards");
    }

    [Theory]
    [MemberData(nameof(Builders))]
    public void Builder_logs_the_hand_as_built(string name, Func<List<int>> build, RuleType expected)
    {
        Log.IsDebugEnabled = true;
        var hand = build();
        // The colon in the prefix matters: without it "GetStraight" would also match a
        // "GetStraightFlush" line. Single also fails if the builder logs its hand twice.
        var line = Assert.Single(LogLines.Messages, m => m.StartsWith(name + ": ", StringComparison.Ordinal));
        // The line lists the cards before the final shuffle: the same cards, maybe in another order.
        var listed = line[(line.LastIndexOf(' ') + 1)..].TrimEnd(',').Split(',').Select(int.Parse);
        Assert.Equal(hand.Order(), listed.Order());
        Assert.Equal(expected, Rule.CalcRuleType(hand));
    }

    /// <summary>
    /// The king gives one run, 9 to K, because 10 to A would be a royal flush. The two gives one
    /// run as well, 2 to 6, so the builder does not use the Ace-low run even though CalcRuleType
    /// accepts it. A null expectation means several runs are possible.
    /// </summary>
    [Theory]
    [InlineData(213, "209 210 211 212 213")]
    [InlineData(202, "202 203 204 205 206")]
    [InlineData(307, null)]
    public void GetStraightFlush_runs_around_the_picked_card(int picked, string? expected)
    {
        // Sorting each hand before it is formatted removes the shuffle, so the set counts distinct
        // runs and not distinct orders.
        var runs = new HashSet<string>();
        for (var run = 0; run < 300; run++)
        {
            // Aces and jokers are never picked, so the one other card is.
            var hand = Rule.GetStraightFlush([101, 500, picked, 600]);
            Assert.Contains(picked, hand);
            Assert.Equal(RuleType.StraightFlush, Rule.CalcRuleType(hand));
            runs.Add(Format(hand.Order()));
        }
        if (expected != null)
        {
            Assert.Equal([expected], runs);
        }
        else
        {
            // A seven is in five runs, 3–7 to 7–J.
            Assert.Equal(5, runs.Count);
        }
    }

    [Fact]
    public void Get_straight_and_straight_flush_give_up_without_a_card_to_build_around()
    {
        Assert.Empty(Rule.GetStraight([101, 201, 500]));
        Assert.Empty(Rule.GetStraightFlush([]));
    }

    /// <summary>
    /// CalcRuleType accepts the Ace at either end of a straight, so the pattern check alone would
    /// not notice one here.
    /// </summary>
    [Fact]
    public void GetStraight_never_holds_an_ace()
    {
        for (var run = 0; run < 2_000; run++)
        {
            var hand = Rule.GetStraight(CardPile.GenCards());
            Assert.DoesNotContain(hand, card => Poker.GetPokerValue(card) == 1);
        }
    }

    [Fact]
    public void GetTwoPair_hands_over_the_pairs()
    {
        // The 999 marks what the caller already had in the list: the pairs must be appended after
        // it, not replace it.
        var hits = new List<int> { 999 };
        var hand = Rule.GetTwoPair(hits);
        Assert.Equal(999, hits[0]);
        var pairs = hits.Skip(1).ToList();
        Assert.Equal(4, pairs.Count);
        Assert.All(pairs, card => Assert.Contains(card, hand));
        Assert.Equal(RuleType.TwoPair, Rule.CalcRuleType(pairs));
    }

    [Fact]
    public void Random_poker_value_and_type_draw_only_what_is_left()
    {
        var seen = new HashSet<int>();
        for (var run = 0; run < 500; run++)
        {
            // The 0, 14 and 99 are no ranks and must not affect the draw. Excluding 1, 2 and 3
            // leaves the ten ranks 4 to 13, and the count after the loop requires each to appear.
            var rank = Rule.GetRandomPokerValue([1, 2, 3, 0, 14, 99]);
            Assert.InRange(rank, 4, 13);
            seen.Add(rank);
            var suit = Rule.GetRandomPokerType([(int)PokerType.Heart, (int)PokerType.Club]);
            Assert.Contains(suit, new[] { (int)PokerType.Diamond, (int)PokerType.Spade });
        }
        Assert.Equal(10, seen.Count);
        Assert.Equal(13, Rule.GetRandomPokerValue(Enumerable.Range(1, 12).ToList()));
        // Nothing left: a "none" answer, not an out-of-range index.
        Assert.Equal(-1, Rule.GetRandomPokerValue(Enumerable.Range(1, 13).ToList()));
        Assert.Equal(-1, Rule.GetRandomPokerType([100, 200, 300, 400]));
    }

    /// <summary>Seeded runs repeat only while every pick makes the same draw: the suit is the draw-th one left in
    /// the order clubs, diamonds, hearts, spades, the rank the draw-th one left from the Ace up.</summary>
    [Fact]
    public void Random_poker_value_and_type_pick_by_one_draw_in_a_fixed_order()
    {
        int[] suits = [(int)PokerType.Club, (int)PokerType.Diamond, (int)PokerType.Heart, (int)PokerType.Spade];
        RandomHelper.Seed(5);
        // The replay stays in step only if each call draws exactly once when something is left and
        // not at all when nothing is. One extra or missing draw shifts every later comparison.
        var replay = new Random(5);
        for (var run = 0; run < 300; run++)
        {
            // The low four bits of run choose the excluded suits, so 16 runs cover every subset.
            // Run 5 is binary 0101: clubs and hearts go, diamonds and spades stay. Run 15 leaves
            // none and expects -1.
            var excluded = suits.Where((_, i) => (run >> i & 1) != 0).ToList();
            var left = suits.Except(excluded).ToList();
            var suit = Rule.GetRandomPokerType(excluded);
            Assert.Equal(left.Count == 0 ? -1 : left[replay.Next(0, left.Count)], suit);

            // Bits 1 to 13 of the product mark the excluded ranks. Run 0 excludes none; run 1
            // gives 7919, which leaves 4, 8 and 13 open.
            var ranks = Enumerable.Range(1, 13).Where(r => (run * 7919 >> r & 1) != 0).ToList();
            var open = Enumerable.Range(1, 13).Except(ranks).ToList();
            Assert.Equal(open.Count == 0 ? -1 : open[replay.Next(0, open.Count)], Rule.GetRandomPokerValue(ranks));
        }
    }

    [Fact]
    public void GetRandomJoker_gives_both_jokers()
    {
        var jokers = Enumerable.Range(0, 200).Select(_ => Rule.GetRandomJoker()).ToHashSet();
        Assert.Equal([500, 600], jokers.Order());
    }

    [Theory]
    [InlineData(7, "107 207 307", "100 300", 207)]
    [InlineData(7, "107 207 307", "", -2)] // any of the three
    [InlineData(7, "107 207", "100 200", -1)]
    [InlineData(8, "107 207", "", -1)]
    [InlineData(0, "500 600 100", "", -1)] // not a rank: no card, however the list reads
    [InlineData(14, "101 201", "", -1)]
    public void GetCardWithoutType_finds_a_card_of_the_rank_in_an_allowed_suit(int rank, string cards, string excludedSuits, int expected)
    {
        // The filter drops the 100 in the rank 0 row, which is not a card and would be rejected
        // with an exception. The jokers stay, and they must not match although 500 % 100 is 0.
        var list = Parse(cards).Where(Poker.IsCard).ToList();
        for (var run = 0; run < 50; run++)
        {
            var card = Rule.GetCardWithoutType(rank, list, Parse(excludedSuits));
            // The -2 is this test's own marker for a free choice among the listed cards; -1 is the
            // method's real answer for no match.
            if (expected == -2)
            {
                Assert.Contains(card, list);
            }
            else
            {
                Assert.Equal(expected, card);
            }
        }
    }

    [Fact]
    public void DeplicateCards_copies_without_the_excluded_values()
    {
        var cards = Parse("113 500 101 205 105 213");
        Assert.Equal(Parse("113 500 205 105"), Rule.DeplicateCards(cards, [101, 213, 600]));
        // The sort puts jokers first, then ranks from the Ace up. Equal ranks keep their source
        // order, so 205 stays before 105.
        Assert.Equal(Parse("500 101 205 105 113 213"), Rule.DeplicateCardsAndSort(cards));
        Assert.Equal(Parse("113 500 101 205 105 213"), cards);
        var bySuit = Rule.GroupByPokerType(cards);
        Assert.Equal([100, 500, 200], bySuit.Keys);
        Assert.Equal(Parse("113 101 105"), bySuit[100]);
    }

    [Fact]
    public void RandomSort_shuffles_every_order_alike()
    {
        var orders = new Dictionary<string, int>();
        const int runs = 12_000;
        for (var run = 0; run < runs; run++)
        {
            var cards = Parse("101 202 303");
            Rule.RandomSort(cards);
            var key = Format(cards);
            orders[key] = orders.GetValueOrDefault(key) + 1;
        }
        Assert.Equal(6, orders.Count);
        // Each order is expected 2,000 times and may range from 1,800 to 2,200, nearly five
        // standard deviations either way. Swapping every position with any of the three would give
        // about 1,778 or 2,222 and fail.
        Assert.All(orders.Values, n => Assert.InRange(n, runs / 6 * 0.9, runs / 6 * 1.1));

        // A long list only changes order; an empty or one-card list is left as it is.
        var deck = Poker.Deck.ToList();
        Rule.RandomSort(deck);
        Assert.Equal(Poker.Deck.Order(), deck.Order());
        Rule.RandomSort([]);
        Rule.RandomSort([101]);
    }

    [Fact]
    public void Builder_log_lines_use_the_list_text()
    {
        Log.IsDebugEnabled = true;
        // With only the diamond king to pick, just one run is possible, so the whole log line can
        // be compared. It shows the picked card, then the run in ascending order before the
        // shuffle.
        Rule.GetStraightFlush([213]);
        var line = Assert.Single(LogLines.Messages, m => m.StartsWith("GetStraightFlush: ", StringComparison.Ordinal));
        Assert.Equal("GetStraightFlush: 213 -> " + StringHelper.ToString(new[] { 209, 210, 211, 212, 213 }), line);
    }
}
