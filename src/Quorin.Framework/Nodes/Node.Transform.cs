using System.Numerics;

namespace Quorin.Framework.Nodes;

public partial class Node
{
    // Cached world transform. Invariant: when a node is dirty, so is every descendant, so a clean node's cache can
    // be trusted after its ancestors were recomputed.
    private Matrix3x2 _world = Matrix3x2.Identity;
    private bool _worldDirty = true;

    /// <summary>The rectangle in local space (pivot at the origin), before scale and rotation.</summary>
    public Rect LocalBounds => new(-_anchor.X * _size.X, -_anchor.Y * _size.Y, _size.X, _size.Y);

    /// <summary>Local space → parent space: scale, then rotate, about the pivot, then move to <see cref="Position"/>.</summary>
    public Matrix3x2 LocalTransform =>
        Matrix3x2.CreateScale(_scale) * Matrix3x2.CreateRotation(_rotation) * Matrix3x2.CreateTranslation(_position);

    /// <summary>Local space → the root's space (design units when the root is the stage's).</summary>
    public Matrix3x2 WorldTransform
    {
        get
        {
            if (_worldDirty)
            {
                _world = Parent == null ? LocalTransform : LocalTransform * Parent.WorldTransform;
                _worldDirty = false;
            }
            return _world;
        }
    }

    /// <summary>Alpha times every ancestor's alpha.</summary>
    public float WorldAlpha
    {
        get
        {
            var alpha = _alpha;
            for (var n = Parent; n != null; n = n.Parent)
            {
                alpha *= n._alpha;
            }
            return alpha;
        }
    }

    /// <summary>True when this node and all its ancestors are visible (whether or not it is attached to a stage).</summary>
    public bool IsVisibleInTree
    {
        get
        {
            for (var n = this; n != null; n = n.Parent)
            {
                if (!n._visible)
                {
                    return false;
                }
            }
            return true;
        }
    }

    /// <summary>The upright box in the root's space that holds this node's rectangle however it is scaled or
    /// turned.</summary>
    public Rect WorldBox => WorldBoxOf(LocalBounds, WorldTransform);

    /// <summary>Where this node's drawing is cut off by the ancestors that clip their children (root space), or null
    /// when none does. Empty (zero width or height) when the clips do not overlap.</summary>
    public Rect? WorldClip
    {
        get
        {
            Rect? clip = null;
            for (var n = Parent; n != null; n = n.Parent)
            {
                if (n._clipsChildren)
                {
                    clip = clip is { } inner ? Rect.Intersect(inner, n.WorldBox) : n.WorldBox;
                }
            }
            return clip;
        }
    }

    /// <summary>The upright box that holds <paramref name="local"/> mapped through <paramref name="world"/>.</summary>
    public static Rect WorldBoxOf(Rect local, Matrix3x2 world)
    {
        var a = Vector2.Transform(new Vector2(local.X, local.Y), world);
        var b = Vector2.Transform(new Vector2(local.Right, local.Y), world);
        var c = Vector2.Transform(new Vector2(local.X, local.Bottom), world);
        var d = Vector2.Transform(new Vector2(local.Right, local.Bottom), world);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>Maps a point of local space to the root's space.</summary>
    public Vector2 LocalToWorld(Vector2 local) => Vector2.Transform(local, WorldTransform);

    /// <summary>Maps a point of the root's space into local space; a node scaled to zero maps everything to
    /// NaN (so it contains no point).</summary>
    public Vector2 WorldToLocal(Vector2 world) =>
        Matrix3x2.Invert(WorldTransform, out var inverse) ? Vector2.Transform(world, inverse) : new Vector2(float.NaN);

    /// <summary>True when <paramref name="world"/> (root space) falls inside this node's rectangle, edges included.</summary>
    public bool ContainsWorldPoint(Vector2 world) => LocalBounds.Contains(WorldToLocal(world));

    private void InvalidateWorld()
    {
        if (_worldDirty)
        {
            return;
        }
        _worldDirty = true;
        foreach (var child in _children)
        {
            child.InvalidateWorld();
        }
    }
}
