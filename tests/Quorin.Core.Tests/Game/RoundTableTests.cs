/*
 * Follows complete rounds through the stage machine and checks stages, payments, power, sounds and
 * saved hands together. Tests force a hand, call StartPlay and step the host, since no time passes
 * by itself. Rounds that hold all five cards settle during the button press, while a real draw
 * needs host time for its flights. Statics.Instance.Round marks a settled round, and View.Calls
 * records what the table was told to do.
 */
using Quorin.Core.Cards;
using Quorin.Core.Data;
using Quorin.Core.Game;

namespace Quorin.Core.Tests.Game;

/// <summary>Scripted rounds: a forced hand, held whole, played to the next hand waiting for holding.</summary>
public sealed class RoundTableTests : RoundTestBase
{
    private const string SendCard = "Quorin:sendCard";

    public static TheoryData<string, int[], RuleType, long, string[]> Rounds => new()
    {
        // name, hand, pattern, chips paid (chips table, tier 1), sounds besides the card flights
        { "a pair of aces wins", [101, 201, 305, 408, 412], RuleType.OnePair, 50, ["Quorin:onePair"] },
        { "nothing loses", [302, 403, 104, 205, 309], RuleType.None, 0, ["Quorin:noWin"] },
        { "a high card wins without a pattern sound", [302, 403, 104, 205, 311], RuleType.HighCard, 50, [] },
        { "a straight wins after its effect", [202, 303, 404, 105, 206], RuleType.Straight, 300, ["Quorin:straight"] },
    };

    [Theory]
    [MemberData(nameof(Rounds))]
    public void A_held_hand_is_settled_paid_and_the_next_hand_deals_itself(string name, int[] hand, RuleType rule, long chips, string[] sounds)
    {
        Force(hand);
        StartPlay();
        RunUntilStage(Stages.SelectCards, name);
        // Full power is 80 and the deal has taken 5.
        Assert.Equal(75, User.Power);

        // The deal has already logged its card flights, so the mark limits the later count to what
        // the draw causes.
        var mark = View.Calls.Mark;
        HoldAllAndDraw();

        // All five held: nothing flies, nothing is charged, and the result is on the table at once.
        var won = rule != RuleType.None;
        Assert.Equal(won ? Stages.Win : Stages.Lose, Procedure.CurStage);
        Assert.Equal(rule, Data.LastRuleType);
        Assert.Equal(0, View.Calls.Since(mark).Count(c => c.StartsWith("MovingLayer.CreateFlyCard", StringComparison.Ordinal)));
        Assert.Equal(75, User.Power);

        RunUntilHolding(1);
        string[] result = [won ? "Win" : "Lose"];
        // The stage list covers one full round and the start of the next, which enters InitRound
        // without a button press.
        Assert.Equal(["InitRound", "InitCards", "SelectCards", "Settlement", .. result, "InitRound", "InitCards", "SelectCards"], StagesEntered);
        Assert.Equal(chips, User.Chips);
        Assert.Equal(70, User.Power);
        Assert.Equal(sounds, Audio.Effects.Where(e => e != SendCard));
        // Five flights for each of the two deals; the fully held draw adds none.
        Assert.Equal(10, Audio.Effects.Count(e => e == SendCard));
        Assert.Equal(won ? 1 : 0, View.Calls.Count("PlayCards.ShakeCards"));
        Assert.Equal(won ? 1 : 0, View.Calls.Count($"MainView.CreateChipsEffect({chips})"));
        Assert.Equal(won ? 1 : 0, Device.Vibrations);
        Assert.Equal(["PlayRound_1"], Analytics.Events);
        Assert.Equal((1, 1, 1), (Statics.Instance.Round, Statics.Instance.Round7, User.DailyPlayRound));
        Assert.Equal(won ? 1 : 0, Data.ContinusWinChips);
        // The next hand is saved as the unplayed hand as soon as it is dealt.
        Assert.Equal(hand, User.UnusedCardsInfos.GetCards());
        AssertNoErrors();
    }

    [Fact]
    public void The_draw_replaces_the_cards_not_held_one_card_every_fifth_of_a_second_and_charges_one_power_each()
    {
        Force(101, 201, 305, 408, 412);
        StartPlay();
        RunUntilStage(Stages.SelectCards, "holding");
        // The suggestion holds the pair.
        Assert.Equal([101, 201], View.PlayCards.SelectedCardValues);
        var mark = View.Calls.Mark;

        Assert.True(View.PressAction());

        // Counts the cards that have flown in since the button press; each should arrive together
        // with a charge of one power.
        int FlownIn() => View.Calls.Since(mark).Count(c => c.StartsWith("MovingLayer.DoLocalMove(PowerView.FlyPoint→", StringComparison.Ordinal));
        Assert.Equal(3, View.Calls.Since(mark).Count(c => c.StartsWith("MovingLayer.DoLocalMove(Card", StringComparison.Ordinal)));
        Assert.Equal((1, 74), (FlownIn(), User.Power));
        // Just over 0.2 seconds lets the second card leave but not the third. The next step brings
        // the total to 0.41, past the third card's start at 0.4.
        Host.Advance(0.21);
        Assert.Equal((2, 73), (FlownIn(), User.Power));
        Host.Advance(0.2);
        Assert.Equal((3, 72), (FlownIn(), User.Power));
        Assert.Contains("MovingLayer.DoLocalMove(PowerView.FlyPoint→Card4, 0.2)", View.Calls.Since(mark));

        Host.RunUntil(() => Statics.Instance.Round == 1, 5, "the drawn hand to be settled");
        Assert.Equal(1, View.Calls.Count("PlayCards.FlipReplaced"));
        // The drawn cards are not scripted, so the table's final hand is read here and compared
        // with the game data and the saved last hand; only the held pair is known beforehand.
        var final = View.PlayCards.CardValues;
        Assert.Equal([101, 201], final.Take(2));
        Assert.Equal(final, Data.Cards);
        Assert.Equal(final, User.LastCardsInfos.Cards);
        Assert.Equal([true, true, false, false, false], User.LastCardsInfos.Selects);
        AssertNoErrors();
    }

    [Fact]
    public void The_first_hand_of_a_run_waits_face_down_for_the_start_button_and_the_second_turns_over_by_itself()
    {
        // Must come before StartPlay, which reads the flag to decide whether the action button
        // begins with its normal face.
        FirstHandOfRun = true;
        Force(101, 201, 305, 408, 412);
        StartPlay();

        // A full minute shows that no timer turns the hand over; only the start button does.
        Host.Advance(60);
        Assert.Equal(Stages.InitCards, Procedure.CurStage);
        Assert.All(View.PlayCards.HeadlessCards, c => Assert.True(c.Visible && !c.FaceUp));
        Assert.Equal(0, View.Calls.Count("PlayCards.Flip"));

        Assert.True(View.PressStart());
        // The second press is refused, so the hand cannot be started twice.
        Assert.False(View.PressStart());
        RunUntilStage(Stages.SelectCards, "the hand to turn over after the start");
        Assert.All(View.PlayCards.HeadlessCards, c => Assert.True(c.FaceUp));
        Assert.Equal(Quorin.Core.View.Headless.ActionButtonFace.Normal, View.ActionButton.Face);

        HoldAllAndDraw();
        RunUntilHolding(1);
        // One flip comes from the start button and one from the second hand, which turned over
        // without a press.
        Assert.Equal(2, View.Calls.Count("PlayCards.Flip"));
        AssertNoErrors();
    }

    [Fact]
    public void A_hand_dealt_and_not_played_comes_back_after_a_restart_with_its_fruit_and_gold_seven_and_costs_nothing()
    {
        User.IsOrganic = false;
        Data.IsGiveGold7 = true;
        // With the Gold 7 switch on, 107 lands as a gold seven, and 500 is the card that receives
        // a fruit. Both marks must survive the restart along with the card values.
        Force(107, 201, 305, 408, 500);
        StartPlay();
        RunUntilStage(Stages.SelectCards, "the hand to be dealt");
        var dealt = View.PlayCards.HeadlessCards.Select(c => (c.CardValue, c.FruitID, c.IsGold7)).ToList();
        Assert.True(dealt[0].IsGold7);
        Assert.True(dealt[4].FruitID > 0);
        User.Save();
        Assert.Equal(5, Store.GetString(UserData.GetKey("UnusedCardsInfos"), "").Split(';').Length);

        // Quit before the draw and start again.
        UserData.ResetInstance();
        // Fresh game data makes the next hand the first of a run again, which is why it waits in
        // InitCards below. User and Data look up the current instance on each use, so Load fills
        // the new player data.
        GameData.ResetInstance();
        User.Load();
        // Read after loading and before play starts, so that the comparison at the end shows
        // whether the restored hand was charged a second time.
        var power = User.Power;
        NewTable();
        StartPlay();
        Host.Advance(5);

        Assert.Equal(Stages.InitCards, Procedure.CurStage);
        Assert.Equal(0, View.Calls.Count("MovingLayer.CreateFlyCard"));
        Assert.Equal(dealt, View.PlayCards.HeadlessCards.Select(c => (c.CardValue, c.FruitID, c.IsGold7)));
        Assert.All(View.PlayCards.HeadlessCards, c => Assert.True(c.Visible && !c.FaceUp));
        // The restored cards must be out of the pile, or a draw could deal one of them again.
        Assert.Empty(Data.CardPile.Cards.Intersect(dealt.Select(d => d.CardValue)));

        Assert.True(View.PressStart());
        RunUntilStage(Stages.SelectCards, "the restored hand to turn over");
        Assert.Equal(power, User.Power);
        Assert.Equal(dealt.Select(d => d.CardValue), Data.Cards);
        AssertNoErrors();
    }

    [Fact]
    public void The_daily_given_pattern_is_dealt_when_its_round_count_is_reached()
    {
        User.DailyPlayRound = 4;
        Force(302, 403, 104, 205, 309);
        StartPlay();
        RunUntilStage(Stages.SelectCards, "the first hand");
        HoldAllAndDraw();
        // The fifth round of the day is settled; the next deal is the outcome control's own.
        Assert.Equal(5, User.DailyPlayRound);
        // The forced hand has to go before the host is stepped again, or the next deal would
        // repeat it and hide the given pattern.
        Data.DebugCards.Clear();

        RunUntilHolding(1);
        Assert.Equal(RuleType.StraightFlush, Rule.CalcRuleType(Data.Cards));
        Assert.Contains(RuleType.StraightFlush, User.GiveRules);
        Assert.Contains("当前牌: " + StringHelper.ToString(Data.Cards), LogLines.Messages);
    }
}
