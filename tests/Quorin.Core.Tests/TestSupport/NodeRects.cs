using System.Numerics;
using Quorin.Framework.Nodes;

namespace Quorin.Core.Tests.TestSupport;

/// <summary>Where nodes sit on the stage, for layout checks: their world rectangles and how those meet.</summary>
internal static class NodeRects
{
    public static Rect WorldRect(Node node)
    {
        var b = node.LocalBounds;
        Vector2 min = node.LocalToWorld(b.Min), max = node.LocalToWorld(new Vector2(b.Right, b.Bottom));
        return new Rect(MathF.Min(min.X, max.X), MathF.Min(min.Y, max.Y), MathF.Abs(max.X - min.X), MathF.Abs(max.Y - min.Y));
    }

    // Touching edges are fine; only a shared area counts.
    public static bool Overlap(Rect a, Rect b) =>
        MathF.Min(a.Right, b.Right) - MathF.Max(a.X, b.X) > 0.5f && MathF.Min(a.Bottom, b.Bottom) - MathF.Max(a.Y, b.Y) > 0.5f;

    public static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.Right <= outer.Right + 0.5f && inner.Bottom <= outer.Bottom + 0.5f;

    public static string Show(Rect r) => FormattableString.Invariant($"({r.X:0.#}, {r.Y:0.#}) {r.Width:0.#} x {r.Height:0.#}");
}
