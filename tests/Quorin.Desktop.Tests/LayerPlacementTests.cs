using System.Numerics;
using Quorin.Desktop.Platform;
using Quorin.Framework.Nodes;
using Raylib_cs;

namespace Quorin.Desktop.Tests;

/// <summary>A layer of a picture lands where the node's own transform puts that part of the picture, however the node
/// is turned, squashed or shown at another size.</summary>
public class LayerPlacementTests
{
    public static TheoryData<float, float, float> Poses => new()
    {
        { 0, 1, 1 },
        { 0.7f, 1, 1 },
        { -2.5f, 1.5f, 1.5f },
        // A flip half-way: the card squashed towards nothing along X.
        { 0, 0.2f, 1 },
        { 0, 0, 1 },
        { 3.14159f, 0.5f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void A_layer_s_corners_follow_the_node_s_world_transform(float rotation, float scaleX, float scaleY)
    {
        // A card shown at 150 × 200, twice its picture's height less a bit, pivot off centre.
        var node = new ImageNode("card")
        {
            Size = new Vector2(150, 200),
            Anchor = new Vector2(0.3f, 0.6f),
            Position = new Vector2(400, 500),
            Rotation = rotation,
            Scale = new Vector2(scaleX, scaleY)
        };
        var world = node.WorldTransform;
        var picture = new Vector2(139, 189);
        var box = new Rectangle(97, 146, 42, 36);

        var (destination, origin) = Pose.From(world).PlaceLayer(node, picture, box);

        var bounds = node.LocalBounds;
        foreach (var (u, v) in new[] { (0f, 0f), (1f, 0f), (0f, 1f), (1f, 1f) })
        {
            // Where raylib's DrawTexturePro puts the point (u, v) of its destination rectangle.
            var turn = Pose.From(world).RotationDegrees * MathF.PI / 180;
            var inRect = new Vector2(u * destination.Width, v * destination.Height) - origin;
            var drawn = new Vector2(destination.X, destination.Y) + Vector2.Transform(inRect, Matrix3x2.CreateRotation(turn));
            var local = new Vector2(bounds.X + (box.X + u * box.Width) / picture.X * bounds.Width, bounds.Y + (box.Y + v * box.Height) / picture.Y * bounds.Height);
            var expected = Vector2.Transform(local, world);
            Assert.True(Vector2.Distance(expected, drawn) < 0.01f, $"corner ({u}, {v}) drawn at {drawn}, the node puts it at {expected}");
        }
    }
}
