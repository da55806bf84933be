namespace Quorin.Desktop.Tests;

public class WindowPlacementTests
{
    private static readonly MonitorArea FullHd = new(0, 0, 1920, 1080);

    [Fact]
    public void First_start_takes_nine_tenths_of_the_monitor_height_at_the_design_aspect_centred()
    {
        var placement = WindowPlacement.Choose(null, FullHd);

        Assert.Equal(new WindowState(546, 972, 687, 54, false), placement);
    }

    // monitor w, h; window w, h
    [Theory]
    [InlineData(800, 768, 388, 691)] // 90 % of the height is above the minimum
    [InlineData(1024, 700, 375, 667)] // the minimum window, still on the screen
    [InlineData(1024, 600, 375, 600)] // shorter than the minimum: as tall as the screen, never off it
    [InlineData(320, 480, 320, 480)]
    public void A_small_monitor_gets_the_minimum_window_as_far_as_the_screen_holds_it(int monitorW, int monitorH, int width, int height)
    {
        var monitor = new MonitorArea(0, 0, monitorW, monitorH);

        var placement = WindowPlacement.Choose(null, monitor);

        Assert.Equal((width, height), (placement.Width, placement.Height));
        Assert.True(placement.X >= 0 && placement.Y >= 0);
        Assert.True(WindowPlacement.Fits(placement, monitor), "a fresh placement must be kept at the next start");
    }

    // saved w, h, x, y, full screen; monitor x, y, w, h; kept
    [Theory]
    [InlineData(600, 1000, 100, 50, false, 0, 0, 1920, 1080, true)]
    [InlineData(600, 1000, 100, 50, true, 0, 0, 1920, 1080, true)] // full screen is kept with its windowed size
    [InlineData(600, 1000, 1400, 50, false, 0, 0, 1920, 1080, false)] // runs off the right edge
    [InlineData(600, 1200, 0, 0, false, 0, 0, 1920, 1080, false)] // taller than the screen now
    [InlineData(300, 500, 10, 10, false, 0, 0, 1920, 1080, false)] // below the minimum size
    [InlineData(600, 1000, -700, 50, false, 0, 0, 1920, 1080, false)] // on a monitor that is gone
    [InlineData(600, 900, 2000, 50, false, 1920, 0, 1280, 1024, true)] // on a second monitor
    public void A_saved_placement_is_used_only_while_it_lies_on_the_monitor(int w, int h, int x, int y, bool fullScreen,
        int monitorX, int monitorY, int monitorW, int monitorH, bool kept)
    {
        var saved = new WindowState(w, h, x, y, fullScreen);

        var placement = WindowPlacement.Choose(saved, new MonitorArea(monitorX, monitorY, monitorW, monitorH));

        Assert.Equal(kept, placement == saved);
        // A fresh placement keeps the player's full-screen choice.
        Assert.Equal(fullScreen, placement.FullScreen);
    }

    [Fact]
    public void Window_state_survives_a_save_and_a_torn_write()
    {
        var folder = Directory.CreateTempSubdirectory("quorin-window-").FullName;
        try
        {
            var first = new WindowState(600, 1000, 100, 50, false);
            var second = new WindowState(700, 1100, 40, 20, true);
            new WindowStateStore(folder).Save(first);
            new WindowStateStore(folder).Save(second);
            Assert.Equal(second, new WindowStateStore(folder).Load());

            // A crash in the middle of a write leaves a torn file: the previous copy is used.
            File.WriteAllText(Path.Combine(folder, WindowStateStore.FileName), "{\"Win");
            Assert.Equal(first, new WindowStateStore(folder).Load());

            Assert.Null(new WindowStateStore(Path.Combine(folder, "fresh")).Load());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
