using System.Numerics;
using Quorin.Framework.Nodes;

namespace Quorin.Framework.Input;

/// <summary>Finds the node a pointer is over, front to back.</summary>
public static class HitTester
{
    /// <summary>
    /// The front-most hit-testable node under <paramref name="point"/> (root space), or null. Front to back means
    /// the reverse of draw order: a node's children (last child first) before the node itself, later siblings
    /// before earlier ones. A hidden node or one whose alpha is 0 hides its whole subtree from the test, as it does
    /// from the eye; nodes that are not hit-testable are passed through but their children are still tested.
    /// </summary>
    public static Node? Find(Node root, Vector2 point)
    {
        ArgumentNullException.ThrowIfNull(root);
        return FindIn(root, point);
    }

    private static Node? FindIn(Node node, Vector2 point)
    {
        if (!node.Visible || node.Alpha <= 0 || node.IsDestroyed)
        {
            return null;
        }
        var children = node.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            if (FindIn(children[i], point) is { } hit)
            {
                return hit;
            }
        }
        return node.HitTestable && node.ContainsWorldPoint(point) ? node : null;
    }
}
