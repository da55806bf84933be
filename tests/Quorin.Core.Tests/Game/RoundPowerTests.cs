/*
 * Checks how power gates a round, with balances chosen just above or below what the next step
 * costs. The deal takes 5 on the way to SelectCards, and the draw takes 1 for each card not held.
 * When the balance falls short, the action button gives way to the power offer, either in the
 * AddPower stage before a deal or during holding. BeginGameAfterPlayPowerAd leads out of AddPower
 * to the next deal.
 */
using Quorin.Core.Data;
using Quorin.Core.Game;

namespace Quorin.Core.Tests.Game;

/// <summary>Power: a round needs 5, a draw needs one per card replaced, and a refill resumes play.</summary>
public sealed class RoundPowerTests : RoundTestBase
{
    private static readonly int[] LosingHand = [302, 403, 104, 205, 309];

    [Fact]
    public void When_power_runs_out_the_table_waits_with_the_power_offer_and_a_refill_deals_the_next_hand_once()
    {
        // The first deal takes 5 of the 9 and the fully held draw takes nothing, so 4 are left,
        // one short of another round.
        User.Power = 9;
        Force(LosingHand);
        StartPlay();
        PlayToResult();
        Assert.Equal(4, User.Power);

        RunUntilStage(Stages.AddPower, "the table to wait for power");
        Assert.Equal(["InitRound", "InitCards", "SelectCards", "Settlement", "Lose", "InitRound", "AddPower"], StagesEntered);
        Assert.Equal(SoundKeys.NoPower, Audio.Effects.Last());
        Assert.True(View.PowerAd.IsActive);
        Assert.False(View.ActionButton.IsActive);
        // The hand just played stays on the table.
        Assert.Equal(LosingHand, View.PlayCards.CardValues);
        Host.Advance(5);
        Assert.Equal(Stages.AddPower, Procedure.CurStage);

        // The refill: the offer's button stays pressable while the old hand flies off, so a second refill
        // can arrive before the first has dealt.
        User.ResetPower();
        Procedure.BeginGameAfterPlayPowerAd();
        Procedure.BeginGameAfterPlayPowerAd();
        RunUntilStage(Stages.SelectCards, "the hand dealt after the refill");
        // The extra two seconds give a wrongly started second deal time to show up in the stages,
        // the power and the card flights.
        Host.Advance(2);

        Assert.Equal(["AddPower", "InitCards", "SelectCards"], StagesEntered.TakeLast(3));
        Assert.Equal(2, StagesEntered.Count(s => s == "InitCards"));
        // The 4 left and a full 80 make 84, and one deal takes 5. A deal for each refill call
        // would have charged 10.
        Assert.Equal(84 - 5, User.Power);
        Assert.False(View.PowerAd.IsActive);
        // Five cards flew in for the first hand and five for the one after the refill.
        Assert.Equal(10, View.Calls.Count("MovingLayer.DoLocalMove(PowerView.FlyPoint→"));
        AssertNoErrors();
    }

    [Fact]
    public void After_a_restart_without_power_the_last_hand_shows_with_the_cards_not_held_in_gray()
    {
        User.Power = 4;
        // Each entry is a card and whether it was held; the held ones stay in colour, so Gray is
        // the reverse of the stored flag.
        User.LastCardsInfos.Load("test", "101,True;201,True;305,False;408,False;412,False");
        StartPlay();

        Assert.Equal(Stages.AddPower, Procedure.CurStage);
        Assert.Equal([101, 201, 305, 408, 412], View.PlayCards.CardValues);
        Assert.Equal([false, false, true, true, true], View.PlayCards.HeadlessCards.Select(c => c.Gray));
        Assert.All(View.PlayCards.HeadlessCards, c => Assert.True(c.FaceUp));
    }

    [Fact]
    public void A_draw_the_power_cannot_pay_hides_the_button_until_held_cards_bring_it_within_reach()
    {
        User.Power = 8;
        // Nothing worth holding is suggested: no pattern, no four to a straight or a flush.
        Force(302, 404, 106, 208, 309);
        StartPlay();
        RunUntilStage(Stages.SelectCards, "holding");

        // The deal leaves 3. Replacing five cards costs 5, with one held it costs 4, and with two
        // held it costs 3, which is exactly affordable and brings the button back.
        Assert.Equal(3, User.Power);
        Assert.Empty(View.PlayCards.SelectedCardValues);
        Assert.False(View.ActionButton.IsActive);
        Assert.True(View.PowerAd.IsActive);
        Assert.Equal(1, Audio.Effects.Count(e => e == SoundKeys.NoPower));

        Assert.True(View.Tap(0));
        Assert.False(View.ActionButton.IsActive);
        Assert.True(View.Tap(1));
        Assert.True(View.ActionButton.IsActive && View.ActionButton.IsEnabled);
        Assert.False(View.PowerAd.IsActive);

        Assert.True(View.PressAction());
        Host.RunUntil(() => Statics.Instance.Round == 1, 5, "the draw to be settled");
        Assert.Equal(0, User.Power);
    }

    /// <summary>
    /// Stops at the result instead of using PlayHeldRound, which waits for a next hand that the
    /// remaining power cannot pay for.
    /// </summary>
    private void PlayToResult()
    {
        RunUntilStage(Stages.SelectCards, "holding");
        HoldAllAndDraw();
    }
}
