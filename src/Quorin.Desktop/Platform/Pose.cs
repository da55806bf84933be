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

    /// <summary>raylib's destination rectangle and rotation origin for one layer of a picture: the part
    /// <paramref name="box"/> of a <paramref name="pictureSize"/> picture shown over the node's local bounds. The
    /// layer turns about the node's pivot like the whole picture, its offset inside the picture carried by the origin,
    /// so a turn, a flip squashing one axis or a scale moves every layer with the rest.</summary>
    public (Rectangle Destination, Vector2 Origin) PlaceLayer(Node node, Vector2 pictureSize, Rectangle box)
    {
        var (destination, origin) = Place(node);
        // Picture units to pixels along each axis: the node may show the picture at another size than its own.
        var perUnit = new Vector2(
            pictureSize.X > 0 ? destination.Width / pictureSize.X : 0,
            pictureSize.Y > 0 ? destination.Height / pictureSize.Y : 0);
        return (new Rectangle(destination.X, destination.Y, box.Width * perUnit.X, box.Height * perUnit.Y),
            origin - new Vector2(box.X * perUnit.X, box.Y * perUnit.Y));
    }
}
