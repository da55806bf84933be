using System.Runtime.CompilerServices;
using Raylib_cs;

namespace Quorin.Desktop;

/// <summary>
/// A font's glyphs shrunk to one pixel scale for text drawn at about that size, each glyph area-sampled from the
/// layout-size raster on its own and packed with a clear gap round it. Text drawn far smaller than its atlas loses
/// whole strokes under bilinear filtering, which reads only the four texels nearest each pixel ("FLUSH" as "F USH"
/// on a small window), while a glyph shrunk by averaging keeps every stroke as the coverage it has at that size.
/// Shrinking the whole atlas at once would blend neighbours into each other at small scales, where raylib's padding
/// between them is less than a pixel. Pure arithmetic on coverage bytes: needs no window.
/// </summary>
internal static class GlyphLevels
{
    /// <summary>Empty pixels between two glyphs of a level and at its edges: bilinear sampling at a glyph box's
    /// edge reads the pixel beyond it.</summary>
    public const int Gap = 2;

    /// <summary>The widest row a level's packing fills before it starts the next.</summary>
    private const int RowWidth = 1024;

    /// <summary>Where each glyph goes in a level of <paramref name="scale"/> pixels a layout pixel, and how large the
    /// level is. <paramref name="recs"/> are the glyph boxes of the layout-size atlas; raylib draws each with
    /// <paramref name="padding"/> round it, so that much is kept round each glyph.</summary>
    public static Plan Place(ReadOnlySpan<Rectangle> recs, int padding, float scale)
    {
        if (scale is not (> 0 and <= 1))
        {
            throw new ArgumentOutOfRangeException(nameof(scale), scale, "A level shrinks the atlas: more than 0 and at most 1 pixel a layout pixel.");
        }
        var spots = new (int X, int Y, int Width, int Height)[recs.Length];
        int x = Gap, y = Gap, rowHeight = 0, width = 0;
        for (var i = 0; i < recs.Length; i++)
        {
            var w = StoredLength(recs[i].Width + 2 * padding, scale);
            var h = StoredLength(recs[i].Height + 2 * padding, scale);
            if (x + w + Gap > RowWidth && x > Gap)
            {
                x = Gap;
                y += rowHeight + Gap;
                rowHeight = 0;
            }
            spots[i] = (x, y, w, h);
            x += w + Gap;
            width = Math.Max(width, x);
            rowHeight = Math.Max(rowHeight, h);
        }
        var height = y + rowHeight + Gap;
        // raylib turns a glyph box into texture coordinates by dividing by the texture's size in whole units, so the
        // level's size must be a whole number of layout pixels as well as of its own.
        var (storedWidth, layoutWidth) = WholeInBoth(width, scale);
        var (storedHeight, layoutHeight) = WholeInBoth(height, scale);
        var levelRecs = new Rectangle[recs.Length];
        for (var i = 0; i < recs.Length; i++)
        {
            levelRecs[i] = new Rectangle(spots[i].X / scale + padding, spots[i].Y / scale + padding, recs[i].Width, recs[i].Height);
        }
        return new Plan(scale, storedWidth, storedHeight, layoutWidth, layoutHeight, spots, levelRecs);
    }

    /// <summary>Fills <paramref name="level"/> (<see cref="Plan.Width"/> × <see cref="Plan.Height"/> coverage
    /// bytes, cleared) from the layout-size atlas: <paramref name="source"/> holds <paramref name="sourceStride"/>
    /// bytes a pixel with the coverage last (raylib's grey + alpha atlas has a stride of 2).</summary>
    // Runs once per font and level while the window opens, before the first frame: compiled for speed at once
    // rather than first in the quick tier, which made it five times slower.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Shrink(ReadOnlySpan<byte> source, int sourceWidth, int sourceHeight, int sourceStride,
        ReadOnlySpan<Rectangle> recs, int padding, Plan plan, Span<byte> level)
    {
        ArgumentNullException.ThrowIfNull(plan);
        if (level.Length < plan.Width * plan.Height)
        {
            throw new ArgumentException("The level's buffer is smaller than the level.", nameof(level));
        }
        if (source.Length < sourceWidth * sourceHeight * sourceStride)
        {
            throw new ArgumentException("The atlas is smaller than its size says.", nameof(source));
        }
        var rows = new float[256];
        for (var i = 0; i < recs.Length; i++)
        {
            var (spotX, spotY, w, h) = plan.Spots[i];
            var left = (int)recs[i].X - padding;
            var top = (int)recs[i].Y - padding;
            var sourceW = (int)recs[i].Width + 2 * padding;
            var sourceH = (int)recs[i].Height + 2 * padding;
            var across = Weights(w, sourceW, plan.Scale);
            var down = Weights(h, sourceH, plan.Scale);
            // Each level pixel takes the mean coverage of the layout pixels under it: rows first, then columns.
            if (rows.Length < sourceH * w)
            {
                rows = new float[sourceH * w];
            }
            for (var r = 0; r < sourceH; r++)
            {
                var sy = top + r;
                for (var c = 0; c < w; c++)
                {
                    var sum = 0f;
                    if (sy >= 0 && sy < sourceHeight)
                    {
                        foreach (var (at, weight) in across[c])
                        {
                            var sx = left + at;
                            if (sx >= 0 && sx < sourceWidth)
                            {
                                sum += weight * source[(sy * sourceWidth + sx) * sourceStride + sourceStride - 1];
                            }
                        }
                    }
                    rows[r * w + c] = sum;
                }
            }
            for (var r = 0; r < h; r++)
            {
                for (var c = 0; c < w; c++)
                {
                    var sum = 0f;
                    foreach (var (at, weight) in down[r])
                    {
                        sum += weight * rows[at * w + c];
                    }
                    level[(spotY + r) * plan.Width + spotX + c] = (byte)Math.Clamp(MathF.Round(sum), 0, 255);
                }
            }
        }
    }

    // For each of `count` level pixels, the layout pixels (of `sourceCount`) under it with the share each covers,
    // summing to 1 where the whole pixel lies over the source (past its end there is nothing).
    private static (int At, float Weight)[][] Weights(int count, int sourceCount, float scale)
    {
        var perPixel = 1 / scale;
        var weights = new (int, float)[count][];
        var list = new List<(int, float)>();
        for (var c = 0; c < count; c++)
        {
            list.Clear();
            var start = c * perPixel;
            var end = start + perPixel;
            for (var p = (int)MathF.Floor(start); p < end && p < sourceCount; p++)
            {
                var overlap = MathF.Min(end, p + 1) - MathF.Max(start, p);
                if (overlap > 1e-6f)
                {
                    list.Add((p, overlap / perPixel));
                }
            }
            weights[c] = [.. list];
        }
        return weights;
    }

    /// <summary>The level for text whose em is <paramref name="pixels"/> target pixels tall, from levels whose ems
    /// are <paramref name="levelEms"/> pixels (largest first): the smallest that is still at least that large, so a
    /// level is only ever shrunk, by less than half (bilinear filtering then reads every stroke and keeps its edges
    /// sharp), and never blown up and blurred; text larger than the largest level takes that one.</summary>
    public static int Pick(ReadOnlySpan<float> levelEms, float pixels)
    {
        if (levelEms.Length == 0)
        {
            throw new ArgumentException("No levels to pick from.", nameof(levelEms));
        }
        var pick = 0;
        // A hair under a level's size (float noise in the scales) still takes that level.
        while (pick + 1 < levelEms.Length && levelEms[pick + 1] >= pixels * 0.999f)
        {
            pick++;
        }
        return pick;
    }

    private static int StoredLength(float layoutLength, float scale) => Math.Max(1, (int)MathF.Ceiling(layoutLength * scale - 1e-3f));

    // The smallest length of at least `pixels` whose size in layout pixels is whole too.
    private static (int Stored, int Layout) WholeInBoth(int pixels, float scale)
    {
        for (var stored = pixels; stored < pixels + 4096; stored++)
        {
            var layout = stored / scale;
            var whole = MathF.Round(layout);
            if (MathF.Abs(layout - whole) < 1e-3f)
            {
                return (stored, (int)whole);
            }
        }
        return (pixels, (int)MathF.Round(pixels / scale));
    }

    /// <summary>One level's packing: its scale, its size in its own pixels and in layout pixels, where each glyph's
    /// padded box lies in it (<see cref="Spots"/>, level pixels) and the glyph boxes raylib draws it with
    /// (<see cref="Recs"/>, layout pixels against <see cref="LayoutWidth"/> × <see cref="LayoutHeight"/>).</summary>
    internal sealed record Plan(float Scale, int Width, int Height, int LayoutWidth, int LayoutHeight,
        (int X, int Y, int Width, int Height)[] Spots, Rectangle[] Recs);
}
