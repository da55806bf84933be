using Quorin.Framework.Nodes;

namespace Quorin.Desktop.Platform;

/// <summary>
/// Which parts of the picture changed between two drawings: every node that appeared, went, moved or changed its
/// looks damages its old box and its new one. The boxes are merged where they touch; when there are still too many
/// of them, the pair whose joint box adds the least area is joined until few enough are left (a hand of cards
/// turning over, its tags and a counting label are many small boxes: redrawing the whole picture for them every
/// frame cost a round most of its time). When the boxes cover most of the picture, the whole picture is redrawn
/// instead (null), which is then the cheaper way. A node that changed places in the draw order (the dim sheet put
/// under a new top dialog) damages its box too: what it now covers, or no longer covers, has to be drawn again.
/// Each region also says whether the table under the overlays changed in it (<see cref="TableChanged"/>), or only
/// what moves over the table did: a window that keeps the table as a picture redraws that picture only there.
/// </summary>
internal sealed class DamageTracker
{
    /// <summary>At most this many scissored passes a frame; more boxes are joined.</summary>
    public const int MaxRegions = 6;

    /// <summary>Above this share of the picture the whole picture is redrawn.</summary>
    public const float FullShare = 0.6f;

    /// <summary>Design units added around every box: bilinear filtering and outlines reach a little past a node.</summary>
    public const float Margin = 3;

    // Two maps used in turn and a list of boxes, kept between frames: a frame allocates nothing here.
    private Dictionary<Node, (DrawItem Item, int Order)> _drawn = new(ReferenceEqualityComparer.Instance);
    private Dictionary<Node, (DrawItem Item, int Order)> _next = new(ReferenceEqualityComparer.Instance);
    private readonly List<Rect> _boxes = [];
    private readonly List<Rect> _tableBoxes = [];
    private readonly List<bool> _tableChanged = [];
    private bool _hasDrawn;

    /// <summary>For each region the last <see cref="Next"/> returned, in order: whether a node drawn before the
    /// stage's first overlay changed there (appeared, went, moved, changed its looks or its place in the draw order).
    /// Empty when it returned null (everything is drawn again) or nothing.</summary>
    public IReadOnlyList<bool> TableChanged => _tableChanged;

    /// <summary>The boxes to redraw, in design units, going from the last drawing to <paramref name="items"/>, which
    /// become the last drawing. Null: redraw everything (the first drawing, or too much changed); empty: nothing
    /// changed.</summary>
    public IReadOnlyList<Rect>? Next(IReadOnlyList<DrawItem> items, float designWidth, float designHeight)
    {
        ArgumentNullException.ThrowIfNull(items);
        var next = _next;
        next.Clear();
        var boxes = _boxes;
        boxes.Clear();
        var tableBoxes = _tableBoxes;
        tableBoxes.Clear();
        _tableChanged.Clear();
        // The latest place in the last drawing of the nodes met so far: a node drawn earlier than that last time
        // has been moved behind one it used to be in front of (or that one in front of it).
        var latestOrder = -1;
        for (var order = 0; order < items.Count; order++)
        {
            var item = items[order];
            next[item.Node] = (item, order);
            if (!_drawn.TryGetValue(item.Node, out var old))
            {
                Damage(item);
                continue;
            }
            if (old.Item != item)
            {
                Damage(old.Item);
                Damage(item);
            }
            else if (old.Order < latestOrder)
            {
                Damage(item);
            }
            latestOrder = Math.Max(latestOrder, old.Order);
        }
        foreach (var (node, old) in _drawn)
        {
            if (!next.ContainsKey(node))
            {
                Damage(old.Item);
            }
        }
        var first = !_hasDrawn;
        (_drawn, _next) = (next, _drawn);
        _hasDrawn = true;
        if (first)
        {
            return null;
        }
        if (boxes.Count == 0)
        {
            return [];
        }
        var picture = new Rect(0, 0, designWidth, designHeight);
        var regions = new List<Rect>(boxes.Count);
        foreach (var box in boxes)
        {
            var clipped = Clip(Grow(box, Margin), picture);
            if (clipped.Width > 0 && clipped.Height > 0)
            {
                regions.Add(clipped);
            }
        }
        Merge(regions);
        JoinDown(regions, MaxRegions);
        var area = 0f;
        foreach (var region in regions)
        {
            area += region.Width * region.Height;
        }
        if (area > FullShare * designWidth * designHeight)
        {
            return null;
        }
        // Every box lies wholly inside the one region it was joined into.
        foreach (var region in regions)
        {
            var changed = false;
            foreach (var box in tableBoxes)
            {
                changed |= box.Width > 0 && box.Height > 0 && region.Overlaps(box);
            }
            _tableChanged.Add(changed);
        }
        return regions;
    }

    private void Damage(DrawItem item)
    {
        _boxes.Add(item.Bounds);
        if (!item.Overlay)
        {
            _tableBoxes.Add(item.Bounds);
        }
    }

    /// <summary>Forgets the last drawing: the next <see cref="Next"/> redraws everything.</summary>
    public void Reset()
    {
        _drawn.Clear();
        _hasDrawn = false;
    }

    /// <summary>Joins boxes that overlap or touch until none do.</summary>
    internal static List<Rect> Merge(List<Rect> boxes)
    {
        var merged = true;
        while (merged)
        {
            merged = false;
            for (var i = 0; i < boxes.Count && !merged; i++)
            {
                for (var j = i + 1; j < boxes.Count; j++)
                {
                    if (Touch(boxes[i], boxes[j]))
                    {
                        boxes[i] = Union(boxes[i], boxes[j]);
                        boxes.RemoveAt(j);
                        merged = true;
                        break;
                    }
                }
            }
        }
        return boxes;
    }

    /// <summary>Joins the pair of boxes whose joint box adds the least area over the two until at most
    /// <paramref name="most"/> are left; what the joined box then touches joins it too.</summary>
    internal static void JoinDown(List<Rect> boxes, int most)
    {
        while (boxes.Count > most)
        {
            var (bestI, bestJ, bestCost) = (0, 1, float.MaxValue);
            for (var i = 0; i < boxes.Count; i++)
            {
                for (var j = i + 1; j < boxes.Count; j++)
                {
                    var joint = Union(boxes[i], boxes[j]);
                    var cost = joint.Width * joint.Height - boxes[i].Width * boxes[i].Height - boxes[j].Width * boxes[j].Height;
                    if (cost < bestCost)
                    {
                        (bestI, bestJ, bestCost) = (i, j, cost);
                    }
                }
            }
            boxes[bestI] = Union(boxes[bestI], boxes[bestJ]);
            boxes.RemoveAt(bestJ);
            Merge(boxes);
        }
    }

    private static bool Touch(Rect a, Rect b) => a.X <= b.Right && b.X <= a.Right && a.Y <= b.Bottom && b.Y <= a.Bottom;

    private static Rect Union(Rect a, Rect b)
    {
        var x = MathF.Min(a.X, b.X);
        var y = MathF.Min(a.Y, b.Y);
        return new Rect(x, y, MathF.Max(a.Right, b.Right) - x, MathF.Max(a.Bottom, b.Bottom) - y);
    }

    private static Rect Grow(Rect r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);

    private static Rect Clip(Rect r, Rect to)
    {
        var x = MathF.Max(r.X, to.X);
        var y = MathF.Max(r.Y, to.Y);
        return new Rect(x, y, MathF.Max(0, MathF.Min(r.Right, to.Right) - x), MathF.Max(0, MathF.Min(r.Bottom, to.Bottom) - y));
    }
}
