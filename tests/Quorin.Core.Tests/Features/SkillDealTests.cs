/*
 * Verifies the opening hand that a bought skill deals. DealSkill starts a round with the given
 * skill, after which the hand, the recorded hit cards and the remaining pile in Data are compared
 * with what the skill promises. Skills with a full pattern must deliver it, the four-card ones
 * must stop just short of it, and a hand that isn't allowed must give way to a normal deal.
 * Because cards are drawn at random, the main checks are repeated many times.
 */
using Quorin.Core.Cards;
using Quorin.Core.Data;
using Quorin.Core.Features;

namespace Quorin.Core.Tests.Features;

public sealed class SkillDealTests : SkillTestBase
{
    private const int Runs = 300;

    /// <summary>
    /// Four cards towards a straight or flush must not be finished by the fifth, but that card may
    /// pair with one of them, so OnePair is accepted.
    /// </summary>
    private static readonly RuleType[] NearMiss = [RuleType.None, RuleType.HighCard, RuleType.OnePair];

    /// <summary>
    /// Each row gives the skill, the patterns its hand may form and the number of hit cards.
    /// RoyalFlush4 allows only HighCard, since its fifth card comes from another suit with a rank
    /// from 2 to 8 and so can't pair with 10 to 13.
    /// </summary>
    public static TheoryData<SkillType, RuleType[], int> Promises => new()
    {
        { SkillType.TwoPair, [RuleType.TwoPair], 4 },
        { SkillType.Straight4, NearMiss, 4 },
        { SkillType.Flush4, NearMiss, 4 },
        { SkillType.RoyalFlush4, [RuleType.HighCard], 4 },
        { SkillType.AKindOf5, [RuleType.AKindOf5], 5 },
        { SkillType.RoyalFlush, [RuleType.RoyalFlush], 5 },
        { SkillType.RoyalFlushJoker, [RuleType.RoyalFlushJoker], 5 },
        { SkillType.FullHouse, [RuleType.FullHouse], 5 },
        { SkillType.Straight, [RuleType.Straight], 5 },
        { SkillType.Flush, [RuleType.Flush], 5 },
        { SkillType.StraightFlush, [RuleType.StraightFlush], 5 },
        { SkillType.AKindOf4, [RuleType.AKindOf4], 5 },
        // Two sevens or two jokers plus pile cards: at least the pair (or three of a kind) they make.
        { SkillType.Gold7, [RuleType.OnePair, RuleType.TwoPair, RuleType.AKindOf3, RuleType.FullHouse, RuleType.AKindOf4, RuleType.AKindOf5], 2 },
        { SkillType.TwoJoker, [RuleType.AKindOf3, RuleType.AKindOf4, RuleType.AKindOf5, RuleType.FullHouse, RuleType.Straight, RuleType.Flush, RuleType.StraightFlush, RuleType.RoyalFlushJoker], 2 },
    };

    [Theory]
    [MemberData(nameof(Promises))]
    public void The_skill_hand_is_the_bought_pattern_built_around_its_hit_cards(SkillType skillType, RuleType[] patterns, int hitCount)
    {
        for (var run = 0; run < Runs; run++)
        {
            var hand = DealSkill(skillType);

            AssertDistinctDeckCards(hand, 5);
            Assert.Contains(Rule.CalcRuleType(hand), patterns);
            Assert.Equal(skillType, Data.InitSkillType);
            Assert.Equal(hitCount, Data.SkillHitCards.Count);
            Assert.All(Data.SkillHitCards, c => Assert.Contains(c, hand));
            Assert.All(hand, c => Assert.DoesNotContain(c, Data.CardPile.Cards)); // dealt cards leave the pile
            // Clears the skill state so that the next run starts without a skill left over from
            // this one.
            Data.ResetSkillTypes();
        }
    }

    [Fact]
    public void The_near_patterns_hold_their_core_cards()
    {
        for (var run = 0; run < Runs; run++)
        {
            DealSkill(SkillType.Straight4);
            // CheckStraight returns 0 when there is no straight, so any other result shows that
            // the four cards are connected.
            Assert.NotEqual(0, Rule.CheckStraight(Data.SkillHitCards));
            DealSkill(SkillType.Flush4);
            Assert.Equal(4, Rule.CheckFlush(Data.SkillHitCards));
            var royal = DealSkill(SkillType.RoyalFlush4);
            // GetPokerType gives the suit's base number, and adding a rank to it gives the card;
            // suit + 10 is the ten of that suit.
            var suit = Poker.GetPokerType(Data.SkillHitCards[0]);
            Assert.Equal([suit + 10, suit + 11, suit + 12, suit + 13], Data.SkillHitCards.Order());
            // Removing the four hit cards must leave exactly one card. Its other suit rules out a
            // flush, and a rank of at most 8 rules out completing the run with a nine.
            var low = Assert.Single(royal.Except(Data.SkillHitCards));
            Assert.NotEqual(suit, Poker.GetPokerType(low));
            Assert.InRange(Poker.GetPokerValue(low), 2, 8);
            DealSkill(SkillType.Gold7);
            Assert.All(Data.SkillHitCards, c => Assert.Equal(7, Poker.GetPokerValue(c)));
            Assert.NotEqual(Poker.GetPokerType(Data.SkillHitCards[0]), Poker.GetPokerType(Data.SkillHitCards[1]));
            Data.ResetSkillTypes();
        }
    }

    [Fact]
    public void A_skill_hand_that_is_not_allowed_is_dropped_and_the_round_is_dealt_normally()
    {
        User.Money = 99.5f; // a $2 royal flush would reach 100

        var hand = DealSkill(SkillType.RoyalFlush);

        // Both fields are cleared, so the refused skill neither counts for this hand nor waits for
        // a later one.
        Assert.Equal((SkillType.None, SkillType.None), (Data.SkillType, Data.InitSkillType));
        Assert.Contains(string.Format(SkillDealer.NotAllowedLog, "RoyalFlush", "RoyalFlush"), LogLines.Errors);
        AssertDistinctDeckCards(hand, 5);
        Assert.NotEqual(RuleType.RoyalFlush, Rule.CalcRuleType(hand));
    }

    [Fact]
    public void A_skill_without_a_hand_stays_pending_for_the_next_deal()
    {
        DealSkill(SkillType.Slot);

        // SkillType keeps the purchase waiting, while InitSkillType stays None because no hand was
        // built from it.
        Assert.Equal((SkillType.Slot, SkillType.None), (Data.SkillType, Data.InitSkillType));
        Assert.Empty(LogLines.Errors);
    }
}
