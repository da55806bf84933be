/*
 * Checks the suggested holds and the lit pattern against forced hands on the headless table. Each
 * test forces its hand before StartPlay, so that the first deal uses it, then runs to SelectCards,
 * where the suggestion is already applied. One test compares it with a table of cases; the other
 * taps cards and watches the highlight follow.
 */
using Quorin.Core.Data;
using Quorin.Core.Game;

namespace Quorin.Core.Tests.Game;

/// <summary>What the game suggests holding when a hand lands, and what the pattern board lights.</summary>
public sealed class RoundHoldTests : RoundTestBase
{
    /// <summary>
    /// Cards read as suit times 100 plus rank. The third hand has four cards of suit 1 (102, 104,
    /// 105, 112) and also the ranks 2 to 5, and the straight decides.
    /// </summary>
    public static TheoryData<string, int[], bool, int[], RuleType?> Suggestions => new()
    {
        // name, hand, first seven gold, held, lit pattern
        { "the pattern's cards", [101, 201, 305, 408, 412], false, [101, 201], RuleType.OnePair },
        { "four to a straight instead of nothing", [302, 403, 104, 205, 309], false, [302, 403, 104, 205], null },
        { "four to a straight before four to a flush", [102, 203, 104, 105, 112], false, [102, 203, 104, 105], null },
        { "every Gold 7 card too", [101, 201, 305, 107, 412], true, [101, 201, 107], RuleType.OnePair },
    };

    [Theory]
    [MemberData(nameof(Suggestions))]
    public void The_suggestion_holds_what_is_worth_keeping(string name, int[] hand, bool gold, int[] held, RuleType? lit)
    {
        Data.IsGiveGold7 = gold;
        Force(hand);
        StartPlay();
        RunUntilStage(Stages.SelectCards, name);

        Assert.Equal(held, View.PlayCards.SelectedCardValues);
        Assert.All(View.PlayCards.HeadlessCards.Where(c => c.IsSelected), c => Assert.True(c.HoldShown));
        Assert.Equal(lit is { } rule ? [rule] : [], View.RuleBoard.Highlighted);
    }

    [Fact]
    public void Holding_lights_the_pattern_of_the_held_cards()
    {
        Force(101, 201, 305, 405, 412);
        StartPlay();
        RunUntilStage(Stages.SelectCards, "holding");

        // Aces and fives start out held. Releasing 2 and 3 leaves the aces, releasing 0 and 1
        // leaves nothing, and card 4 alone counts as a high card.
        Assert.Equal([RuleType.TwoPair], View.RuleBoard.Highlighted);
        Assert.True(View.Tap(2));
        Assert.True(View.Tap(3));
        Assert.Equal([RuleType.OnePair], View.RuleBoard.Highlighted);
        Assert.True(View.Tap(0));
        Assert.True(View.Tap(1));
        Assert.Empty(View.RuleBoard.Highlighted);
        Assert.True(View.Tap(4));
        Assert.Equal([RuleType.HighCard], View.RuleBoard.Highlighted);
    }
}
