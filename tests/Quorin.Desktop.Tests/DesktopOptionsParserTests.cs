/*
 * Checks that DesktopOptionsParser.Parse turns a command line into a DesktopOptions, or returns
 * null with a reason in its out parameter. The tests cover a line with many options at once, an
 * empty line that must give the defaults, and single bad arguments.
 */
namespace Quorin.Desktop.Tests;

public class DesktopOptionsParserTests
{
    [Fact]
    public void Every_option_is_read()
    {
        var options = DesktopOptionsParser.Parse(
            ["--exit-after", "2.5", "--screenshot", "/tmp/s.png", "--data-dir", "/tmp/d", "--bare", "--offline", "--debug-log", "--canvas", "--seed", "-7"], out var error);

        Assert.Null(error);
        // Equality covers the whole options value, so an option read into the wrong property fails
        // too. The seed shows that a value may start with a dash.
        Assert.Equal(new DesktopOptions { ExitAfterSeconds = 2.5, ScreenshotPath = "/tmp/s.png", DataDirectory = "/tmp/d", Bare = true, Offline = true, DebugLog = true, Canvas = true, Seed = -7 }, options);
    }

    [Fact]
    public void No_arguments_run_the_game_until_closed() =>
        Assert.Equal(new DesktopOptions(), DesktopOptionsParser.Parse([], out _));

    /// <summary>
    /// NaN parses as a number but is not positive, and 99999999999 is whole but beyond an Int32's
    /// 2,147,483,647.
    /// </summary>
    [Theory]
    [InlineData("--exit-after", "0", "positive")]
    [InlineData("--exit-after", "-1", "positive")]
    [InlineData("--exit-after", "soon", "positive")]
    [InlineData("--exit-after", "NaN", "positive")]
    [InlineData("--screenshot", null, "needs a value")]
    [InlineData("--data-dir", "", "needs a value")]
    [InlineData("--fullscreen", null, "unknown argument")]
    [InlineData("--seed", "1.5", "whole number")]
    [InlineData("--seed", "99999999999", "whole number")]
    public void Malformed_arguments_are_refused_with_a_reason(string name, string? value, string reason)
    {
        // A null value leaves the option last with nothing after it; an empty one is passed on as
        // an argument of its own.
        string[] args = value == null ? [name] : [name, value];

        Assert.Null(DesktopOptionsParser.Parse(args, out var error));
        Assert.Contains(reason, error);
    }
}
