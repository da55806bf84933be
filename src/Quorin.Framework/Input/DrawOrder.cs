using Quorin.Framework.Nodes;

namespace Quorin.Framework.Input;

/// <summary>Which of two nodes of one tree is drawn later, so lies in front.</summary>
internal static class DrawOrder
{
    /// <summary>Negative when <paramref name="a"/> is drawn before <paramref name="b"/>, positive when after, 0 for
    /// the same node. A node is drawn before its descendants; of two siblings' subtrees, the later sibling's is drawn
    /// after. Nodes of different trees compare by depth only (callers keep to one stage).</summary>
    public static int Compare(Node a, Node b)
    {
        if (ReferenceEquals(a, b))
        {
            return 0;
        }
        var pathA = Path(a);
        var pathB = Path(b);
        for (var i = 0; i < Math.Min(pathA.Count, pathB.Count); i++)
        {
            if (pathA[i] != pathB[i])
            {
                return pathA[i].CompareTo(pathB[i]);
            }
        }
        return pathA.Count.CompareTo(pathB.Count);
    }

    // Sibling indices from the root down to the node.
    private static List<int> Path(Node node)
    {
        var path = new List<int>();
        for (var n = node; n.Parent != null; n = n.Parent)
        {
            path.Add(n.SiblingIndex);
        }
        path.Reverse();
        return path;
    }
}
