using System.Numerics;
using Quorin.Core.Audio;
using Quorin.Core.Data;
using Quorin.Core.Game;
using Quorin.Core.Tests.Game;
using Quorin.Core.View;
using Quorin.Core.View.Table;
using Quorin.Framework.Input;
using Quorin.Framework.Nodes;
using Quorin.Framework.Platform;
using Quorin.Framework.Tweening;

namespace Quorin.Core.Tests.View.Table;

/// <summary>Whole rounds of the real controller on the node-built table, played through the input router.</summary>
public sealed class TableRoundTests : RoundTestBase
{
    private TableView _table = null!;
    private InputRouter _input = null!;

    public TableRoundTests()
    {
        NewTable(_ =>
        {
            var images = new ImageCatalog();
            foreach (var suit in new[] { 100, 200, 300, 400 })
            {
                for (var rank = 1; rank <= 13; rank++)
                {
                    images.Register(CardFace.ImageKey(suit + rank, false), new Vector2(139, 189));
                    images.Register(CardFace.ImageKey(suit + rank, true), new Vector2(139, 189));
                }
            }
            var stage = new Stage();
            _input = new InputRouter(stage);
            _table = new TableView(new TableContext(Host, stage, TweenRunner.AttachTo(Host), _input, new NullFontMetrics(), images, new SilentAudio(), Clock));
            return _table;
        });
    }

    [Fact]
    public void Three_rounds_play_through_taps_and_the_space_key_with_balances_and_pay_table_in_view()
    {
        Force(101, 113, 112, 111, 110);
        StartPlay();
        for (var round = 1; round <= 3; round++)
        {
            RunUntilStage(Stages.SelectCards, $"round {round} to wait for holding");
            Assert.True(_table.RuleBoard.Node.IsVisibleInTree);
            Assert.True(_table.ChipBoard.Node.IsVisibleInTree);
            for (var i = 0; i < 5; i++)
            {
                var card = _table.PlayCards.TableCards[i];
                if (!card.IsSelected)
                {
                    var at = card.Node.LocalToWorld(card.Node.LocalBounds.Centre);
                    _input.PointerDown(at);
                    _input.PointerUp(at);
                    Assert.True(card.IsSelected, $"card {i} of round {round} took the tap");
                }
            }
            Assert.True(_input.KeyDown(Key.Space));
            // The royal flush's full-screen effect waits for the player's tap.
            Host.RunUntil(() => _table.RuleEffects.IsWaitingForTap, 10, $"the effect of round {round} to wait for a tap");
            var effect = _table.RuleEffects.Node;
            var centre = effect.LocalToWorld(effect.LocalBounds.Centre);
            _input.PointerDown(centre);
            _input.PointerUp(centre);
            RunUntilHolding(round);
        }
        Assert.Equal(3, Statics.Instance.Round);
        Assert.True(User.Chips > 0, "the royal flushes paid");
        Assert.Equal(User.Chips, (long)_table.ChipBoard.ShownValue);
        AssertNoErrors();
    }

    [Fact]
    public void A_losing_round_draws_replacements_and_goes_on_by_itself()
    {
        Force(101, 203, 305, 407, 209);
        StartPlay();
        RunUntilStage(Stages.SelectCards, "the first hand to wait for holding");
        var button = _table.ActionButton.Button;
        var at = button.LocalToWorld(button.LocalBounds.Centre);
        _input.PointerDown(at);
        _input.PointerUp(at);
        RunUntilHolding(1);
        Assert.Equal(5, _table.PlayCards.Cards.Count);
        Assert.All(_table.PlayCards.TableCards, c => Assert.True(c.FaceUp));
        AssertNoErrors();
    }
}
