/*
 * Runs the host until the round waits for the player, then sends taps and keys at world positions
 * read from the drawn nodes, so input goes the way a player's would. Each test forces the hand to
 * be dealt before it starts play. The waits between the inputs keep the order right: a card tap
 * comes only once the holding stage is reached, and the next round only once the last one has been
 * played out.
 */
using Quorin.Core.Data;
using Quorin.Core.Game;
using Quorin.Framework.Input;

namespace Quorin.Core.Tests.View.Table;

/// <summary>Whole rounds of the real controller on the node-built table, played through the input router.</summary>
public sealed class TableRoundTests : TableRoundTestBase
{
    [Fact]
    public void Three_rounds_play_through_taps_and_the_space_key_with_balances_and_payTable_in_view()
    {
        // Each value is suit plus rank, so 101 and 113 down to 110 are ace, king, queen, jack and
        // ten of one suit.
        Force(101, 113, 112, 111, 110);
        StartPlay();
        for (var round = 1; round <= 3; round++)
        {
            RunUntilStage(Stages.SelectCards, $"round {round} to wait for holding");
            Assert.True(Table.RuleBoard.Node.IsVisibleInTree);
            Assert.True(Table.ChipBoard.Node.IsVisibleInTree);
            for (var i = 0; i < 5; i++)
            {
                var card = Table.PlayCards.TableCards[i];
                // Cards already held are left alone, so that all five are held and none of the
                // royal flush is drawn away.
                if (!card.IsSelected)
                {
                    var at = card.Node.LocalToWorld(card.Node.LocalBounds.Centre);
                    TableInput.PointerDown(at);
                    TableInput.PointerUp(at);
                    Assert.True(card.IsSelected, $"card {i} of round {round} took the tap");
                }
            }
            Assert.True(TableInput.KeyDown(Key.Space));
            // The royal flush's full-screen effect waits for the player's tap.
            Host.RunUntil(() => Table.RuleEffects.IsWaitingForTap, 10, $"the effect of round {round} to wait for a tap");
            var effect = Table.RuleEffects.Node;
            var centre = effect.LocalToWorld(effect.LocalBounds.Centre);
            TableInput.PointerDown(centre);
            TableInput.PointerUp(centre);
            RunUntilHolding(round);
        }
        Assert.Equal(3, Statics.Instance.Round);
        Assert.True(User.Chips > 0, "the royal flushes paid");
        Assert.Equal(User.Chips, (long)Table.ChipBoard.ShownValue);
        AssertNoErrors();
    }

    [Fact]
    public void A_losing_round_draws_replacements_and_goes_on_by_itself()
    {
        // Ranks 1, 3, 5, 7 and 9 over mixed suits hold no pair, straight or flush.
        Force(101, 203, 305, 407, 209);
        StartPlay();
        RunUntilStage(Stages.SelectCards, "the first hand to wait for holding");
        // The button is pressed without any card having been tapped first.
        var button = Table.ActionButton.Button;
        var at = button.LocalToWorld(button.LocalBounds.Centre);
        TableInput.PointerDown(at);
        TableInput.PointerUp(at);
        RunUntilHolding(1);
        Assert.Equal(5, Table.PlayCards.Cards.Count);
        Assert.All(Table.PlayCards.TableCards, c => Assert.True(c.FaceUp));
        AssertNoErrors();
    }
}
