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
/// transform the window sets (the letterbox scale, or none for a screenshot). <see cref="Collect"/> walks the tree
/// the same way without drawing and lists what each node would draw, so the window can redraw only what changed;
/// it is also where a picture drawn on first use is drawn (see <see cref="RaylibImageCatalog.TryGetOrDraw"/>), as it
/// runs before the frame's drawing begins, and a picture must never be missing from the frame that first shows it.
/// </summary>
internal sealed class RaylibRenderer(RaylibImageCatalog images, FontSet fonts, IFontMetrics metrics) : IRenderer
{
    private readonly TextLayoutCache _layout = new(metrics);

    public void Draw(Stage stage) => Draw(stage, null);

    /// <summary>Draws the nodes of <paramref name="layer"/> whose pixels can reach <paramref name="clip"/> (design
    /// units; null: all). The caller clips the pixels; skipping the others here spares the driver their
    /// triangles. <paramref name="fadedTo"/>: the stage's fading node is drawn at this alpha instead of its own.</summary>
    public void Draw(Stage stage, Rect? clip, SceneLayer layer = SceneLayer.All, float? fadedTo = null)
    {
        ArgumentNullException.ThrowIfNull(stage);
        _clip = clip;
        _layer = layer;
        Begin(stage, fadedTo);
        DrawTree(stage.Root, null, stage.Root.Parent?.WorldAlpha ?? 1, stage.Root.WorldClip);
        _clip = null;
        _layer = SceneLayer.All;
        _fadedTo = null;
    }

    /// <summary>Lists, in draw order, what <see cref="Draw(Stage)"/> would draw now. Touches no GL state, except to draw
    /// the art's pages of a picture shown for the first time: call it outside any drawing.</summary>
    public void Collect(Stage stage, List<DrawItem> items)
    {
        ArgumentNullException.ThrowIfNull(stage);
        ArgumentNullException.ThrowIfNull(items);
        _layer = SceneLayer.All;
        // The fading node is listed as it looks at the end of its fade: its alpha alone moving is no change of the
        // table (the window blends the two ends of the fade for it), while anything else about it still is.
        Begin(stage, stage.Fading == null ? null : 1);
        DrawTree(stage.Root, items, stage.Root.Parent?.WorldAlpha ?? 1, stage.Root.WorldClip);
        _fadedTo = null;
    }

    private Rect? _clip;
    private SceneLayer _layer;
    private Node? _firstOverlay;
    private bool _inOverlays;
    private Node? _fading;
    private float? _fadedTo;

    private void Begin(Stage stage, float? fadedTo)
    {
        _firstOverlay = stage.FirstOverlay;
        _inOverlays = false;
        _fading = stage.Fading;
        _fadedTo = fadedTo;
    }

    // Whether the first overlay lies in this node's subtree (or is the node).
    private bool LeadsToFirstOverlay(Node node)
    {
        for (var n = _firstOverlay; n != null; n = n.Parent)
        {
            if (ReferenceEquals(n, node))
            {
                return true;
            }
        }
        return false;
    }

    // The parent's world alpha and the clip of the ancestors that clip their children (world units) come down the
    // walk, so no node looks at its ancestors again.
    private void DrawTree(Node node, List<DrawItem>? collect, float parentAlpha, Rect? nodeClip)
    {
        // The walk reaches the first overlay whether or not it is shown: what follows it is over the table either way.
        if (!_inOverlays && ReferenceEquals(node, _firstOverlay))
        {
            _inOverlays = true;
        }
        if (_layer == SceneLayer.Table && _inOverlays)
        {
            return;
        }
        if (!node.Visible || node.IsDestroyed)
        {
            return;
        }
        // Drawing the overlays only: a subtree drawn wholly before the first overlay is table.
        var ownPixels = _layer != SceneLayer.Overlays || _inOverlays;
        if (!ownPixels && !LeadsToFirstOverlay(node))
        {
            return;
        }
        var alpha = parentAlpha * (_fadedTo is { } faded && !_inOverlays && ReferenceEquals(node, _fading) ? faded : node.Alpha);
        if (alpha <= 0)
        {
            return;
        }
        var world = node.WorldTransform;
        var pose = Pose.From(world);
        if (collect != null)
        {
            // A clipped node's pixels reach no further than its clip, and neither does the damage it causes.
            if (Describe(node, world, pose, alpha, collecting: true) is { } item
                && (nodeClip is not { } cut || item.Bounds.Overlaps(cut)))
            {
                var placed = nodeClip is { } within ? item with { Bounds = Rect.Intersect(item.Bounds, within) } : item;
                collect.Add(_inOverlays ? placed with { Overlay = true } : placed);
            }
        }
        // An ancestor of the first overlay is drawn with the table, its overlay children here.
        else if (ownPixels && ((_clip is null && nodeClip is null)
            || (Describe(node, world, pose, alpha, collecting: false) is { } drawn
                && (_clip is not { } clip || drawn.Bounds.Overlaps(clip))
                && (nodeClip is not { } cut || drawn.Bounds.Overlaps(cut)))))
        {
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
        }
        var children = node.Children;
        if (children.Count == 0)
        {
            return;
        }
        var childClip = nodeClip;
        var scissored = false;
        if (node.ClipsChildren)
        {
            var box = Node.WorldBoxOf(node.LocalBounds, world);
            childClip = nodeClip is { } outer ? Rect.Intersect(outer, box) : box;
            if (childClip.Value.Width <= 0 || childClip.Value.Height <= 0)
            {
                return;
            }
            if (collect == null)
            {
                ScissorStack.PushDesign(childClip.Value);
                scissored = true;
            }
        }
        // By index: a foreach over the read-only list boxes an enumerator for every node in every frame.
        for (var i = 0; i < children.Count; i++)
        {
            DrawTree(children[i], collect, alpha, childClip);
        }
        if (scissored)
        {
            ScissorStack.Pop();
        }
    }

    // What the node draws and where its pixels can land; null for a node that draws nothing (a group, an empty text).
    // Collecting also draws a picture shown for the first time; drawing may not, as it runs inside a texture mode.
    private DrawItem? Describe(Node node, Matrix3x2 world, Pose pose, float alpha, bool collecting)
    {
        var local = node.LocalBounds;
        switch (node)
        {
            case ImageNode image:
                return (collecting ? images.TryGetOrDraw(image.ImageKey, out _) : images.TryGet(image.ImageKey, out _))
                    ? new DrawItem(node, WorldBox(local, world), DrawKind.Image, image.ImageKey, Pack(Tinted(node.Tint, NodeColor.White, alpha)), 0, 0, 0, pose.RotationDegrees)
                    : null;
            case TextNode text when !string.IsNullOrEmpty(text.Text) && text.FontSize > 0:
            {
                // Lines wider than the node spill past its sides; the box takes in what is drawn.
                var laid = _layout.For(text);
                var widest = laid.Widest;
                var height = laid.Height;
                var x = MathF.Min(local.X, text.Alignment switch
                {
                    TextAlignment.Center => local.X + (local.Width - widest) / 2,
                    TextAlignment.Right => local.X + local.Width - widest,
                    _ => local.X,
                });
                var box = new Rect(x, local.Y, MathF.Max(local.Right, x + widest) - x, MathF.Max(local.Height, height));
                return new DrawItem(node, WorldBox(box, world), DrawKind.Text, laid.Content,
                    Pack(Tinted(node.Tint, text.Colour, alpha)), 0, text.FontSize, 0, pose.RotationDegrees);
            }
            case RectangleNode rectangle:
            {
                var fill = Tinted(node.Tint, rectangle.FillColour, alpha);
                var outline = Tinted(node.Tint, rectangle.OutlineColour, alpha);
                if (fill.A == 0 && (rectangle.OutlineWidth <= 0 || outline.A == 0))
                {
                    return null;
                }
                // raylib draws thick outlines outward from the edge.
                var grow = MathF.Max(0, rectangle.OutlineWidth);
                var box = new Rect(local.X - grow, local.Y - grow, local.Width + 2 * grow, local.Height + 2 * grow);
                return new DrawItem(node, WorldBox(box, world), DrawKind.Rectangle, null, Pack(fill), Pack(outline),
                    rectangle.CornerRadius, rectangle.OutlineWidth, pose.RotationDegrees);
            }
            default:
                return null;
        }
    }

    private static Rect WorldBox(Rect local, Matrix3x2 world) => Node.WorldBoxOf(local, world);

    private static uint Pack(RayColor c) => (uint)(c.R << 24 | c.G << 16 | c.B << 8 | c.A);

    private void DrawImage(ImageNode node, Pose pose, float alpha)
    {
        if (!images.TryGet(node.ImageKey, out var picture))
        {
            return;
        }
        var tint = Tinted(node.Tint, NodeColor.White, alpha);
        var size = new Vector2(picture.Width, picture.Height);
        var layers = picture.Layers;
        for (var i = 0; i < layers.Count; i++)
        {
            var layer = layers[i];
            var (destination, origin) = pose.PlaceLayer(node, size, layer.Box);
            Raylib.DrawTexturePro(layer.Image.Texture, layer.Image.Source, destination, origin, pose.RotationDegrees, Times(tint, layer.Tint));
        }
    }

    private static RayColor Times(RayColor a, RayColor b) => new(
        (byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));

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
        var laid = _layout.For(node);
        var lines = laid.Lines;
        var size = node.FontSize * pose.Scale.Y;
        var font = fonts.Regular.At(size * DrawScale.Current());
        for (var i = 0; i < lines.Length; i++)
        {
            var width = laid.Widths[i];
            var x = node.Alignment switch
            {
                TextAlignment.Center => bounds.X + (bounds.Width - width) / 2,
                TextAlignment.Right => bounds.X + bounds.Width - width,
                _ => bounds.X,
            };
            var local = new Vector2(x, bounds.Y + i * lineHeight);
            // DrawTextPro rotates around its position; the origin then shifts the line to its place in the node.
            Raylib.DrawTextPro(font, lines[i], pose.Translation, -local * pose.Scale.Y, pose.RotationDegrees, size, 0, colour);
        }
    }

    private static RayColor Tinted(NodeColor tint, NodeColor colour, float alpha) => new(
        (byte)(tint.R * colour.R / 255), (byte)(tint.G * colour.G / 255), (byte)(tint.B * colour.B / 255),
        (byte)Math.Clamp(MathF.Round(tint.A * colour.A / 255f * alpha), 0, 255));
}
