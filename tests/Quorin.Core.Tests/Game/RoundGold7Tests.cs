using Quorin.Core.Data;
using Quorin.Core.Game;
using Quorin.Core.View.Headless;

namespace Quorin.Core.Tests.Game;

/// <summary>A win with a Gold 7 card starts seven free rounds that play themselves.</summary>
public sealed class RoundGold7Tests : RoundTestBase
{
    [Fact]
    public void A_gold_seven_in_the_win_plays_seven_free_automatic_rounds_then_the_table_returns_to_normal()
    {
        // Three sevens, the first marked gold.
        Data.IsGiveGold7 = true;
        Force(107, 207, 307, 402, 405);
        StartPlay();
        RunUntilStage(Stages.SelectCards, "the first hand");
        Assert.True(View.PlayCards.HeadlessCards[0].IsGold7);
        var goldCards = View.PlayCards.Gold7CardValues.Count;
        HoldAllAndDraw();

        Host.RunUntil(() => Data.IsGold7, 5, "Gold 7 mode to start");
        Assert.Equal(SoundKeys.BgmGold7, Audio.Music);
        Assert.Equal(ActionButtonFace.Gold7, View.ActionButton.Face);
        Assert.True(View.BgCtrl.IsGold7);
        Assert.True(View.FeverImageShown);
        Assert.False(View.PowerView.IsActive);
        Assert.Equal(1, Statics.Instance.GoldGot);

        // The counter, read as each free round is settled; no press from the player is needed.
        var counters = new List<int>();
        for (var round = 2; round <= 8; round++)
        {
            Host.RunUntil(() => Statics.Instance.Round == round, 10, $"free round {round - 1} to be settled");
            counters.Add(View.ActionButton.Gold7Num);
        }
        RunUntilHolding(8);

        Assert.Equal([7, 6, 5, 4, 3, 2, 1], counters);
        Assert.Equal(goldCards, View.Calls.Count("ActionButton.Gold7Board.SetValueImmediately(7)"));
        Assert.Equal(goldCards, View.Calls.Entries.Count(c => c.EndsWith("→ActionButton.Gold7Board.FlyPoint, 0.4)", StringComparison.Ordinal)));
        Assert.Equal(7, View.Calls.Count("PlayCards.SelecteAllCardsWithoutHole"));
        // Only the first hand and the one after the run were paid for with power.
        Assert.Equal(70, User.Power);
        // Free rounds with rounds to come count toward nothing daily; the last one counts as a normal round.
        Assert.Equal((2, 2), (Statics.Instance.Round7, User.DailyPlayRound));
        Assert.False(Data.IsGold7);
        Assert.Equal(SoundKeys.BgmIngame, Audio.Music);
        Assert.Equal(ActionButtonFace.Normal, View.ActionButton.Face);
        Assert.False(View.BgCtrl.IsGold7);
        Assert.False(View.FeverImageShown);
        Assert.False(View.DropFollowerG7.IsActive);
        Assert.False(View.TopBar.Gold7BgShown);
        Assert.True(View.PowerView.IsActive);
        AssertNoErrors();
    }
}
