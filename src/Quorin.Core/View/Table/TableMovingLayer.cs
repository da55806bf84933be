using System.Numerics;
using Quorin.Core.Data;
using Quorin.Core.View.Contract;
using Quorin.Framework.Nodes;
using Quorin.Framework.Tweening;
using Quorin.Framework.Utilities;

namespace Quorin.Core.View.Table;

/// <summary>
/// The full-screen layer "MovingLayer" in which flying cards, fruits and reward particles move. Every flight
/// converts its start and end into the layer and calls back once, on arrival, on a later frame; a flying object
/// destroyed on the way never arrives.
/// </summary>
public sealed class TableMovingLayer : IMovingLayer
{
    private readonly TableContext _context;

    internal TableMovingLayer(TableContext context)
    {
        _context = context;
        Node = TableNodes.Group("MovingLayer", 750, 1334);
    }

    public Node Node { get; }

    public void DoLocalMove(IViewAnchor start, IViewAnchor end, IFlyingObject moving, float durationSeconds, Action? call)
    {
        var node = TableFlyingObject.NodeOf(moving);
        if (!ReferenceEquals(node.Parent, Node) && !node.IsDestroyed)
        {
            Node.AddChild(node);
        }
        node.Position = Local(start);
        _context.Tweens.MoveTo(node, Local(end), Math.Max(0, durationSeconds), Ease.InOutQuad, onComplete: call);
    }

    public void DoScale(IFlyingObject moving, float fromScale, float toScale, float durationSeconds)
    {
        var node = TableFlyingObject.NodeOf(moving);
        node.Scale = new Vector2(fromScale);
        _context.Tweens.ScaleTo(node, toScale, Math.Max(0, durationSeconds));
    }

    public IFlyCard CreateFlyCard() => Attach(new TableFlyCard(_context.FaceStyle));

    public IFlyFruit CreateFlyFruit() => Attach(new TableFlyFruit());

    /// <summary>Bursts by up to 150 units in x and y in 0.1 s, then shrinks from 1.2 to 1 while flying to the end
    /// in 1 s; destroyed on arrival, then <paramref name="call"/>.</summary>
    public void CreateSingleChips(long chips, IViewAnchor start, IViewAnchor end, Action? call)
    {
        var node = Particle("FlyChips", StringHelper.FormatChip(chips));
        ChipMark.On((TextNode)node.Children[0], _context.Fonts, StringHelper.FormatChip(chips));
        var from = Local(start);
        node.Position = from;
        node.Scale = new Vector2(1.2f);
        var burst = from + new Vector2(RandomHelper.Draw(-150, 151), RandomHelper.Draw(-150, 151));
        _context.Tweens.MoveTo(node, burst, 0.1, Ease.OutQuad, onComplete: () =>
        {
            _context.Tweens.ScaleTo(node, 1f, 1);
            _context.Tweens.MoveTo(node, Local(end), 1, Ease.InQuad, onComplete: () =>
            {
                node.Destroy();
                call?.Invoke();
            });
        });
    }

    /// <summary>n particles made at once and hidden; particle j starts 0.03 × j s later: shown at 0.5, it grows
    /// to 1 while jumping 50–150 units into a random diagonal quadrant in 0.2 s, then flies to the end in 1 s;
    /// each arrival destroys it and calls <paramref name="call"/>.</summary>
    public void CreateNMoney(int n, float money, IViewAnchor start, IViewAnchor end, Action? call)
    {
        var from = Local(start);
        for (var j = 0; j < n; j++)
        {
            var node = Particle("FlyMoney", "$" + StringHelper.FormatMoney(money));
            node.Position = from;
            node.Scale = new Vector2(1.2f);
            node.Visible = false;
            _context.Tweens.Wait(node, 0.03 * j, () =>
            {
                node.Visible = true;
                node.Scale = new Vector2(0.5f);
                var sx = RandomHelper.Draw(0, 2) == 0 ? -1 : 1;
                var sy = RandomHelper.Draw(0, 2) == 0 ? -1 : 1;
                var jump = from + new Vector2(sx * RandomHelper.Draw(50, 151), sy * RandomHelper.Draw(50, 151));
                _context.Tweens.ScaleTo(node, 1f, 0.2);
                _context.Tweens.MoveTo(node, jump, 0.2, Ease.OutQuad, onComplete: () =>
                    _context.Tweens.MoveTo(node, Local(end), 1, Ease.InQuad, onComplete: () =>
                    {
                        node.Destroy();
                        call?.Invoke();
                    }));
            });
        }
    }

    private T Attach<T>(T flying) where T : TableFlyingObject
    {
        Node.AddChild(flying.Node);
        return flying;
    }

    private Node Particle(string name, string text)
    {
        var node = Node.AddChild(TableNodes.Box(name, 150, 50, new Color(30, 30, 30, 200), 25));
        node.Add(TableNodes.Label("Value", text, 32, 150), 0, 0);
        return node;
    }

    private Vector2 Local(IViewAnchor anchor) => Node.WorldToLocal(TableFlyingObject.WorldPosition(anchor));
}
