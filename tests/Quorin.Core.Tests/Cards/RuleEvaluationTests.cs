using Quorin.Core.Cards;
using Quorin.Core.Data;
using Quorin.Core.Tests.TestSupport;
using Quorin.Framework.Utilities;
using static Quorin.Core.Tests.Cards.CardSamples;

namespace Quorin.Core.Tests.Cards;

public sealed class RuleEvaluationTests : GameTestBase
{
    [Theory]
    [InlineData("110 111 112 113 101", RuleType.RoyalFlush)]
    [InlineData("110 111 112 113 500", RuleType.RoyalFlushJoker)]
    [InlineData("111 112 113 500 600", RuleType.RoyalFlushJoker)]
    [InlineData("201 213 212 500 600", RuleType.RoyalFlushJoker)]
    [InlineData("101 111 112 113 600", RuleType.RoyalFlushJoker)] // the joker stands for the missing 10
    [InlineData("109 110 111 112 113", RuleType.StraightFlush)]
    [InlineData("101 102 103 104 105", RuleType.StraightFlush)] // Ace low
    [InlineData("201 202 203 500 600", RuleType.StraightFlush)]
    [InlineData("202 203 204 500 600", RuleType.StraightFlush)]
    [InlineData("207 307 407 500 600", RuleType.AKindOf5)]
    [InlineData("207 307 407 107 500", RuleType.AKindOf5)]
    [InlineData("207 307 407 107 108", RuleType.AKindOf4)]
    [InlineData("207 307 500 600 108", RuleType.AKindOf4)] // two jokers on a pair beat the full house
    [InlineData("207 307 407 108 208", RuleType.FullHouse)]
    [InlineData("207 307 500 108 208", RuleType.FullHouse)]
    [InlineData("102 104 106 108 500", RuleType.Flush)]
    [InlineData("101 202 303 404 105", RuleType.Straight)]
    [InlineData("110 211 312 413 101", RuleType.Straight)] // Ace high, mixed suits
    [InlineData("102 203 304 406 500", RuleType.Straight)] // the joker fills the 5
    [InlineData("113 212 311 201 500", RuleType.Straight)] // the joker fills the 10 below the Ace
    [InlineData("105 309 410 500 205", RuleType.AKindOf3)]
    [InlineData("113 213 112 212 101", RuleType.TwoPair)]
    [InlineData("105 309 410 112 500", RuleType.OnePair)]
    [InlineData("102 202 309 410 413", RuleType.OnePair)] // any pair pays, whatever its rank
    [InlineData("102 205 309 410 101", RuleType.HighCard)]
    [InlineData("102 203 306 408 209", RuleType.None)]
    [InlineData("102 113 212 311 410", RuleType.HighCard)] // K-Q-J-10-2 wraps nowhere
    [InlineData("101", RuleType.HighCard)]
    [InlineData("101 201", RuleType.OnePair)]
    [InlineData("102 103 104 105", RuleType.None)] // a straight and a flush need five cards
    [InlineData("102 202 302 402", RuleType.AKindOf4)]
    [InlineData("102 202 500", RuleType.AKindOf3)]
    [InlineData("102 202 103 203", RuleType.TwoPair)]
    [InlineData("500 600", RuleType.None)]
    [InlineData("", RuleType.None)]
    [InlineData("107 107 107 107 107", RuleType.AKindOf5)] // repeated values count as they come
    [InlineData("107 207 307 407 107 207", RuleType.None)] // six of a rank form no pattern the checks know
    [InlineData("101 201 301 110 111 112 113 500", RuleType.AKindOf4)] // longer lists are counted the same
    public void CalcRuleType_gives_the_pattern_of_the_hand(string cards, RuleType expected)
    {
        var hand = Parse(cards);
        Assert.Equal(expected, Rule.CalcRuleType(hand));
        // Every way in gives the same answer: list, array, span and a list that is neither.
        Assert.Equal(expected, Rule.CalcRuleType(hand.ToArray()));
        Assert.Equal(expected, Rule.CalcRuleType(hand.AsReadOnly()));
        Assert.Equal(expected, StepwiseEvaluator.CalcRuleType(hand));
    }

    [Theory]
    [InlineData("105 309 410 500 205", RuleType.AKindOf3, "105 205 500")]
    [InlineData("105 305 410 205 113", RuleType.AKindOf3, "105 305 205")]
    [InlineData("500 309 410 600 202", RuleType.AKindOf3, "500 600 410")]
    [InlineData("113 213 112 212 101", RuleType.TwoPair, "113 213 112 212")]
    [InlineData("105 309 410 112 500", RuleType.OnePair, "500 112")]
    [InlineData("105 309 101 113 500", RuleType.OnePair, "500 101")] // the Ace counts above the King
    [InlineData("105 309 410 109 113", RuleType.OnePair, "309 109")]
    [InlineData("102 205 309 410 101", RuleType.HighCard, "101")]
    [InlineData("102 210 309 413 108", RuleType.HighCard, "413")]
    [InlineData("207 500 307 108 407", RuleType.AKindOf4, "207 307 407 500")]
    [InlineData("207 500 307 108 600", RuleType.AKindOf4, "207 307 500 600")]
    [InlineData("207 307 407 108 208", RuleType.FullHouse, "207 307 407 108 208")]
    [InlineData("102 203 306 408 209", RuleType.None, "102 203 306 408 209")]
    public void FilterCards_picks_the_cards_of_the_pattern(string cards, RuleType ruleType, string expected)
    {
        var hand = Parse(cards);
        Assert.Equal(ruleType, Rule.CalcRuleType(hand));
        Assert.Equal(Parse(expected), Rule.FilterCards(hand, ruleType));
        // A list is read where it lies, anything else is copied first: both give the same cards.
        Assert.Equal(Parse(expected), Rule.FilterCards(hand.ToArray(), ruleType));

        // The form that fills a caller's list drops what the list held before.
        var into = new List<int> { 101, 600, 313, 212, 111, 110 };
        Assert.Same(into, Rule.FilterCards(hand, ruleType, into));
        Assert.Equal(Parse(expected), into);
    }

    [Fact]
    public void FilterCards_cannot_fill_the_list_it_reads()
    {
        var hand = Parse("105 309 410 109 113");
        Assert.Throws<ArgumentException>(() => Rule.FilterCards(hand, RuleType.OnePair, hand));
    }

    [Theory]
    [InlineData("102 203 304 405 212", "102 203 304 405")]
    [InlineData("105 206 308 500 413", "105 206 308 500")] // the joker fills the 7
    [InlineData("111 212 313 101 404", "111 212 313 101")] // Ace high
    [InlineData("105 206 309 410 413", null)]
    [InlineData("105 206 307 308", "105 206 307 308")]
    [InlineData("105 206 307 309", null)] // a gap and no joker
    [InlineData("105 206 307", null)] // three cards are not four to anything
    public void CheckStraight4_finds_four_to_a_straight(string cards, string? expected) =>
        Assert.Equal(expected == null ? null : Parse(expected), Rule.CheckStraight4(Parse(cards)));

    [Theory]
    [InlineData("102 106 109 113 205", "102 106 109 113")]
    [InlineData("205 102 106 500 113", "102 106 500 113")]
    [InlineData("102 106 109 213 205", null)]
    [InlineData("102 106 109 113 112", "106 109 113 112")] // a flush holds four to a flush too
    public void CheckFlush4_finds_four_to_a_flush(string cards, string? expected) =>
        Assert.Equal(expected == null ? null : Parse(expected), Rule.CheckFlush4(Parse(cards)));

    [Theory]
    [InlineData("102 203 304 405 106", 1)]
    [InlineData("110 211 312 413 101", 2)]
    [InlineData("111 112 113 500", 2)] // leftover jokers extend the top, up to the Ace
    [InlineData("109 110 111 500 600", 1)] // 9 to K: the jokers go on top, short of the Ace
    [InlineData("108 109 110 500", 1)]
    [InlineData("101 102 103 104 105", 1)]
    [InlineData("102 102 103", 0)] // a repeated rank ends the run
    [InlineData("107", 1)] // the number of cards is not checked
    [InlineData("500 600", 0)]
    [InlineData("", 0)]
    public void CheckStraight_reads_runs(string cards, int expected) => Assert.Equal(expected, Rule.CheckStraight(Parse(cards)));

    [Theory]
    [InlineData("207 307 108 208", true)]
    [InlineData("207 307 407 108 500", true)]
    [InlineData("207 307 407 107 108 500", false)] // one joker and a group of four
    [InlineData("207 108 500 600", true)]
    [InlineData("207 307 407 108 500 600", false)] // two jokers and a group of three
    [InlineData("207 500 600", true)]
    [InlineData("207 108 209", false)]
    public void CheckFullHouse_follows_the_rank_groups(string cards, bool expected) =>
        Assert.Equal(expected, Rule.CheckFullHouse(Parse(cards)));

    [Theory]
    [InlineData("102 202 103 203 104", 2)]
    [InlineData("102 202 302 103 500", 2)] // three twos give a pair and a single; the joker pairs a single
    [InlineData("102 202 302 402", 2)]
    [InlineData("102 103 104 500 600", 2)]
    [InlineData("500 600", 0)]
    public void CheckPairs_counts_the_pairs_that_can_be_formed(string cards, int expected) =>
        Assert.Equal(expected, Rule.CheckPairs(Parse(cards)));

    [Fact]
    public void Split_and_group_keep_jokers_apart_and_groups_in_order_of_first_appearance()
    {
        var hand = Parse("113 500 101 213 600 105");
        var split = Rule.SplitCards(hand);
        Assert.Equal(2, split.JokerCount);
        Assert.Equal(Parse("101 105 113 213"), split.Cards);

        var groups = Rule.GroupByPokerValue(hand);
        Assert.Equal([13, 0, 1, 5], groups.Keys);
        Assert.Equal(Parse("500 600"), groups[0]);
        Assert.Equal(Parse("113 213"), groups[13]);
        Assert.Equal(3, Rule.CheckKinds(Parse("113 213 500")));
        Assert.Equal(2, Rule.CheckKinds(hand.Where(Poker.IsJoker).ToList()));
        Assert.Equal(4, Rule.CheckFlush(Parse("102 106 500 600 205")));
        Assert.Equal(0, Rule.CheckFlush(Parse("500 600")));
    }

    [Fact]
    public void CalcRuleType_writes_the_debug_line_only_when_debug_logging_is_on()
    {
        Rule.CalcRuleType(Parse("110 111 112 113 500"));
        Assert.Empty(LogLines.Messages);

        // The same hand judged again (as a round does) still writes its line each time.
        Log.IsDebugEnabled = true;
        Rule.CalcRuleType(Parse("110 111 112 113 500"));
        Rule.CalcRuleType(Parse("500 113 112 111 110"));
        Assert.Equal(["ST=2, Flush=5, Jokers=1", "ST=2, Flush=5, Jokers=1"], LogLines.Messages);
    }

    [Theory]
    [InlineData("AKindOf4", true, RuleType.AKindOf4)]
    [InlineData("HighCard", true, RuleType.HighCard)]
    [InlineData("None", true, RuleType.None)]
    [InlineData("akindof4", false, RuleType.None)]
    [InlineData("4 Of A Kind", false, RuleType.None)]
    [InlineData("", false, RuleType.None)]
    [InlineData(null, false, RuleType.None)]
    public void TryGetRuleTypeByName_accepts_exactly_the_member_names(string? name, bool ok, RuleType expected)
    {
        Assert.Equal(ok, Rule.TryGetRuleTypeByName(name, out var ruleType));
        Assert.Equal(expected, ruleType);
    }

    [Fact]
    public void GetRuleName_names_every_pattern()
    {
        Assert.Equal("10 Or Better", Rule.GetRuleName(RuleType.HighCard));
        Assert.Equal("Royal Flush Joker", Rule.GetRuleName(RuleType.RoyalFlushJoker));
        Assert.Equal(string.Empty, Rule.GetRuleName(RuleType.None));
        Assert.All(Enum.GetValues<RuleType>().Where(r => r != RuleType.None), r => Assert.NotEmpty(Rule.GetRuleName(r)));
    }

    /// <summary>Lists of any length with repeated values, which no deal produces but the evaluator must still
    /// answer exactly as the checks do.</summary>
    [Fact]
    public void CalcRuleType_agrees_with_the_checks_on_odd_lists()
    {
        var deck = Poker.Deck;
        for (var run = 0; run < 100_000; run++)
        {
            // Mostly hand-sized lists, and some long ones that the evaluator counts another way.
            var size = RandomHelper.Draw(0, 4) == 0 ? RandomHelper.Draw(8, 30) : RandomHelper.Draw(0, 8);
            // A small pool makes repeats and jokers common.
            var pool = RandomHelper.Draw(0, 2) == 0 ? deck.Count : 8;
            var offset = RandomHelper.Draw(0, deck.Count - pool + 1);
            var cards = new List<int>(size);
            for (var i = 0; i < size; i++)
            {
                cards.Add(RandomHelper.Draw(0, 3) == 0 ? deck[52 + RandomHelper.Draw(0, 2)] : deck[offset + RandomHelper.Draw(0, pool)]);
            }
            var expected = StepwiseEvaluator.CalcRuleType(cards);
            var actual = Rule.CalcRuleType(cards);
            Assert.True(expected == actual, $"{Format(cards)}: checks give {expected}, the evaluator {actual}");
        }
    }

    /// <summary>The four-card finders judge each four without making lists of them: they must find exactly the four
    /// that leaving out each card in turn and asking the step-by-step checks finds, repeats and jokers included.</summary>
    [Fact]
    public void CheckStraight4_and_CheckFlush4_find_what_the_checks_find()
    {
        var deck = Poker.Deck;
        for (var run = 0; run < 50_000; run++)
        {
            var size = RandomHelper.Draw(4, 6);
            // A small pool of neighbouring cards makes runs, suits, repeats and jokers common.
            var offset = RandomHelper.Draw(0, deck.Count - 12);
            var cards = new List<int>(size);
            for (var i = 0; i < size; i++)
            {
                cards.Add(RandomHelper.Draw(0, 6) == 0 ? deck[52 + RandomHelper.Draw(0, 2)] : deck[offset + RandomHelper.Draw(0, 12)]);
            }
            Assert.True(Same(FirstFourByChecks(cards, four => Rule.CheckStraight(four) != 0), Rule.CheckStraight4(cards)),
                $"{Format(cards)}: CheckStraight4 differs from the checks");
            Assert.True(Same(FirstFourByChecks(cards, four => Rule.CheckFlush(four) == 4), Rule.CheckFlush4(cards)),
                $"{Format(cards)}: CheckFlush4 differs from the checks");
        }

        static bool Same(List<int>? a, List<int>? b) => a == null ? b == null : b != null && a.SequenceEqual(b);
    }

    private static List<int>? FirstFourByChecks(List<int> cards, Func<List<int>, bool> accepts)
    {
        if (cards.Count == 4)
        {
            return accepts(cards) ? [.. cards] : null;
        }
        for (var left = 0; left < cards.Count; left++)
        {
            var four = cards.Where((_, i) => i != left).ToList();
            if (accepts(four))
            {
                return four;
            }
        }
        return null;
    }

    public static TheoryData<string, Action<List<int>>> CardOperations => new()
    {
        { nameof(Rule.CalcRuleType), cards => Rule.CalcRuleType(cards) },
        { "CalcRuleType(array)", cards => Rule.CalcRuleType(cards.ToArray()) },
        { "CalcRuleType(read-only)", cards => Rule.CalcRuleType(cards.AsReadOnly()) },
        { nameof(Rule.CheckStraight), cards => Rule.CheckStraight(cards) },
        { nameof(Rule.CheckFlush), cards => Rule.CheckFlush(cards) },
        { nameof(Rule.CheckKinds), cards => Rule.CheckKinds(cards) },
        { nameof(Rule.CheckPairs), cards => Rule.CheckPairs(cards) },
        { nameof(Rule.CheckFullHouse), cards => Rule.CheckFullHouse(cards) },
        { nameof(Rule.CheckHighCard), cards => Rule.CheckHighCard(cards) },
        { nameof(Rule.GetJokers), cards => Rule.GetJokers(cards) },
        { nameof(Rule.SplitCards), cards => Rule.SplitCards(cards) },
        { nameof(Rule.GroupByPokerValue), cards => Rule.GroupByPokerValue(cards) },
        { nameof(Rule.GroupByPokerType), cards => Rule.GroupByPokerType(cards) },
        { nameof(Rule.FilterCards), cards => Rule.FilterCards(cards, RuleType.OnePair) },
        { nameof(Rule.CheckStraight4), cards => Rule.CheckStraight4(cards) },
        { nameof(Rule.CheckFlush4), cards => Rule.CheckFlush4(cards) },
        { nameof(Rule.DeplicateCards), cards => Rule.DeplicateCards(cards) },
        { nameof(Rule.GetStraight), cards => Rule.GetStraight(cards) },
        { nameof(Rule.GetStraightFlush), cards => Rule.GetStraightFlush(cards) },
        { nameof(Rule.GetStraight4), cards => Rule.GetStraight4(cards) },
        { nameof(Rule.GetFlush4), cards => Rule.GetFlush4(cards) },
        { nameof(Rule.GetStraight4LastOne), cards => Rule.GetStraight4LastOne(cards, Poker.Deck) },
        { nameof(Rule.GetFlush4LastOne), cards => Rule.GetFlush4LastOne(Parse("102 103 105"), cards) },
        { nameof(Rule.GetCardWithoutType), cards => Rule.GetCardWithoutType(5, cards, null) },
    };

    [Theory]
    [MemberData(nameof(CardOperations))]
    public void Card_operations_reject_values_outside_the_deck(string operation, Action<List<int>> call)
    {
        foreach (var bad in new[] { 0, 114, 700, 501, 100, 601, -101, 1101 })
        {
            var cards = Parse("102 103 104 105");
            cards.Insert(2, bad);
            var error = Assert.Throws<ArgumentException>(() => call(cards));
            Assert.True(error.Message.Contains(bad.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal),
                $"{operation}: \"{error.Message}\" does not name {bad}");
        }
    }
}
