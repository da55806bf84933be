using System.Numerics;

namespace Quorin.Framework.Nodes;

/// <summary>An axis-aligned rectangle in some node's space: <see cref="X"/>, <see cref="Y"/> is the top-left
/// corner (y grows down), sizes are not negative for the rectangles nodes produce.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;

    public float Bottom => Y + Height;

    public Vector2 Min => new(X, Y);

    public Vector2 Centre => new(X + Width / 2, Y + Height / 2);

    /// <summary>True when <paramref name="point"/> lies inside or on the edge (a point on a shared edge hits both
    /// neighbours; hit-testing picks the front one).</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X <= Right && point.Y >= Y && point.Y <= Bottom;

    /// <summary>True when the two share some area (touching edges do not count).</summary>
    public bool Overlaps(Rect other) => X < other.Right && other.X < Right && Y < other.Bottom && other.Y < Bottom;

    /// <summary>The part the two have in common; an empty rectangle (zero width or height, at the nearer corner)
    /// when they do not overlap.</summary>
    public static Rect Intersect(Rect a, Rect b)
    {
        var x = MathF.Max(a.X, b.X);
        var y = MathF.Max(a.Y, b.Y);
        return new Rect(x, y, MathF.Max(0, MathF.Min(a.Right, b.Right) - x), MathF.Max(0, MathF.Min(a.Bottom, b.Bottom) - y));
    }
}
