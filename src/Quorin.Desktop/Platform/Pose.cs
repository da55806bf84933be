using System.Numerics;
using Quorin.Framework.Nodes;
using Raylib_cs;

namespace Quorin.Desktop.Platform;

/// <summary>A world transform taken apart: where the node's pivot lands, its rotation in degrees and its scale.</summary>
internal readonly record struct Pose(Vector2 Translation, float RotationDegrees, Vector2 Scale)
{
    public static Pose From(Matrix3x2 world) => new(
        new Vector2(world.M31, world.M32),
        MathF.Atan2(world.M12, world.M11) * 180 / MathF.PI,
        new Vector2(MathF.Sqrt(world.M11 * world.M11 + world.M12 * world.M12), MathF.Sqrt(world.M21 * world.M21 + world.M22 * world.M22)));

    /// <summary>raylib's destination rectangle and rotation origin for the node's local bounds: the destination
    /// starts at the pivot, and the origin moves the bounds' top-left to where the anchor puts it.</summary>
    public (Rectangle Destination, Vector2 Origin) Place(Node node)
    {
        var bounds = node.LocalBounds;
        var destination = new Rectangle(Translation.X, Translation.Y, bounds.Width * Scale.X, bounds.Height * Scale.Y);
        return (destination, new Vector2(-bounds.X * Scale.X, -bounds.Y * Scale.Y));
    }
}
