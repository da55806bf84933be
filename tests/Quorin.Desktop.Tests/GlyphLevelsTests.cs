using Raylib_cs;

namespace Quorin.Desktop.Tests;

/// <summary>Glyphs shrunk for small text, on coverage bytes alone (no window).</summary>
public sealed class GlyphLevelsTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0.3f)]
    [InlineData(0.075f)]
    public void A_one_pixel_stroke_keeps_its_ink_at_every_level_and_lands_inside_its_own_box(float scale)
    {
        // Two 40 × 40 glyphs side by side with raylib's padding of 4: a one-pixel upright stroke, then a full block.
        const int padding = 4;
        const int width = 2 * (40 + 2 * padding), height = 40 + 2 * padding;
        var atlas = new byte[width * height * 2];
        for (var y = padding; y < padding + 40; y++)
        {
            atlas[(y * width + padding + 20) * 2 + 1] = 255;
            for (var x = 48 + padding; x < 48 + padding + 40; x++)
            {
                atlas[(y * width + x) * 2 + 1] = 255;
            }
        }
        Rectangle[] recs = [new(padding, padding, 40, 40), new(48 + padding, padding, 40, 40)];

        var plan = GlyphLevels.Place(recs, padding, scale);
        var level = new byte[plan.Width * plan.Height];
        GlyphLevels.Shrink(atlas, width, height, 2, recs, padding, plan, level);

        // The stroke's 40 pixels of ink and the block's 1600 are all there, each within its own padded box.
        Assert.Equal(40 * scale * scale, InkIn(level, plan, 0) / 255.0, 40 * scale * scale * 0.05 + 0.02);
        Assert.Equal(1600 * scale * scale, InkIn(level, plan, 1) / 255.0, 1600 * scale * scale * 0.05 + 0.02);
        Assert.Equal(InkIn(level, plan, 0) + InkIn(level, plan, 1), level.Sum(b => (double)b), 1e-6);
        // raylib maps a glyph's box through the texture's size in layout pixels: the box lands on its spot.
        Assert.Equal(plan.Width / (double)plan.LayoutWidth, scale, 1e-4);
        Assert.Equal(plan.Height / (double)plan.LayoutHeight, scale, 1e-4);
        for (var i = 0; i < recs.Length; i++)
        {
            Assert.Equal(plan.Spots[i].X, (plan.Recs[i].X - padding) * plan.Width / plan.LayoutWidth, 0.01);
            Assert.Equal(plan.Spots[i].Y, (plan.Recs[i].Y - padding) * plan.Height / plan.LayoutHeight, 0.01);
        }
    }

    [Theory]
    [InlineData(120f, 0)]
    [InlineData(91.2f, 0)]
    [InlineData(60f, 0)]
    [InlineData(45.6f, 1)]
    [InlineData(20f, 2)]
    [InlineData(3f, 3)]
    [InlineData(0f, 3)]
    public void Text_takes_the_smallest_level_at_least_as_large_as_it_is_drawn(float pixels, int level) =>
        Assert.Equal(level, GlyphLevels.Pick([91.2f, 45.6f, 22.8f, 11.4f], pixels));

    private static double InkIn(byte[] level, GlyphLevels.Plan plan, int glyph)
    {
        var (x, y, w, h) = plan.Spots[glyph];
        var sum = 0.0;
        for (var r = y; r < y + h; r++)
        {
            for (var c = x; c < x + w; c++)
            {
                sum += level[r * plan.Width + c];
            }
        }
        return sum;
    }
}
