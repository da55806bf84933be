/*
 * Drives rounds through tables that hold back completions, call them twice or press buttons at the
 * wrong moment. A completion missing for thirty seconds must be logged as an error, while waits
 * that belong to the player must not be. Repeated completions and actions are judged by what they
 * would have changed: stages entered, cards flown, power spent and chips paid.
 */
using Quorin.Core.Data;
using Quorin.Core.Game;
using Quorin.Core.View.Contract;

namespace Quorin.Core.Tests.Game;

/// <summary>A faulty or impatient table must neither wedge the round silently nor move it on twice.</summary>
public sealed class RoundGuardTests : RoundTestBase
{
    /// <summary>
    /// The last two digits are the rank, so 101 and 201 are the aces and the other three cards pair
    /// with nothing.
    /// </summary>
    private static readonly int[] PairOfAces = [101, 201, 305, 408, 412];

    [Fact]
    public void A_flight_that_never_lands_is_reported_after_thirty_seconds_naming_the_stage_and_a_late_landing_still_moves_on()
    {
        Force(PairOfAces);
        View.HoldCallbacks = true;
        StartPlay();

        // 29.9 s and then 0.2 s more bracket the thirty-second limit.
        Host.Advance(29.9);
        Assert.Empty(Errors);
        Host.Advance(0.2);
        var error = Assert.Single(Errors);
        Assert.Contains("InitCards", error, StringComparison.Ordinal);
        Assert.Contains("30", error, StringComparison.Ordinal);

        // Holding is switched off before the held completions are released, so that the calls they
        // lead to complete normally.
        View.HoldCallbacks = false;
        View.CompleteHeld();
        RunUntilStage(Stages.SelectCards, "the hand to turn over after the late landing");
        // Holding cards is the player's own wait, so twice the limit here adds no second error.
        Host.Advance(60);
        Assert.Single(Errors);
    }

    [Fact]
    public void While_the_round_waits_for_a_missing_completion_the_game_still_saves_and_handles_focus()
    {
        using var game = new GameHarness(Clock);
        game.View.HoldCallbacks = true;
        game.Start();
        Assert.Equal(Stages.InitCards, game.Procedure.CurStage);
        var flushes = Store.FlushCount;

        // Long enough to pass both the thirty-second alarm and several five-second saves.
        game.Advance(31);
        Assert.Contains(Errors, e => e.Contains("stage InitCards", StringComparison.Ordinal));
        Assert.True(Store.FlushCount > flushes, "the 5 s save kept running");
        game.Host.SetFocus(false);
        Assert.Contains("out", game.Server.SyncReasons);
    }

    [Fact]
    public void The_players_own_waits_raise_no_alarm()
    {
        // Each of the three waits below, for the start button, the hold and the tap on the
        // straight's effect, lasts 60 s, twice the alarm limit.
        FirstHandOfRun = true;
        View.AutoTapEffects = false;
        Force(202, 303, 404, 105, 206);
        StartPlay();
        Host.Advance(60);
        Assert.True(View.PressStart());
        RunUntilStage(Stages.SelectCards, "holding");
        Host.Advance(60);
        HoldAllAndDraw();
        Host.RunUntil(() => View.RuleEffects.IsWaitingForTap, 5, "the straight's effect to wait for its tap");
        Host.Advance(60);

        Assert.Equal(Stages.Win, Procedure.CurStage);
        Assert.True(View.TapEffect());
        RunUntilHolding(1);
        AssertNoErrors();
    }

    [Fact]
    public void Completions_called_twice_do_not_move_the_round_on_twice()
    {
        // The procedure talks to the proxy while View stays the real table, so its log shows each
        // forwarded call once.
        NewTable(DoubleCompletions.Wrap<IMainView>);
        Force(PairOfAces);
        StartPlay();
        PlayHeldRound(1);
        Host.Advance(2);

        Assert.Equal(["InitRound", "InitCards", "SelectCards", "Settlement", "Win", "InitRound", "InitCards", "SelectCards"], StagesEntered);
        Assert.Equal(Stages.SelectCards, Procedure.CurStage);
        Assert.Equal(1, Statics.Instance.Round);
        Assert.Equal(50, User.Chips);
        // Two deals of five cards cost 80 - 5 - 5 = 70, and account for the ten flights below; the
        // held hand draws nothing.
        Assert.Equal(70, User.Power);
        Assert.Equal(10, View.Calls.Count("MovingLayer.DoLocalMove(PowerView.FlyPoint→"));
        // Assert.All passes on an empty list, so this makes sure the repeats were reported at all.
        Assert.NotEmpty(Errors);
        Assert.All(Errors, e => Assert.Contains("completed twice", e, StringComparison.Ordinal));
    }

    [Fact]
    public void The_deal_action_where_it_means_nothing_only_disables_the_button()
    {
        // One short of the five a deal costs, so the round stops to wait for power.
        User.Power = 4;
        StartPlay();
        Assert.Equal(Stages.AddPower, Procedure.CurStage);
        var mark = View.Calls.Mark;

        Procedure.OnButton_DealClicked();

        Assert.Equal(["ActionButton.SetEnabled(False)"], View.Calls.Since(mark));
        Assert.Equal(Stages.AddPower, Procedure.CurStage);
    }

    [Fact]
    public void During_the_draw_the_hand_is_locked_and_a_repeated_deal_action_draws_nothing_more()
    {
        Force(PairOfAces);
        StartPlay();
        RunUntilStage(Stages.SelectCards, "holding");
        Assert.True(View.PressAction());

        // A tap on a held card would change which cards are replaced and bring the button back.
        Assert.False(View.Tap(0));
        // Both handlers are called directly, past the disabled button, so the procedure itself has
        // to ignore them.
        Procedure.OnButton_DealClicked();
        Procedure.BeginGameAfterPlayPowerAd();
        Assert.False(View.ActionButton.IsEnabled);

        Host.RunUntil(() => Statics.Instance.Round == 1, 5, "the draw to be settled");
        Assert.Equal(1, View.Calls.Count("PlayCards.ReplaceCards"));
        // Five cards dealt and three drawn: the aces stay held though the test taps nothing before
        // the draw. A second draw would cost more.
        Assert.Equal(80 - 5 - 3, User.Power);
        Assert.Equal([101, 201], Data.Cards.Take(2));
    }

    [Fact]
    public void A_repeated_deal_action_while_the_hand_flies_in_deals_nothing_more()
    {
        Force(PairOfAces);
        StartPlay();
        Assert.Equal(Stages.InitCards, Procedure.CurStage);

        Procedure.OnButton_DealClicked();
        RunUntilStage(Stages.SelectCards, "holding");

        // Five flights and 80 - 5 = 75 power are exactly one deal.
        Assert.Equal(5, View.Calls.Count("MovingLayer.DoLocalMove(PowerView.FlyPoint→"));
        Assert.Equal(75, User.Power);
    }
}
