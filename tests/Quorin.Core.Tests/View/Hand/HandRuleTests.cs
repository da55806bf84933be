/*
 * Checks how HandLists sorts a hand into held, discarded, fruit and Gold 7 cards, and how
 * HandSelection reports whether a card is still unheld. Hands are written as short text, which
 * Parse turns into RuleCard objects, a minimal ICard with just enough state for these rules.
 * Expected values are therefore card values in table order, and no view or game state is needed.
 */
using Quorin.Core.View.Contract;
using Quorin.Core.View.Hand;

namespace Quorin.Core.Tests.View.Hand;

/// <summary>The hand's lists and the tutorial's "any card unheld" rule that both tables share.</summary>
public sealed class HandRuleTests
{
    // One hand per row: value, held, fruit id and Gold 7 flag of each card, written as "value[h][fN][g]".
    public static TheoryData<string, int[], int[], int[]?, int[]> Hands => new()
    {
        // hand, held values, discarded values, fruits, Gold 7 values
        { "101 202 303 404 105", [], [101, 202, 303, 404, 105], null, [] },
        { "101h 207g 303 500f12 600hf-1", [101, 600], [207, 303, 500], [12], [207] },
        { "107hg 207hg 500hf3 600hf36 313h", [107, 207, 500, 600, 313], [], [3, 36], [107, 207] },
        { "500f0 600 101 102 103", [], [500, 600, 101, 102, 103], null, [] },
        { "", [], [], null, [] },
    };

    [Theory]
    [MemberData(nameof(Hands))]
    public void Each_list_names_its_cards_in_table_order(string hand, int[] held, int[] discards, int[]? fruits, int[] gold7)
    {
        var cards = Parse(hand);

        // The value list and the card list of each kind are checked against the same expectation,
        // so the two forms cannot drift apart.
        Assert.Equal(cards.Select(c => c.CardValue), HandLists.CardValues(cards));
        Assert.Equal(held, HandLists.SelectedCardValues(cards));
        Assert.Equal(held, HandLists.SelectedCards(cards).Select(c => c.CardValue));
        Assert.Equal(discards, HandLists.DiscardCardValues(cards));
        Assert.Equal(discards, HandLists.DiscardCards(cards).Select(c => c.CardValue));
        // Fruits gives null when no card has a fruit, whereas FruitCards gives an empty list,
        // hence the fallback on the next assertion. Ids 0 and -1 both count as no fruit: the row
        // with f12 and f-1 expects just 12.
        Assert.Equal(fruits, HandLists.Fruits(cards));
        Assert.Equal(fruits ?? [], HandLists.FruitCards(cards).Select(c => c.FruitID));
        Assert.Equal(gold7, HandLists.Gold7CardValues(cards));
        Assert.Equal(gold7, HandLists.Gold7Cards(cards).Select(c => c.CardValue));
        // RuleCard does not override Equals, so Contains compares references: the lists must hold
        // the hand's own card objects, not copies.
        Assert.All(HandLists.SelectedCards(cards).Concat(HandLists.DiscardCards(cards)), c => Assert.Contains((RuleCard)c, cards));
    }

    [Fact]
    public void A_list_is_taken_when_read_and_keeps_what_it_named_then()
    {
        var cards = Parse("101 202 303 404 105");
        var discardsBefore = HandLists.DiscardCards(cards);

        cards[1].IsSelected = true;

        // Card 202 was selected after the first list was taken. The old list still names it, while
        // a fresh read leaves it out.
        Assert.Equal([101, 202, 303, 404, 105], discardsBefore.Select(c => c.CardValue));
        Assert.Equal([101, 303, 404, 105], HandLists.DiscardCardValues(cards));
    }

    /// <summary>
    /// The empty hand expects true, so the rule is not simply a search for a card that is not
    /// selected. With five cards, the answer turns false when the last one is held.
    /// </summary>
    [Theory]
    [InlineData("101 202 303 404 105", true)]
    [InlineData("101h 202 303 404 105", true)]
    [InlineData("101h 202h 303h 404h 105", true)]
    [InlineData("101h 202h 303h 404h 105h", false)]
    [InlineData("", true)]
    public void The_tutorial_hears_whether_a_card_is_unheld_before_the_controller_hears_of_the_change(string hand, bool unheld)
    {
        var cards = Parse(hand);
        var heard = new List<string>();

        // Both callbacks write to one list, so the final assertion checks their order as well as
        // the value passed.
        HandSelection.Notify(cards, u => heard.Add($"guild {u}"), () => heard.Add("changed"));
        // Either listener may be missing; this call must pass without throwing and adds nothing to
        // the list.
        HandSelection.Notify(cards, null, null);

        Assert.Equal(unheld, HandSelection.AnyUnheld(cards));
        Assert.Equal([$"guild {unheld}", "changed"], heard);
    }

    /// <summary>
    /// Empty entries are removed so that an empty string gives a hand of no cards instead of one
    /// card with no digits, which int.Parse would refuse.
    /// </summary>
    private static List<RuleCard> Parse(string hand) =>
        hand.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(RuleCard.Parse).ToList();

    private sealed class RuleCard : ICard
    {
        public static RuleCard Parse(string text)
        {
            // The value is the run of digits at the start, so digits after the f stay out of it:
            // 600hf-1 gives value 600, held, fruit -1.
            var digits = new string(text.TakeWhile(char.IsDigit).ToArray());
            // A card without an f gets fruit 0, the same as one written f0. The minus sign is
            // accepted so that negative ids can be written too.
            var fruit = text.IndexOf('f', StringComparison.Ordinal) is var f and >= 0
                ? int.Parse(new string(text[(f + 1)..].TakeWhile(c => c == '-' || char.IsDigit(c)).ToArray()), System.Globalization.CultureInfo.InvariantCulture)
                : 0;
            return new RuleCard
            {
                CardValue = int.Parse(digits, System.Globalization.CultureInfo.InvariantCulture),
                IsSelected = text.Contains('h', StringComparison.Ordinal),
                IsGold7 = text.Contains('g', StringComparison.Ordinal),
                FruitID = fruit,
            };
        }

        public string Name => "Card";
        public int CardValue { get; init; }
        public bool IsSelected { get; set; }
        public int FruitID { get; init; }
        public bool IsGold7 { get; init; }
        public bool IsHitCard => false;
        public int Index => -1;
        /// <summary>
        /// An alias of IsSelected, so code that sets either property sees the same held state.
        /// </summary>
        public bool Selected { get => IsSelected; set => IsSelected = value; }
        public bool Selectable { get; set; }
        public bool Visible { get; set; } = true;
        public bool FaceUp => false;
        public bool Gray => false;
    }
}
