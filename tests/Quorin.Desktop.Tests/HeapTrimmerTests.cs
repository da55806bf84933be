using Quorin.Desktop.Platform;

namespace Quorin.Desktop.Tests;

public sealed class HeapTrimmerTests
{
    [Fact]
    public void It_trims_four_times_a_second_while_the_game_starts_then_once_a_second()
    {
        var trimmer = new HeapTrimmer();
        var trimmedAt = new List<double>();
        // Loop turns 60 times a second from 10 s on any steady clock, for six seconds.
        for (var turn = 0; turn < 360; turn++)
        {
            var now = 10 + turn / 60.0;
            if (trimmer.Check(now))
            {
                trimmedAt.Add(Math.Round(now - 10, 2));
            }
        }

        // The first turn trims; then every quarter second up to three seconds in; then every second.
        Assert.Equal([0, 0.25, 0.5, 0.75, 1, 1.25, 1.5, 1.75, 2, 2.25, 2.5, 2.75, 3, 4, 5], trimmedAt);
    }
}
