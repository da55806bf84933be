using System.Numerics;

namespace Quorin.Desktop.Tests;

public class ViewportTests
{
    // window w, h → scale, offset x, offset y
    [Theory]
    [InlineData(750, 1334, 1, 0, 0)] // exact fit
    [InlineData(375, 667, 0.5, 0, 0)] // the minimum window, same aspect
    [InlineData(1500, 1334, 1, 375, 0)] // too wide: bars left and right
    [InlineData(750, 2668, 1, 0, 667)] // too tall: bars above and below
    [InlineData(1920, 1080, 0.8095952, 656.4018, 0)] // a landscape monitor
    [InlineData(0, 0, 0, 0, 0)] // minimised
    [InlineData(1, 1, 0.00074962, 0.21889, 0)] // dragged down to one pixel: tiny, but still finite
    [InlineData(-1, 0, 0, 0, 0)] // a bogus size from the window system
    public void Fit_scales_uniformly_and_centres(float w, float h, float scale, float offsetX, float offsetY)
    {
        var v = Viewport.Fit(w, h);

        Assert.Equal(scale, v.Scale, 4);
        Assert.Equal(offsetX, v.OffsetX, 3);
        Assert.Equal(offsetY, v.OffsetY, 3);
    }

    [Theory]
    [InlineData(1500, 1334)]
    [InlineData(517, 922)]
    [InlineData(1920, 1080)]
    public void Design_and_window_points_map_both_ways(float w, float h)
    {
        var v = Viewport.Fit(w, h);
        foreach (var design in new[] { Vector2.Zero, new Vector2(750, 1334), new Vector2(375, 667), new Vector2(12.5f, 1200) })
        {
            var back = v.ToDesign(v.ToWindow(design));
            Assert.Equal(design.X, back.X, 2);
            Assert.Equal(design.Y, back.Y, 2);
        }
    }

    [Theory]
    [InlineData(1500, 1334, 374, 600, false)] // on the left bar
    [InlineData(1500, 1334, 375, 600, true)] // first column of the picture
    [InlineData(1500, 1334, 1125, 600, false)] // first column of the right bar
    [InlineData(750, 2668, 300, 666, false)] // on the top bar
    [InlineData(750, 2668, 300, 2000, true)]
    [InlineData(0, 0, 0, 0, false)] // a minimised window shows nothing
    [InlineData(1, 1, 0, 0, false)] // left of the sub-pixel picture
    [InlineData(1, 1, 0.5, 0.5, true)]
    public void Contains_tells_the_picture_from_the_bars(float w, float h, float x, float y, bool inside) =>
        Assert.Equal(inside, Viewport.Fit(w, h).Contains(new Vector2(x, y)));

    [Fact]
    public void A_window_pixel_on_the_picture_maps_to_its_design_point()
    {
        // 1920 × 1080: scale 1080 / 1334, picture from x = 671.4.
        var v = Viewport.Fit(1920, 1080);

        var design = v.ToDesign(new Vector2(960, 540));

        Assert.Equal(375, design.X, 1);
        Assert.Equal(667, design.Y, 1);
    }
}
