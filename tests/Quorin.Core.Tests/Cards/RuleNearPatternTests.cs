/*
 * Checks the Rule methods that deal hands one card short of a straight or a flush, and those that
 * pick the card completing such a hand. Cards are numbers of suit times 100 plus rank, so 113 is
 * the King of hearts, 1 is the Ace, and 500 and 600 are jokers. The dealing methods return the
 * hand and fill a caller-supplied hits list with the four cards of the near pattern. Results are
 * random, so the tests repeat each call and check every outcome against the rules, and several
 * also require each possible outcome to turn up.
 */
using Quorin.Core.Cards;
using Quorin.Core.Data;
using Quorin.Core.Tests.TestSupport;
using static Quorin.Core.Tests.Cards.CardSamples;

namespace Quorin.Core.Tests.Cards;

public sealed class RuleNearPatternTests : GameTestBase
{
    /// <summary>
    /// The best a dealt near miss may be worth: the fifth card may pair one of the four, but
    /// anything from two pairs up fails the test.
    /// </summary>
    private static readonly RuleType[] NearMisses = [RuleType.None, RuleType.HighCard, RuleType.OnePair];

    [Fact]
    public void GetStraight4_deals_four_to_a_straight_that_the_fifth_card_does_not_complete()
    {
        for (var run = 0; run < 2_000; run++)
        {
            var pile = CardPile.GenCards();
            var hits = new List<int>();
            var hand = Rule.GetStraight4(pile, hits);

            Assert.Equal(5, hand.Count);
            // Distinct guards against dealing one card twice; the next check guards against cards
            // that the pile does not hold.
            Assert.Equal(5, hand.Distinct().Count());
            Assert.All(hand, card => Assert.Contains(card, pile));
            Assert.Contains(Rule.CalcRuleType(hand), NearMisses);

            Assert.Equal(4, hits.Count);
            Assert.All(hits, card => Assert.Contains(card, hand));
            var ranks = hits.Select(Poker.GetPokerValue).ToList();
            // The run starts at 2 to 10, so the highest is 10 to King, and an Ace is never one of
            // the four hits.
            Assert.InRange(ranks[0], 2, 10);
            // Compared without sorting, so hits must be filled in rising rank order.
            Assert.Equal(Enumerable.Range(ranks[0], 4), ranks);
            // Four hits of one suit would also be four to a flush, so at least two suits are
            // required.
            Assert.True(hits.Select(Poker.GetPokerType).Distinct().Count() > 1, Format(hits));
            // The same five cards as the hand, but with the odd one last, so the verdict does not
            // hang on the order in which they were dealt.
            Assert.NotEqual(RuleType.Straight, Rule.CalcRuleType(hits.Append(hand.Except(hits).Single()).ToList()));
        }
    }

    [Theory]
    [InlineData("105", false)] // the run's other ranks are missing
    [InlineData("102 103 104 105 110", false)] // all hearts: the run cannot avoid one suit
    [InlineData("102 203 304 405", false)] // a run, but no card left that does not complete it
    [InlineData("101 201 500 600", false)]
    [InlineData("102 203 304 405 208", true)] // the 2-5 run with the eight
    public void GetStraight4_gives_up_when_the_pile_lacks_the_cards(string cards, bool sometimes)
    {
        var built = 0;
        for (var run = 0; run < 200; run++)
        {
            var hits = new List<int>();
            var hand = Rule.GetStraight4(Parse(cards), hits);
            // Giving up is an empty hand, not null, and hits must then hold no leftovers from the
            // attempt.
            if (hand.Count == 0)
            {
                Assert.Empty(hits);
                continue;
            }
            built++;
            // This pile has just five cards, so a built hand must use them all; sorting both sides
            // leaves the dealing order free.
            Assert.Equal(Parse(cards).Order(), hand.Order());
            Assert.Equal(Parse("102 203 304 405"), hits);
        }
        // A row marked true needs one success in the 200 runs and tolerates failed ones; a row
        // marked false allows no success at all.
        Assert.Equal(sometimes, built > 0);
    }

    [Theory]
    [InlineData("210 311 412 113", "9", "200")]
    [InlineData("202 303 404 105", "6", "")]
    [InlineData("104 205 306 407", "3 8", "100")]
    [InlineData("407 205 104 306", "3 8", "100")] // the order held does not matter
    [InlineData("101 202 303 404", null, "")] // Ace low: no card
    [InlineData("111 212 313 101", null, "")] // Ace high: no card (the Ace sorts low)
    [InlineData("105 206 307 500", null, "")] // a joker in the run: no card
    [InlineData("105 206 307 309", null, "")] // a gap without a joker is not four to a straight
    [InlineData("105 206 307", null, "")]
    public void GetStraight4LastOne_finds_the_completing_card(string held, string? ranks, string excludedSuit)
    {
        var heldCards = Parse(held);
        var seen = new HashSet<int>();
        for (var run = 0; run < 200; run++)
        {
            // The completing card is looked for in a fresh pile generated from the held cards on
            // each run.
            var found = Rule.GetStraight4LastOne(heldCards, CardPile.GenCards(heldCards));
            if (ranks == null)
            {
                Assert.Null(found);
                continue;
            }
            var card = Assert.Single(found!);
            Assert.Contains(Poker.GetPokerValue(card), Parse(ranks));
            // In rows that name a suit it is that of the lowest held card: 104 205 306 407 rules
            // out hearts, whichever end is filled. A row naming none compares with -1, which
            // leaves the suit open.
            Assert.NotEqual(Parse(excludedSuit).FirstOrDefault(-1), Poker.GetPokerType(card));
            Assert.Equal(RuleType.Straight, Rule.CalcRuleType(heldCards.Append(card).ToList()));
            seen.Add(Poker.GetPokerValue(card));
        }
        if (ranks != null)
        {
            // A run open at both ends must give both ranks over the draws: 4 to 7 has to yield a 3
            // at times and an 8 at others.
            Assert.Equal(Parse(ranks).Count, seen.Count);
        }
    }

    [Fact]
    public void GetStraight4LastOne_needs_the_card_in_the_pile()
    {
        // Only the nine of spades is left, and it is of the lowest held card's suit.
        Assert.Null(Rule.GetStraight4LastOne(Parse("210 311 412 113"), Parse("209 102 500")));
        // The nine of clubs is accepted because its suit differs from that of the ten, the lowest
        // held card.
        Assert.Equal([409], Rule.GetStraight4LastOne(Parse("210 311 412 113"), Parse("209 409 102")));
    }

    [Fact]
    public void GetFlush4_deals_four_of_a_suit_two_ranks_apart_and_another_suit()
    {
        // Collects the lowest rank of each deal, to show at the end that the choice covers the
        // whole range.
        var starts = new HashSet<int>();
        for (var run = 0; run < 2_000; run++)
        {
            var pile = CardPile.GenCards();
            var hits = new List<int>();
            var hand = Rule.GetFlush4(pile, hits);

            Assert.NotNull(hand);
            Assert.Equal(5, hand.Distinct().Count());
            Assert.All(hand, card => Assert.Contains(card, pile));
            Assert.Contains(Rule.CalcRuleType(hand), NearMisses);

            Assert.Equal(4, hits.Count);
            Assert.Single(hits.Select(Poker.GetPokerType).Distinct());
            var ranks = hits.Select(Poker.GetPokerValue).ToList();
            // Gaps of two make the four span seven ranks, for example 3, 5, 7, 9, so no fifth card
            // can turn them into a straight.
            Assert.Equal([ranks[0], ranks[0] + 2, ranks[0] + 4, ranks[0] + 6], ranks);
            Assert.False(Poker.IsJoker(hand.Except(hits).Single()));
            // The odd card must break the flush, which a joker or a fifth card of the same suit
            // would not do.
            Assert.NotEqual(Poker.GetPokerType(hits[0]), Poker.GetPokerType(hand.Except(hits).Single()));
            starts.Add(ranks[0]);
        }
        // Seven is the highest start, since 7 + 6 reaches the King at 13; each start from 1 to 7
        // has to occur.
        Assert.Equal(Enumerable.Range(1, 7), starts.Order());
    }

    [Theory]
    [InlineData("101 103 105 107 109 111 113 500")] // seven hearts but no second suit
    [InlineData("101 103 105 107 109 111 200")] // six hearts
    [InlineData("101 102 103 104 105 106 201 202 203 204 205 206")] // no suit of seven
    [InlineData("500 600")]
    [InlineData("")]
    public void GetFlush4_gives_nothing_when_the_pile_cannot_make_it(string cards)
    {
        var list = Parse(cards).Where(Poker.IsCard).ToList();
        var hits = new List<int>();
        // Failure is null here, whereas GetStraight4 answers with an empty hand.
        Assert.Null(Rule.GetFlush4(list, hits));
        Assert.Empty(hits);
    }

    [Fact]
    public void GetFlush4_builds_from_a_suit_of_seven_cards()
    {
        // With just seven hearts there is one possible choice: the first, third, fifth and seventh
        // by rank, which are 2, 5, 8 and King. The single card of another suit has to be the
        // fifth.
        var cards = Parse("102 104 105 107 108 110 113 201");
        for (var run = 0; run < 100; run++)
        {
            var hand = Rule.GetFlush4(cards);
            Assert.NotNull(hand);
            Assert.Equal(Parse("102 105 108 113 201"), hand.Order());
        }
    }

    [Theory]
    [InlineData("105 106 107 108", "104 109 105 106 107 108")]
    [InlineData("101 103 105 107", "101 103 105 107")]
    [InlineData("500 102 106 109", "102 106 109")] // a joker held first: the suit is the others'
    public void GetFlush4LastOne_finds_a_heart_that_makes_a_flush_but_no_straight(string held, string notGiven)
    {
        var heldCards = Parse(held);
        var pile = CardPile.GenCards(heldCards);
        // Every heart except the held ones and those that would make a straight flush. For 5 to 8
        // that removes 4 and 9 as well, leaving seven of the thirteen.
        var expected = Enumerable.Range(1, 13).Select(r => 100 + r).Except(Parse(notGiven)).ToHashSet();
        var seen = new HashSet<int>();
        for (var run = 0; run < 500; run++)
        {
            var card = Assert.Single(Rule.GetFlush4LastOne(heldCards, pile)!);
            Assert.Contains(card, expected);
            Assert.Equal(RuleType.Flush, Rule.CalcRuleType(heldCards.Append(card).ToList()));
            seen.Add(card);
        }
        // Equality in both directions: no fitting heart may be left out over the 500 draws.
        Assert.Equal(expected.Order(), seen.Order());
    }

    [Theory]
    [InlineData("105 106 107 108", "104 109 205")] // only straight-making hearts left
    [InlineData("105 106 107 208", "101 102")] // not four to a flush
    [InlineData("105 106 107", "101 102")]
    public void GetFlush4LastOne_gives_nothing_without_a_fitting_card(string held, string pile) =>
        Assert.Null(Rule.GetFlush4LastOne(Parse(held), Parse(pile)));
}
