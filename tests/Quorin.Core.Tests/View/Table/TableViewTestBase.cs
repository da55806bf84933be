using System.Numerics;
using Quorin.Core.Audio;
using Quorin.Core.Cards;
using Quorin.Core.Tests.TestSupport;
using Quorin.Core.View.Hand;
using Quorin.Core.View.Table;
using Quorin.Framework.Hosting;
using Quorin.Framework.Input;
using Quorin.Framework.Nodes;
using Quorin.Framework.Platform;
using Quorin.Framework.Tweening;

namespace Quorin.Core.Tests.View.Table;

/// <summary>The node-built table on a headless host with null platform twins, bound to a recording controller:
/// an organic player on the chips pay table, every card face registered in the image catalogue.</summary>
public abstract class TableViewTestBase : GameTestBase
{
    protected static readonly int[] PlainHand = [101, 202, 303, 404, 105];

    protected TableViewTestBase()
    {
        RuleRewardsConf.Instance.Load();
        RuleRewardsConf.Instance.SwitchToChipsConf(0);
        Host = new HeadlessHost();
        View = BuildView(Host, Images, Clock);
        Input = Context.Input;
        View.Init(Controller);
    }

    protected HeadlessHost Host { get; }

    protected ImageCatalog Images { get; } = new();

    protected TableView View { get; }

    protected InputRouter Input { get; }

    protected RecordingTableController Controller { get; } = new();

    protected TablePlayCards Hand => View.PlayCards;

    protected TableCard Card(int index) => Hand.TableCards[index];

    private TableContext Context { get; set; } = null!;

    /// <summary>The composition a window's root makes, with the null twins of the platform.</summary>
    protected TableView BuildView(HeadlessHost host, ImageCatalog images, Framework.Timing.IWallClock clock, bool withFaces = true, Action? toggleFullScreen = null)
    {
        foreach (var suit in withFaces ? new[] { 100, 200, 300, 400 } : [])
        {
            for (var rank = 1; rank <= 13; rank++)
            {
                images.Register(CardFace.ImageKey(suit + rank, false), new Vector2(139, 189));
                images.Register(CardFace.ImageKey(suit + rank, true), new Vector2(139, 189));
            }
        }
        images.Register(CardFace.ImageKey(500, false), new Vector2(139, 189));
        images.Register(CardFace.ImageKey(600, false), new Vector2(139, 189));
        var stage = new Stage();
        Context = new TableContext(host, stage, TweenRunner.AttachTo(host), new InputRouter(stage), new NullFontMetrics(), images, new SilentAudio(), clock)
        {
            ToggleFullScreen = toggleFullScreen,
        };
        return new TableView(Context);
    }

    protected void Deal(params int[] values) => Hand.InitCards(values, null, null);

    /// <summary>Cards dealt face up, selectable, with the touch layer on, as the holding stage leaves them.</summary>
    protected void DealForHolding(params int[] values)
    {
        Deal(values);
        Hand.ShowImmediately();
        Hand.SetCardsSelectable(true);
        View.PlayCardsMask.SetActive(true);
    }

    protected static Vector2 Centre(Node node) => node.LocalToWorld(node.LocalBounds.Centre);

    protected void Tap(Node node)
    {
        var at = Centre(node);
        Input.PointerDown(at);
        Input.PointerUp(at);
    }

    protected void TapCard(int index) => Tap(Card(index).Node);
}
