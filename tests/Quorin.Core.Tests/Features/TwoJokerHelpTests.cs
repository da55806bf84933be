using Quorin.Core.Cards;
using Quorin.Core.Data;
using Quorin.Core.Features;

namespace Quorin.Core.Tests.Features;

public sealed class TwoJokerHelpTests : SkillTestBase
{
    /// <summary>A fresh round with the two-joker hand on the table and <paramref name="gone"/> dealt elsewhere
    /// (out of the pile), so that the rank the help needs can be made to run out.</summary>
    private static void Table(int[] hand, params int[] gone)
    {
        Data.InitForRound();
        Data.CardPile.RemoveCards([.. hand, .. gone]);
        Data.SetCards(hand);
        Data.InitSkillType = SkillType.TwoJoker;
    }

    [Fact]
    public void Jokers_and_a_pair_of_eights_in_the_high_state_get_a_kicker_for_four_of_a_kind()
    {
        Table([500, 600, 108, 208, 313]);

        var help = Assert.Single(Data.GetReplaceCards([500, 600, 108, 208]));

        Assert.NotEqual(8, Poker.GetPokerValue(help));
        Assert.Equal(RuleType.AKindOf4, Rule.CalcRuleType([500, 600, 108, 208, help]));
        Assert.Empty(Messages.Messages);
    }

    [Fact]
    public void With_only_five_of_a_kind_paying_money_the_help_completes_it()
    {
        PayChips(RuleType.AKindOf4);
        Table([500, 600, 108, 212, 313]);

        var help = Data.GetReplaceCards([500, 600, 108]);

        Assert.Equal([308, 408], help); // clubs, then diamonds
        Assert.Equal(RuleType.AKindOf5, Rule.CalcRuleType([500, 600, 108, .. help]));
    }

    [Fact]
    public void The_low_state_refuses_first_and_helps_every_second_time()
    {
        SetState(StageState.Low);
        var helped = new List<bool>();
        for (var run = 0; run < 4; run++)
        {
            Table([500, 600, 108, 208, 313]);
            var help = Assert.Single(Data.GetReplaceCards([500, 600, 108, 208]));
            helped.Add(Rule.CalcRuleType([500, 600, 108, 208, help]) == RuleType.AKindOf4 && Data.skillTwoJoker);
        }
        Assert.Equal([false, true, false, true], helped);
    }

    [Fact]
    public void When_the_pile_has_no_card_of_the_rank_left_the_help_is_filled_from_the_rest_without_repeats()
    {
        // The eights of clubs, diamonds and spades are gone: four of a kind cannot be built from this pile.
        Table([500, 600, 108, 212, 313], 308, 408, 208);

        var help = Data.GetReplaceCards([500, 600, 108]);

        Assert.Equal(2, help.Count);
        AssertDistinctDeckCards([500, 600, 108, 212, 313, 308, 408, 208, .. help], 10);
        Assert.All(help, c => Assert.NotEqual(8, Poker.GetPokerValue(c)));
        Assert.Contains(SkillDealer.VerifyErrorLog, LogLines.Errors);
        Assert.Equal([SkillDealer.VerifyErrorText], Messages.Messages);
        Assert.Equal((SkillType.None, SkillType.None), (Data.SkillType, Data.InitSkillType));
    }

    [Fact]
    public void Holding_nothing_still_gives_five_different_cards()
    {
        // The rank comes from a pile card, which leaves only three suits for the four cards four of a kind needs.
        Table([500, 600, 101, 202, 303]);

        var help = Data.GetReplaceCards([]);

        AssertDistinctDeckCards([500, 600, 101, 202, 303, .. help], 10);
        Assert.Contains(SkillDealer.VerifyErrorLog, LogLines.Errors);
        Assert.Equal([SkillDealer.VerifyErrorText], Messages.Messages);
    }

    [Fact]
    public void A_pile_with_no_kicker_left_is_logged_and_told_and_the_rank_card_is_still_handed_over()
    {
        Table([500, 600, 108, 212, 313]);
        Data.CardPile.RemoveCards(Data.CardPile.Cards.Where(c => c != 308).ToList()); // only the eight of clubs left

        var help = Data.GetReplaceCards([500, 600, 108]);

        Assert.Equal([308], help);
        Assert.Contains(SkillDealer.VerifyErrorLog, LogLines.Errors);
        Assert.Equal([SkillDealer.VerifyErrorText], Messages.Messages);
    }
}
