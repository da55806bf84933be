/*
 * Pins down how a card is coded as an integer: the suit in hundreds plus a rank from 1 to 13, with
 * the jokers 500 and 600 as suits of their own at rank 0. The tests take cards apart and put them
 * together again, check that values outside the deck are refused, and compare suits. 700 is the
 * odd one: a suit that matches either joker, but not a card.
 */
using Quorin.Core.Cards;
using Quorin.Core.Tests.TestSupport;

namespace Quorin.Core.Tests.Cards;

public sealed class PokerTests : GameTestBase
{
    /// <summary>
    /// 401 is suit 400 and rank 1, and the ace counts as 14 in the high ranking; other ranks keep
    /// their value, so 413 gives 13 twice.
    /// </summary>
    [Theory]
    [InlineData(401, 400, 1, 14, false)]
    [InlineData(413, 400, 13, 13, false)]
    [InlineData(307, 300, 7, 7, false)]
    [InlineData(101, 100, 1, 14, false)]
    [InlineData(212, 200, 12, 12, false)]
    [InlineData(500, 500, 0, 0, true)]
    [InlineData(600, 600, 0, 0, true)]
    public void CardValues_take_apart_into_suit_and_rank(int card, int suit, int rank, int highRank, bool joker)
    {
        Assert.Equal(suit, Poker.GetPokerType(card));
        Assert.Equal(rank, Poker.GetPokerValue(card));
        Assert.Equal(highRank, Poker.GetPokerValueBigA(card));
        Assert.Equal(joker, Poker.IsJoker(card));
        Assert.Equal(card, Poker.GetCardValue(suit, rank));
    }

    /// <summary>
    /// The values sit just past the edges: 100 has rank 0, 114 has rank 14, and 501 is a joker with
    /// a rank.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(100)]
    [InlineData(114)]
    [InlineData(501)]
    [InlineData(700)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void Values_outside_the_deck_are_not_cards(int value)
    {
        Assert.False(Poker.IsCard(value));
        // IsJoker returns a bool, so it is wrapped to fit the same array; it too must throw
        // instead of answering false.
        foreach (var operation in new Func<int, int>[] { Poker.GetPokerType, Poker.GetPokerValue, Poker.GetPokerValueBigA, v => Poker.IsJoker(v) ? 1 : 0 })
        {
            var error = Assert.Throws<ArgumentException>(() => operation(value));
            Assert.Contains(value.ToString(System.Globalization.CultureInfo.InvariantCulture), error.Message, StringComparison.Ordinal);
        }
        Assert.Throws<ArgumentException>(() => Poker.GetCardValue(700, value == 700 ? 0 : 1));
    }

    /// <summary>
    /// The match does not carry over: 700 matches both 500 and 600, yet those two do not match each
    /// other.
    /// </summary>
    [Theory]
    [InlineData(700, 500, true)]
    [InlineData(600, 700, true)]
    [InlineData(500, 600, false)]
    [InlineData(300, 300, true)]
    [InlineData(700, 300, false)]
    [InlineData(700, 700, true)]
    public void IsSamePokerType_lets_joker_stand_for_either_joker(int a, int b, bool same)
    {
        Assert.Equal(same, Poker.IsSamePokerType(a, b));
        Assert.Equal(same, Poker.IsSamePokerType(b, a));
    }

    [Fact]
    public void Joker_types_are_the_two_jokers_only()
    {
        Assert.True(Poker.IsJokerType(500));
        Assert.True(Poker.IsJokerType(600));
        Assert.False(Poker.IsJokerType(700));
        Assert.False(Poker.IsJokerType(400));
    }

    [Fact]
    public void Deck_holds_the_54_cards()
    {
        Assert.Equal(Rule.TotalPlayCardNum, Poker.Deck.Count);
        Assert.Equal(Poker.Deck.Count, Poker.Deck.Distinct().Count());
        Assert.All(Poker.Deck, card => Assert.True(Poker.IsCard(card)));
        // IsCard accepts exactly 54 values below 1000. As the deck holds 54 distinct cards that
        // all pass it, the two sets agree there.
        Assert.Equal(54, Enumerable.Range(0, 1000).Count(Poker.IsCard));
    }
}
