/*
 * Tests the card swap that follows a skill hand, when the player holds the core cards and draws
 * one. In the high and low states the dealer may supply the card that finishes the pattern;
 * otherwise the top of the pile is drawn. Tests deal a skill hand, copy the hit cards as the held
 * ones, request the replacement and judge the final five cards. The royal help has rules of its
 * own: which completion is offered depends on what pays money, and the low state grants it only
 * every second time.
 */
using Quorin.Core.Cards;
using Quorin.Core.Data;
using Quorin.Core.Features;

namespace Quorin.Core.Tests.Features;

public sealed class SkillReplaceTests : SkillTestBase
{
    private const int Runs = 200;

    /// <summary>
    /// Maps each four-card skill to the pattern that one more card completes, for example two pairs
    /// to a full house.
    /// </summary>
    public static TheoryData<SkillType, RuleType> Helps => new()
    {
        { SkillType.TwoPair, RuleType.FullHouse },
        { SkillType.Straight4, RuleType.Straight },
        { SkillType.Flush4, RuleType.Flush },
    };

    [Theory]
    [MemberData(nameof(Helps))]
    public void Holding_the_core_cards_in_the_high_or_low_state_gets_the_missing_card(SkillType skillType, RuleType finished)
    {
        foreach (var state in new[] { StageState.High, StageState.Low })
        {
            SetState(state);
            for (var run = 0; run < Runs; run++)
            {
                DealSkill(skillType);
                // The copy keeps the held cards fixed, whatever the replacement does to the list
                // in Data.
                var held = Data.SkillHitCards.ToList();

                var help = Data.GetReplaceCards(held);

                var final = held.Concat(help).ToList();
                AssertDistinctDeckCards(final, 5);
                Assert.Equal(finished, Rule.CalcRuleType(final));
                // The help is used up by the swap; both skill fields must be empty before the next
                // round.
                Assert.Equal((SkillType.None, SkillType.None), (Data.SkillType, Data.InitSkillType));
            }
        }
    }

    [Theory]
    [MemberData(nameof(Helps))]
    public void Outside_both_states_the_draw_is_the_normal_one(SkillType skillType, RuleType finished)
    {
        SetState(StageState.Other);
        var finishedCount = 0;
        for (var run = 0; run < Runs; run++)
        {
            DealSkill(skillType);
            // The card is read before the draw, because drawing changes the pile and its index.
            var nextCard = Data.CardPile.Cards[Data.CardPile.cardIndex];

            var drawn = Data.GetReplaceCards(Data.SkillHitCards.ToList());

            Assert.Equal([nextCard], drawn); // everything is allowed on "m1", so the first draw stands
            finishedCount += Rule.CalcRuleType([.. Data.SkillHitCards, .. drawn]) == finished ? 1 : 0;
        }
        // Chance alone can finish the pattern, so the count can't be required to be zero. It must
        // stay below 66 of 200, far from the 200 that help would give.
        Assert.True(finishedCount < Runs / 3, $"{finishedCount} of {Runs} finished without help");
    }

    [Fact]
    public void A_help_that_is_not_allowed_is_logged_and_replaced_by_the_normal_draw()
    {
        DealSkill(SkillType.TwoPair);
        var held = Data.SkillHitCards.ToList();
        // FullHouse is missing here, so the card that would complete the two pairs is refused. The
        // normal draw must then satisfy the same list.
        RuleType[] allowed = [RuleType.TwoPair, RuleType.HighCard, RuleType.None];

        var drawn = Dealer.CalcSkillReplaceCards(Data, held, allowed);

        Assert.Contains(string.Format(SkillDealer.NotAllowedLog, "TwoPair", "FullHouse"), LogLines.Errors);
        Assert.Contains(Rule.CalcRuleType([.. held, .. drawn]), allowed);
        Assert.Equal((SkillType.None, SkillType.None), (Data.SkillType, Data.InitSkillType));
    }

    [Fact]
    public void The_low_state_refuses_the_royal_help_first_and_then_gives_it_every_second_time()
    {
        // The state is set once, outside the loop, because the alternation between refusing and
        // helping has to carry over from round to round.
        SetState(StageState.Low);
        var helped = new List<bool>();
        for (var run = 0; run < 4; run++)
        {
            DealSkill(SkillType.RoyalFlush4);
            var held = Data.SkillHitCards.ToList();
            var suit = Poker.GetPokerType(held[0]);
            var nextCard = Data.CardPile.Cards[Data.CardPile.cardIndex];

            var drawn = Assert.Single(Data.GetReplaceCards(held));

            // Held are 10 to 13 of one suit, so the nine makes 9 to 13, a straight flush. A
            // refused round must yield the next pile card instead.
            helped.Add(drawn == suit + 9); // the nine: a straight flush pays money on "m1"
            if (!helped[^1])
            {
                Assert.Equal(nextCard, drawn);
            }
        }
        Assert.Equal([false, true, false, true], helped);
    }

    /// <summary>
    /// Rank 9 means the nine, 0 a joker, 1 the ace and -1 no help. Completions are tried in that
    /// order, and one that pays chips is passed over. With the straight flush on chips the joker is
    /// given; with the joker hand on chips as well it is the ace; with all three on chips the
    /// normal draw stands.
    /// </summary>
    [Theory]
    [InlineData(new RuleType[0], 9)]
    [InlineData(new[] { RuleType.StraightFlush }, 0)]           // a joker, making a royal flush with a joker
    [InlineData(new[] { RuleType.StraightFlush, RuleType.RoyalFlushJoker }, 1)]
    [InlineData(new[] { RuleType.StraightFlush, RuleType.RoyalFlushJoker, RuleType.RoyalFlush }, -1)]
    public void The_royal_help_is_the_first_completion_that_pays_money(RuleType[] onChips, int rank)
    {
        // The pays are set before the deal so that they already apply when the replacement weighs
        // its candidates.
        PayChips(onChips);
        DealSkill(SkillType.RoyalFlush4);
        var held = Data.SkillHitCards.ToList();
        var suit = Poker.GetPokerType(held[0]);
        var nextCard = Data.CardPile.Cards[Data.CardPile.cardIndex];

        var drawn = Assert.Single(Data.GetReplaceCards(held));

        switch (rank)
        {
            case -1:
                Assert.Equal(nextCard, drawn);
                break;
            case 0:
                // A joker has no suit to build on, so it is recognised by kind and not by a
                // computed card number.
                Assert.True(Poker.IsJoker(drawn));
                break;
            default:
                Assert.Equal(suit + rank, drawn);
                break;
        }
    }
}
