using System.Numerics;
using Quorin.Desktop.Art;
using Quorin.Framework.Nodes;
using Quorin.Framework.Platform;
using Raylib_cs;
using NodeColor = Quorin.Framework.Nodes.Color;
using RayColor = Raylib_cs.Color;

namespace Quorin.Desktop.Platform;

/// <summary>
/// Draws a stage's node tree into the design space, by node kind: images from the catalogue, text with the
/// window's font, rectangles (and buttons, which are rectangles whose looks are their children) filled,
/// rounded and outlined. Parents are drawn before their children and earlier siblings before later ones; a
/// hidden node hides its subtree, and a node whose world alpha is 0 is skipped with its subtree (alpha
/// multiplies down the tree). Each node's world transform is taken apart into position, rotation and scale
/// (no shear: the views never combine a rotation with an unequal scale). Drawn in design units under the
/// transform the window sets (the letterbox scale, or none for a screenshot).
/// </summary>
internal sealed class RaylibRenderer(RaylibImageCatalog images, Font font, IFontMetrics metrics) : IRenderer
{
    public void Draw(Stage stage)
    {
        ArgumentNullException.ThrowIfNull(stage);
        DrawTree(stage.Root);
    }

    private void DrawTree(Node node)
    {
        if (!node.Visible || node.IsDestroyed)
        {
            return;
        }
        var alpha = node.WorldAlpha;
        if (alpha <= 0)
        {
            return;
        }
        var world = node.WorldTransform;
        var pose = Pose.From(world);
        switch (node)
        {
            case ImageNode image:
                DrawImage(image, pose, alpha);
                break;
            case TextNode text:
                DrawText(text, pose, alpha);
                break;
            case RectangleNode rectangle:
                DrawRectangle(rectangle, pose, alpha);
                break;
        }
        foreach (var child in node.Children)
        {
            DrawTree(child);
        }
    }

    private void DrawImage(ImageNode node, Pose pose, float alpha)
    {
        if (!images.TryGet(node.ImageKey, out var picture))
        {
            return;
        }
        var (destination, origin) = pose.Place(node);
        Raylib.DrawTexturePro(picture.Texture, picture.Source, destination, origin, pose.RotationDegrees, Tinted(node.Tint, NodeColor.White, alpha));
    }

    private void DrawRectangle(RectangleNode node, Pose pose, float alpha)
    {
        var (destination, origin) = pose.Place(node);
        var fill = Tinted(node.Tint, node.FillColour, alpha);
        var outline = Tinted(node.Tint, node.OutlineColour, alpha);
        var upright = MathF.Abs(pose.RotationDegrees) < 0.01f;
        if (upright && (node.CornerRadius > 0 || node.OutlineWidth > 0))
        {
            // Rounded corners and outlines are drawn upright only; raylib has no rotated form of them.
            var box = new Rectangle(destination.X - origin.X, destination.Y - origin.Y, destination.Width, destination.Height);
            var shortSide = MathF.Max(1, MathF.Min(box.Width, box.Height));
            var roundness = Math.Clamp(2 * node.CornerRadius * pose.Scale.Y / shortSide, 0, 1);
            if (fill.A > 0)
            {
                Raylib.DrawRectangleRounded(box, roundness, 8, fill);
            }
            if (node.OutlineWidth > 0 && outline.A > 0)
            {
                Raylib.DrawRectangleRoundedLinesEx(box, roundness, 8, node.OutlineWidth * pose.Scale.Y, outline);
            }
            return;
        }
        if (fill.A > 0)
        {
            Raylib.DrawRectanglePro(destination, origin, pose.RotationDegrees, fill);
        }
    }

    private void DrawText(TextNode node, Pose pose, float alpha)
    {
        if (string.IsNullOrEmpty(node.Text) || node.FontSize <= 0)
        {
            return;
        }
        var colour = Tinted(node.Tint, node.Colour, alpha);
        var bounds = node.LocalBounds;
        var lineHeight = metrics.LineHeight(node.FontSize);
        var lines = TextLayout.Lines(node, metrics);
        for (var i = 0; i < lines.Count; i++)
        {
            var width = metrics.MeasureWidth(lines[i], node.FontSize);
            var x = node.Alignment switch
            {
                TextAlignment.Center => bounds.X + (bounds.Width - width) / 2,
                TextAlignment.Right => bounds.X + bounds.Width - width,
                _ => bounds.X,
            };
            var local = new Vector2(x, bounds.Y + i * lineHeight);
            // DrawTextPro rotates around its position; the origin then shifts the line to its place in the node.
            Raylib.DrawTextPro(font, lines[i], pose.Translation, -local * pose.Scale.Y, pose.RotationDegrees,
                node.FontSize * pose.Scale.Y, 0, colour);
        }
    }

    private static RayColor Tinted(NodeColor tint, NodeColor colour, float alpha) => new(
        (byte)(tint.R * colour.R / 255), (byte)(tint.G * colour.G / 255), (byte)(tint.B * colour.B / 255),
        (byte)Math.Clamp(MathF.Round(tint.A * colour.A / 255f * alpha), 0, 255));
}
