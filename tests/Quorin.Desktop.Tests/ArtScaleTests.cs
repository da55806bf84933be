using Quorin.Desktop.Art;

namespace Quorin.Desktop.Tests;

public class ArtScaleTests
{
    // render w, h → the art's step
    [Theory]
    [InlineData(750, 1334, 1)] // the design's own size
    [InlineData(518, 922, 0.7)] // the default window on a 1024-line screen shows 0.69
    [InlineData(375, 667, 0.5)] // the minimum window: exactly a step, not the next one
    [InlineData(524, 933, 0.7)] // a few pixels larger: the same step, no redraw
    [InlineData(1280, 1024, 0.8)] // full screen on that screen (the height limits: 0.77)
    [InlineData(1036, 1844, 1)] // a high-DPI window of 518 × 922 points renders twice the pixels: capped at 1
    [InlineData(3840, 2160, 1)] // a 4K screen
    [InlineData(1, 1, 0.05)] // dragged down to a pixel: the smallest step, never 0
    [InlineData(0, 0, 0.05)] // minimised
    [InlineData(-5, 10, 0.05)] // a bogus size from the window system
    public void The_art_scale_is_the_window_scale_rounded_up_to_a_twentieth_within_one(float w, float h, float step) =>
        Assert.Equal(step, ArtScale.For(w, h), 5);

    [Fact]
    public void The_art_is_drawn_again_once_a_larger_or_a_far_smaller_scale_has_held_for_the_settle_time()
    {
        var watch = new ArtScaleWatch(0.75f);
        var settle = ArtScaleWatch.SettleSeconds;

        // A drag through several sizes: every change restarts the wait.
        Assert.Null(watch.Due(0.875f, 10));
        Assert.Null(watch.Due(1, 10 + settle * 0.9));
        Assert.Null(watch.Due(0.875f, 10 + settle * 1.5));
        Assert.Null(watch.Due(0.875f, 10 + settle * 2.4));
        Assert.Equal(0.875f, watch.Due(0.875f, 10 + settle * 2.6));
        Assert.Equal(0.875f, watch.DrawnScale);
        // Once drawn, the same size asks for nothing more.
        Assert.Null(watch.Due(0.875f, 20));

        // Minimising keeps the art, however long the window stays so (it asks for the smallest step).
        Assert.Null(watch.Due(ArtScale.Smallest, 30));
        Assert.Null(watch.Due(ArtScale.Smallest, 60));
        // Back to the size already drawn: still nothing to do; larger again: drawn once settled.
        Assert.Null(watch.Due(0.875f, 61));
        Assert.Null(watch.Due(0.875f, 62));
        Assert.Null(watch.Due(1, 63));
        Assert.Equal(1f, watch.Due(1, 63 + settle * 1.1));

        // Shown at under half its scale, the art is drawn again smaller once that has held; at half, it is kept.
        Assert.Null(watch.Due(0.5f, 70));
        Assert.Null(watch.Due(0.5f, 70 + settle * 2));
        Assert.Null(watch.Due(0.3f, 80));
        Assert.Equal(0.3f, watch.Due(0.3f, 80 + settle * 1.1));
        Assert.Equal(0.3f, watch.DrawnScale);
        Assert.Null(watch.Due(1, 64));
    }
}
