using Quorin.Core.Cards;
using Quorin.Core.Data;
using Quorin.Core.Features;
using Quorin.Core.Game;
using Quorin.Core.View.Headless;

namespace Quorin.Core.Tests.Game;

/// <summary>The skills played through the round machine on the headless table: a non-organic player in the high
/// state of stage 1, on the money pay table.</summary>
public sealed class SkillRoundTests : RoundTestBase
{
    public SkillRoundTests()
    {
        RuleRewardsConf.ResetInstance();
        RuleRewardsConf.Instance.Load();
        User.IsOrganic = false;
        User.GameStage = 1;
        User.StageDayRefreshMoneyNum = 1;
    }

    // Ranks 2, 3, 4, 5 and 9 in mixed suits: held whole it loses, so no win and no Gold 7 run gets in the way.
    private static readonly int[] LosingHand = [302, 403, 104, 205, 309];

    /// <summary>Plays losing hands, held whole, until <paramref name="last"/> rounds have settled.</summary>
    private void PlayLosingRounds(int first, int last)
    {
        Force(LosingHand);
        for (var round = first; round <= last; round++)
        {
            PlayHeldRound(round);
        }
    }

    /// <summary>Taps the cards so that exactly those <paramref name="hold"/> picks are held.</summary>
    private void HoldOnly(Func<HeadlessCard, bool> hold)
    {
        var cards = View.PlayCards.HeadlessCards;
        for (var i = 0; i < cards.Count; i++)
        {
            if (cards[i].IsSelected != hold(cards[i]))
            {
                Assert.True(View.Tap(i), $"card {i} took the tap");
            }
        }
    }

    [Fact]
    public void Five_rounds_fill_the_meter_and_the_free_skill_deals_its_pattern_next()
    {
        Force(LosingHand);
        StartPlayWithFeatures();
        PlayLosingRounds(1, 4);
        Assert.False(View.SkillPanel.IsMeterButtonEnabled);
        Assert.Equal("80%", View.SkillPanel.MeterLabel);
        PlayLosingRounds(5, 5);
        var panel = View.SkillPanel;
        Assert.True(panel.IsVisible && panel.IsMeterButtonEnabled && panel.IsMeterReadyShown && panel.IsGuildShown);

        Assert.True(panel.PressMeter());
        Assert.False(panel.IsGuildShown);
        var dialog = View.SkillDialog;
        Assert.True(dialog.IsOpen && dialog.IsFree);
        var skill = dialog.SkillType;
        dialog.PressPlay();
        Assert.Equal((skill, false, true), (Data.SkillType, dialog.IsOpen, panel.AreNextRoundEffectsShown));

        // The hand on the table is played out; the one after it is the skill's.
        Data.DebugCards.Clear();
        var flightsBefore = View.Calls.Mark;
        PlayHeldRound(6);
        var pattern = Enum.Parse<RuleType>(skill.ToString());
        Assert.Equal(pattern, Rule.CalcRuleType(View.PlayCards.CardValues));
        Assert.All(View.PlayCards.HeadlessCards, c => Assert.True(c.IsHitCard));
        Assert.Contains(View.Calls.Entries.Skip(flightsBefore), e => e.StartsWith("MovingLayer.DoLocalMove(Skills.FlyPoint→", StringComparison.Ordinal) && e.EndsWith(", 1.2)", StringComparison.Ordinal));
        Assert.Equal(("0%", false, Skills.HideSkillAnimation), (panel.MeterLabel, panel.AreNextRoundEffectsShown, panel.Animations[^1]));

        Assert.True(View.PressAction());
        RunUntilStage(Stages.Win, "the skill hand to win");
        Assert.Equal((pattern, SkillType.None, SkillType.None), (Data.LastRuleType, Data.SkillType, Data.InitSkillType));
        AssertNoErrors();
    }

    [Theory]
    [InlineData(SkillType.TwoPair, RuleType.FullHouse)]
    [InlineData(SkillType.Straight4, RuleType.Straight)]
    [InlineData(SkillType.Flush4, RuleType.Flush)]
    [InlineData(SkillType.RoyalFlush4, RuleType.StraightFlush)]
    public void Holding_a_near_skill_hands_core_draws_the_card_that_finishes_it(SkillType skill, RuleType finished)
    {
        Force(LosingHand);
        var features = StartPlayWithFeatures();
        features.Skills.AddPigPower(SkillPig.FullPower);
        features.Skills.Pig.SkillType = skill;
        Assert.True(View.SkillPanel.PressMeter());
        View.SkillDialog.PressPlay();
        Data.DebugCards.Clear();
        PlayHeldRound(1);

        // Hold exactly the cards the hand was built around (they are the highlighted ones).
        HoldOnly(c => c.IsHitCard);
        Assert.True(View.PressAction());
        RunUntilStage(Stages.Win, $"the {skill} draw to win");
        Assert.Equal(finished, Data.LastRuleType);
        AssertNoErrors();
    }

    [Fact]
    public void A_chip_streak_pops_the_offer_and_without_a_video_the_player_is_told()
    {
        Store.SetInt(Skills.FreeSkillKey, 1);
        Force(LosingHand);
        StartPlayWithFeatures();
        PlayLosingRounds(1, 5);
        Assert.Equal(0, View.SkillDialog.ShowCount);
        // The sixth hand is already on the table: the streak (a loss keeps it) is seen when the seventh waits.
        Data.ContinusWinChips = 5;
        PlayLosingRounds(6, 6);

        var dialog = View.SkillDialog;
        Assert.Equal((1, true, false), (dialog.ShowCount, dialog.IsOpen, dialog.IsFree));
        dialog.PressPlay();
        Assert.Equal([AdMessages.AdNotReadyText], View.Dialogs.Messages);
        Assert.True(dialog.IsOpen);

        dialog.PressCancel();
        Assert.Equal((SkillType.None, 0), (Data.SkillType, Data.ContinusWinChips));
    }

    [Fact]
    public void Two_jokers_with_one_joker_held_and_only_five_of_a_kind_paying_draw_five_different_cards()
    {
        Force(LosingHand);
        var features = StartPlayWithFeatures();
        // Four of a kind falls to chips: the help would need four more cards of the rank, the pile holds three.
        RuleRewardsConf.Instance.GetChipsConf(RuleType.AKindOf4, 0);
        features.Skills.AddPigPower(SkillPig.FullPower);
        features.Skills.Pig.SkillType = SkillType.TwoJoker;
        Assert.True(View.SkillPanel.PressMeter());
        View.SkillDialog.PressPlay();
        Data.DebugCards.Clear();
        PlayHeldRound(1);
        Assert.Equal(SkillType.TwoJoker, Data.InitSkillType);

        HoldOnly(c => c.CardValue == (int)PokerType.Joker_S);
        Assert.True(View.PressAction());
        Host.RunUntil(() => Procedure.CurStage is Stages.Win or Stages.Lose, 10, "the two-joker draw to settle");

        var final = Data.Cards;
        Assert.Equal(5, final.Distinct().Count());
        Assert.All(final, c => Assert.True(Poker.IsCard(c)));
        Assert.Contains((int)PokerType.Joker_S, final);
        Assert.Equal(SkillType.None, Data.InitSkillType);
    }
}
