using System.Numerics;

namespace Quorin.Framework.Nodes;

public partial class Node
{
    private readonly List<Node> _children = [];

    /// <summary>The parent, or null for a root or a detached node.</summary>
    public Node? Parent { get; private set; }

    /// <summary>Children in draw order: later children draw on top and are hit first.</summary>
    public IReadOnlyList<Node> Children => _children;

    /// <summary>The stage whose tree holds this node, or null while it is detached.</summary>
    public Stage? Stage { get; private set; }

    /// <summary>Appends <paramref name="child"/> on top of the other children, keeping its local position.
    /// A child that had another parent leaves it first. Returns the child, for building trees inline.</summary>
    public T AddChild<T>(T child) where T : Node
    {
        InsertChild(_children.Count, child);
        return child;
    }

    /// <summary>Puts <paramref name="child"/> at draw-order <paramref name="index"/> (0 = bottom), keeping its local
    /// position. Throws when the node would become its own ancestor or either node is destroyed.</summary>
    public void InsertChild(int index, Node child)
    {
        ArgumentNullException.ThrowIfNull(child);
        if (IsDestroyed || child.IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot attach {child} to {this}: a destroyed node takes no part in a tree.");
        }
        for (var n = this; n != null; n = n.Parent)
        {
            if (ReferenceEquals(n, child))
            {
                throw new InvalidOperationException($"Cannot attach {child} under {this}: it is that node's ancestor.");
            }
        }
        if (ReferenceEquals(child.Parent, this))
        {
            _children.Remove(child);
        }
        else
        {
            child.Parent?.RemoveChildCore(child);
        }
        _children.Insert(Math.Clamp(index, 0, _children.Count), child);
        child.Parent = this;
        child.SetStageRecursive(Stage);
        child.InvalidateWorld();
        MarkChanged();
    }

    /// <summary>Moves this node under <paramref name="parent"/> on top of its children (null detaches it).
    /// With <paramref name="keepWorldPosition"/> the local position is recomputed so the pivot stays where it is
    /// on screen (scale and rotation keep their local values); otherwise the local position is kept and the node
    /// moves with its new parent.</summary>
    public void SetParent(Node? parent, bool keepWorldPosition)
    {
        var world = WorldPosition;
        if (parent == null)
        {
            Parent?.RemoveChildCore(this);
        }
        else
        {
            parent.AddChild(this);
        }
        if (keepWorldPosition)
        {
            Position = Parent == null ? world : Parent.WorldToLocal(world);
        }
    }

    /// <summary>Detaches <paramref name="child"/>; a node that is not a child is ignored.</summary>
    public void RemoveChild(Node child)
    {
        if (child != null && ReferenceEquals(child.Parent, this))
        {
            RemoveChildCore(child);
        }
    }

    /// <summary>Draws this node above its siblings (and hit-tests it before them). No-op without a parent.</summary>
    public void BringToFront() => Parent?.InsertChild(Parent._children.Count, this);

    /// <summary>Draws this node below its siblings. No-op without a parent.</summary>
    public void SendToBack() => Parent?.InsertChild(0, this);

    /// <summary>Position among the siblings (0 = drawn first), or −1 without a parent.</summary>
    public int SiblingIndex => Parent?._children.IndexOf(this) ?? -1;

    /// <summary>
    /// Detaches the node and marks it and its subtree destroyed. Tweens and clips on these nodes end on the next
    /// step without completing (their callbacks never run); pointer capture and key bindings owned by them lapse.
    /// A destroyed node cannot be attached again. Destroying twice does nothing.
    /// </summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }
        Parent?.RemoveChildCore(this);
        MarkDestroyed();
    }

    /// <summary>The first descendant (not this node) named exactly <paramref name="name"/>, searching depth-first in
    /// draw order (a child's subtree before the next child); null when there is none.</summary>
    public Node? Find(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        foreach (var child in _children)
        {
            if (child.Name == name)
            {
                return child;
            }
            if (child.Find(name) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Like <see cref="Find(string)"/>, but only a node of type <typeparamref name="T"/> matches.</summary>
    public T? Find<T>(string name) where T : Node
    {
        ArgumentNullException.ThrowIfNull(name);
        foreach (var child in _children)
        {
            if (child is T match && child.Name == name)
            {
                return match;
            }
            if (child.Find<T>(name) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Follows a path of child names separated by '/', each a direct child ("Card/Hold"): the first child
    /// with each name. The empty path is this node; a missing step gives null; an empty step ("A//B") throws.</summary>
    public Node? FindPath(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (path.Length == 0)
        {
            return this;
        }
        Node? node = this;
        foreach (var step in path.Split('/'))
        {
            if (step.Length == 0)
            {
                throw new ArgumentException($"The path '{path}' has an empty step.", nameof(path));
            }
            node = node._children.Find(c => c.Name == step);
            if (node == null)
            {
                return null;
            }
        }
        return node;
    }

    /// <summary>This node and every descendant, parents before children, in draw order.</summary>
    public IEnumerable<Node> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in _children.ToArray())
        {
            foreach (var n in child.SelfAndDescendants())
            {
                yield return n;
            }
        }
    }

    /// <summary>True when <paramref name="ancestor"/> is this node or one of its ancestors.</summary>
    public bool IsSelfOrDescendantOf(Node ancestor)
    {
        for (var n = this; n != null; n = n.Parent)
        {
            if (ReferenceEquals(n, ancestor))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Makes this node the root of <paramref name="stage"/>.</summary>
    internal void AttachAsRoot(Stage stage) => SetStageRecursive(stage);

    private void RemoveChildCore(Node child)
    {
        _children.Remove(child);
        child.Parent = null;
        child.SetStageRecursive(null);
        child.InvalidateWorld();
        MarkChanged();
    }

    private void SetStageRecursive(Stage? stage)
    {
        Stage = stage;
        foreach (var child in _children)
        {
            child.SetStageRecursive(stage);
        }
    }

    private void MarkDestroyed()
    {
        IsDestroyed = true;
        foreach (var child in _children)
        {
            child.MarkDestroyed();
        }
    }

    private Vector2 WorldPosition => Vector2.Transform(Vector2.Zero, WorldTransform);
}
