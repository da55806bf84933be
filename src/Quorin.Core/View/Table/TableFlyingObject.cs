using System.Numerics;
using Quorin.Core.View.Contract;
using Quorin.Framework.Nodes;

namespace Quorin.Core.View.Table;

/// <summary>An object made for one flight in the moving layer; destroying it ends its tweens without completing.</summary>
public abstract class TableFlyingObject : IFlyingObject
{
    protected TableFlyingObject(Node node) => Node = node;

    public Node Node { get; }

    public string Name => Node.Name;

    public bool Destroyed => Node.IsDestroyed;

    public void Destroy() => Node.Destroy();

    /// <summary>Where an anchor of this table is, in root space; anchors of another view throw, naming the anchor.</summary>
    public static Vector2 WorldPosition(IViewAnchor anchor) => NodeOf(anchor).LocalToWorld(Vector2.Zero);

    public static Node NodeOf(IViewAnchor anchor) => anchor switch
    {
        TableAnchor a => a.Node,
        TableCard c => c.Node,
        TableFlyingObject f => f.Node,
        null => throw new ArgumentNullException(nameof(anchor)),
        _ => throw new ArgumentException($"The anchor '{anchor.Name}' is not a part of this table.", nameof(anchor)),
    };
}
