using Quorin.Core.Cards;
using Quorin.Core.Tests.TestSupport;
using Quorin.Framework.Utilities;

namespace Quorin.Core.Tests.Cards;

public sealed class CardPileTests : GameTestBase
{
    [Fact]
    public void GenCards_shuffles_the_whole_deck_evenly()
    {
        // Each card at the top of the pile about as often as any other: a draw that never reaches one end of
        // the deck would leave a card out of the top entirely.
        var atTop = new Dictionary<int, int>();
        const int runs = 27_000;
        for (var run = 0; run < runs; run++)
        {
            var cards = CardPile.GenCards();
            if (run < 100)
            {
                Assert.Equal(Poker.Deck.Order(), cards.Order());
            }
            atTop[cards[0]] = atTop.GetValueOrDefault(cards[0]) + 1;
            atTop[cards[^1]] = atTop.GetValueOrDefault(cards[^1]) + 1;
        }
        Assert.Equal(54, atTop.Count);
        Assert.All(atTop.Values, n => Assert.InRange(n, 2 * runs / 54 * 0.85, 2 * runs / 54 * 1.15));
    }

    [Fact]
    public void GenCards_leaves_out_the_excluded_cards()
    {
        var cards = CardPile.GenCards([500, 600]);
        Assert.Equal(Poker.Deck.Where(c => !Poker.IsJoker(c)).Order(), cards.Order());
        Assert.Throws<ArgumentException>(() => CardPile.GenCards([700]));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void GenJoker_puts_jokers_among_the_first_five(int n)
    {
        var pile = new CardPile();
        var bothSeen = 0;
        for (var run = 0; run < 500; run++)
        {
            pile.GenJoker(n);
            Assert.Equal(0, pile.cardIndex);
            Assert.Equal(54, pile.Cards.Distinct().Count());
            var firstFive = pile.Cards.Take(5).ToList();
            Assert.True(firstFive.Count(Poker.IsJoker) >= (n == 2 ? 2 : 1), string.Join(" ", pile.Cards));
            bothSeen += firstFive.Count(Poker.IsJoker) == 2 ? 1 : 0;
        }
        if (n == 1)
        {
            // The other joker is left to the shuffle, so it only sometimes lands up front too.
            Assert.InRange(bothSeen, 1, 100);
        }
    }

    [Fact]
    public void GenGold7_puts_the_sevens_among_the_first_five()
    {
        var pile = new CardPile();
        for (var run = 0; run < 500; run++)
        {
            pile.GenGold7(2);
            Assert.InRange(pile.Cards.ToList().IndexOf(307), 0, 4);
            Assert.InRange(pile.Cards.ToList().IndexOf(407), 0, 3);
            pile.GenGold7(1);
            Assert.InRange(pile.Cards.ToList().IndexOf(307), 0, 4);
            Assert.Equal(54, pile.Cards.Distinct().Count());
        }
    }

    [Fact]
    public void GetCards_deals_from_the_read_position_and_fallback_rewinds()
    {
        var pile = new CardPile();
        Assert.Empty(pile.GetCards(5)); // nothing to deal before the first regeneration
        pile.Gen();
        Assert.Equal(pile.Cards.Take(5), pile.GetCards(5));
        Assert.Equal(5, pile.cardIndex);
        Assert.Empty(pile.GetCards(0));
        Assert.Empty(pile.GetCards(-3));
        Assert.Equal(5, pile.cardIndex);

        pile.FallbackCards(2);
        Assert.Equal(pile.Cards.Skip(3).Take(2), pile.GetCards(2));
        pile.FallbackCards(10);
        Assert.Equal(0, pile.cardIndex);
        Assert.Throws<ArgumentOutOfRangeException>(() => pile.FallbackCards(-1));

        // The end of the pile: what is left, then nothing.
        Assert.Equal(52, pile.GetCards(52).Count);
        Assert.Equal(pile.Cards.Skip(52), pile.GetCards(5));
        Assert.Empty(pile.GetCards(1));
        Assert.Equal(54, pile.cardIndex);
    }

    [Fact]
    public void RemoveCards_takes_cards_out_without_moving_the_read_position()
    {
        var pile = new CardPile();
        pile.Gen();
        var top = pile.GetCards(3);
        var rest = pile.Cards.Where(c => c != top[0] && c != 500).ToList();
        pile.RemoveCards([top[0], 500]);
        Assert.Equal(rest, pile.Cards); // the others keep their order
        rest.Remove(top[1]);
        pile.RemoveCards([top[1], 500, top[1]]); // listed twice, or gone already: nothing more is taken
        Assert.Equal(rest, pile.Cards);
        Assert.Equal(3, pile.cardIndex);
        // A value that is not a card is refused before anything is taken out.
        Assert.Throws<ArgumentException>(() => pile.RemoveCards([rest[0], 0]));
        Assert.Equal(rest, pile.Cards);
        pile.RemoveCards(pile.Cards); // the pile's own list
        Assert.Empty(pile.Cards);
        Assert.Empty(pile.GetCards(1));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(7)]
    [InlineData(30)]
    public void RemoveCards_leaves_what_removing_the_cards_one_by_one_leaves(int count)
    {
        // Hands taken out of fresh piles, first and last cards included, some listed cards already gone.
        var draw = new Random(count);
        for (var run = 0; run < 300; run++)
        {
            var pile = new CardPile();
            pile.Gen();
            var expected = pile.Cards.ToList();
            var listed = expected.OrderBy(_ => draw.Next()).Take(count).ToList();
            if (run % 3 == 0)
            {
                listed[0] = expected[0];
                listed[^1] = expected[^1];
                listed = [.. listed.Distinct()];
            }
            if (run % 5 == 0)
            {
                pile.RemoveCards([listed[0]]);
                expected.Remove(listed[0]);
            }
            foreach (var card in listed)
            {
                expected.Remove(card);
            }
            pile.RemoveCards(listed);
            Assert.Equal(expected, pile.Cards);
        }
    }

    [Fact]
    public void Dump_writes_the_pile_to_the_debug_log()
    {
        var pile = new CardPile();
        pile.Gen();
        pile.Dump();
        Assert.Empty(LogLines.Messages);
        Log.IsDebugEnabled = true;
        pile.Dump();
        Assert.Equal(["CardPile: " + string.Join(", ", pile.Cards)], LogLines.Messages);
    }
}
