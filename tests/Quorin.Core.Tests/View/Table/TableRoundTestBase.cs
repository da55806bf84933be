using System.Numerics;
using Quorin.Core.Audio;
using Quorin.Core.Tests.Game;
using Quorin.Core.View.Hand;
using Quorin.Core.View.Table;
using Quorin.Framework.Input;
using Quorin.Framework.Nodes;
using Quorin.Framework.Platform;
using Quorin.Framework.Tweening;

namespace Quorin.Core.Tests.View.Table;

/// <summary>The real controller on the node-built table, played through the input router, every card face
/// registered; the controller spaces its card flights by the table's game speed, as in the window.</summary>
public abstract class TableRoundTestBase : RoundTestBase
{
    protected TableRoundTestBase()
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
            TableInput = new InputRouter(stage);
            Table = new TableView(new TableContext(Host, stage, TweenRunner.AttachTo(Host), TableInput, new NullFontMetrics(), images, new SilentAudio(), Clock));
            return Table;
        }, services => services with { ViewSpeedFactor = () => Table.SpeedFactor });
    }

    protected TableView Table { get; private set; } = null!;

    protected InputRouter TableInput { get; private set; } = null!;

    /// <summary>Taps every card not held yet, so the whole hand is held.</summary>
    protected void TapAllNotHeld()
    {
        foreach (var card in Table.PlayCards.TableCards.Where(c => !c.IsSelected))
        {
            var at = card.Node.LocalToWorld(card.Node.LocalBounds.Centre);
            TableInput.PointerDown(at);
            TableInput.PointerUp(at);
            Assert.True(card.IsSelected, $"{card} took the tap");
        }
    }
}
