using Quorin.Core.Data;
using Quorin.Core.Game;
using Quorin.Core.View.Table;
using Quorin.Framework.Input;
using Quorin.Framework.Nodes;
using static Quorin.Core.Tests.TestSupport.NodeRects;

namespace Quorin.Core.Tests.View.Table;

/// <summary>Whole rounds of the real controller on the node-built table with the player's comforts: the game speed
/// shortens the view's part of a round and leaves the game's own timings alone; a win is marked by shape and text.</summary>
public sealed class TableComfortRoundTests : TableRoundTestBase
{
    private double Now => Host.Clock.TimeSeconds;

    /// <summary>Runs until the stage has been entered <paramref name="times"/> times in all; the time it was.
    /// Read from the log, since a stage may be left in the frame it was entered.</summary>
    private double TimeOfStage(Stages stage, string because, int times = 1)
    {
        Host.RunUntil(() => StagesEntered.Count(s => s == stage.ToString()) >= times, 10,
            because + "; stages: " + string.Join(", ", StagesEntered));
        return Now;
    }

    private void HoldAllAndPressAction()
    {
        TapAllNotHeld();
        Assert.True(TableInput.KeyDown(Key.Space));
    }

    [Theory]
    [InlineData(GameSpeed.Normal, 1.2, 1.8)]
    [InlineData(GameSpeed.Instant, 0, 0.15)]
    public void The_speed_shortens_the_deal_but_the_automatic_deal_after_a_loss_still_waits_half_a_second(GameSpeed speed, double dealAtLeast, double dealAtMost)
    {
        Table.Comforts.Speed = speed;
        // 2, 3, 5, 7, 9 of mixed suits: no pattern, no high card.
        Force(102, 203, 305, 407, 209);
        var start = Now;
        StartPlay();
        var deal = TimeOfStage(Stages.SelectCards, "the hand to be dealt and turned") - start;
        Assert.InRange(deal, dealAtLeast, dealAtMost);
        var powerAfterDeal = User.Power;

        HoldAllAndPressAction();
        var lost = TimeOfStage(Stages.Lose, "the held hand to lose");
        var next = TimeOfStage(Stages.InitRound, "the automatic deal", times: 2) - lost;

        Assert.InRange(next, 0.5, dealAtMost + 0.6);
        Assert.Equal(Const.MaxPower - 5, powerAfterDeal);
        AssertNoErrors();
    }

    [Fact]
    public void A_win_outlines_the_patterns_cards_names_the_pattern_and_grays_the_rest()
    {
        Table.Comforts.Speed = GameSpeed.Instant;
        Force(101, 201, 305, 407, 209);
        StartPlay();
        RunUntilStage(Stages.SelectCards, "the hand to wait for holding");
        HoldAllAndPressAction();
        RunUntilStage(Stages.Win, "the pair of aces to win");

        var cards = Table.PlayCards.TableCards;
        Assert.Equal([true, true, false, false, false], cards.Select(c => c.WinMarkShown));
        Assert.Equal([false, false, true, true, true], cards.Select(c => c.Gray));
        Assert.Equal("ONE PAIR", Table.PlayCardsInfo.Text);
        var tag = (TextNode)cards[0].Node.FindPath("WinMark/Tag/WinText")!;
        Assert.Equal((TableCard.WinText, true), (tag.Text, tag.IsVisibleInTree));
        // The tag takes the place of the "HELD" tag, which the draw took away, clear of the caption and pay table.
        Assert.False(cards[0].HoldShown);
        foreach (var other in new Node[] { Table.PlayCardsInfo.Node, Table.RuleBoard.Node })
        {
            Assert.False(Overlap(WorldRect(tag.Parent!), WorldRect(other)), $"the WIN tag overlaps {other.Name}");
        }

        // The next hand comes without the marks.
        RunUntilHolding(1);
        Assert.All(Table.PlayCards.TableCards, c => Assert.False(c.WinMarkShown));
        AssertNoErrors();
    }
}
