/*
 * Covers the small helpers of the framework: time stamps and the manual clock, weighted random
 * keys, the Async iteration helpers, Base64 decoding, list helpers and Singleton. Clock, random
 * generator and singletons are kept per process state, so the base class gives each test a state
 * of its own. Expected values are worked out by hand or taken from the platform's own conversions.
 */
using Quorin.Framework.Timing;
using Quorin.Framework.Utilities;

namespace Quorin.Framework.Tests.Utilities;

public sealed class UtilityTests : ProcessStateTestBase
{

    /// <summary>
    /// Builds the timestamp of a UTC date and time, so the expected values do not depend on the
    /// machine's time zone.
    /// </summary>
    private static long Ts(int y, int mo, int d, int h, int mi, int s) =>
        TimeHelper.ConvertToTimestamp(new DateTime(y, mo, d, h, mi, s, DateTimeKind.Utc));

    [Fact]
    public void Timestamps_round_down_and_days_are_utc_dates()
    {
        // Half a second before the epoch is -0.5 seconds, which rounds down to -1. Cutting towards
        // zero would give 0.
        Assert.Equal(-1, TimeHelper.ConvertToTimestamp(new DateTime(1969, 12, 31, 23, 59, 59, 500, DateTimeKind.Utc)));
        Assert.Equal(0, Ts(1970, 1, 1, 0, 0, 0));
        Assert.Equal(new DateTime(2026, 12, 22, 0, 0, 0, DateTimeKind.Utc), TimeHelper.ConvertFromTimestamp(Ts(2026, 12, 22, 0, 0, 0)));
        Assert.False(TimeHelper.IsSameDay(Ts(2026, 1, 1, 23, 59, 59), Ts(2026, 1, 2, 0, 0, 0)));
        Assert.True(TimeHelper.IsSameDay(Ts(2026, 1, 2, 0, 0, 0), Ts(2026, 1, 2, 23, 59, 59)));
    }

    [Fact]
    public void Now_comes_from_the_injected_clock_whatever_its_time_zone()
    {
        // At 14 hours ahead the local date is already 2 January while UTC is still 1 January, so
        // IsToday passes only if it goes by the UTC date.
        var zone = TimeZoneInfo.CreateCustomTimeZone("Plus14", TimeSpan.FromHours(14), "Plus14", "Plus14");
        var clock = new ManualWallClock(new DateTimeOffset(2026, 1, 1, 23, 59, 59, TimeSpan.Zero), zone);
        TimeHelper.Clock = clock;
        Assert.Equal(Ts(2026, 1, 1, 23, 59, 59), TimeHelper.GetCurrentTimestamp());
        Assert.True(TimeHelper.IsToday(Ts(2026, 1, 1, 0, 0, 0)));
        Assert.Equal(new DateTime(2026, 1, 2, 13, 59, 59), clock.LocalNow());
        // A local reading converts through the clock's zone, not the machine's.
        Assert.Equal(TimeHelper.GetCurrentTimestamp(), TimeHelper.ConvertToTimestamp(clock.LocalNow()));
    }

    [Fact]
    public void A_manual_clock_moved_by_seconds_lands_where_each_step_turned_into_ticks_would()
    {
        // Frame lengths, times to a next timer with odd fractions, steps below one tick, a step back, and long
        // jumps: each must truncate to the very ticks the platform's conversion makes, or a long run drifts.
        var start = new DateTimeOffset(2026, 6, 1, 8, 0, 0, TimeSpan.Zero);
        var clock = new ManualWallClock(start);
        var expected = start;
        double[] steps = [1.0 / 60, 1.0 / 60, 2.5, 0, 1e-7 / 3, 0.1 + 0.2, 4.999_999_99, 0.300_000_000_000_000_04, -0.25, 30 - 1.0 / 60, 86_400 * 3.3, 1e9 / 7];
        foreach (var step in steps)
        {
            clock.AdvanceSeconds(step);
            // Each step is cut to ticks before it is added. One sixtieth of a second is 166,666
            // ticks, so two frames make 333,332, while cutting their sum would give 333,333.
            expected += TimeSpan.FromSeconds(step);
            Assert.Equal(expected, clock.UtcNow);
        }
        // Refused steps leave the clock where it was, with the platform's own errors.
        Assert.Throws<ArgumentException>(() => clock.AdvanceSeconds(double.NaN));
        // 1e12 seconds are 1e19 ticks, more than a long can hold.
        Assert.Throws<OverflowException>(() => clock.AdvanceSeconds(1e12));
        Assert.Throws<OverflowException>(() => clock.AdvanceSeconds(double.NegativeInfinity));
        Assert.Equal(expected, clock.UtcNow);
    }

    [Theory]
    [InlineData(0, "a")]
    [InlineData(49, "a")]
    [InlineData(50, "b")]
    [InlineData(79, "b")]
    [InlineData(80, "c")]
    [InlineData(99, "c")]
    [InlineData(100, null)]
    [InlineData(149, null)]
    public void Random_key_picks_the_first_cumulative_bound_above_the_draw(int draw, string? expected)
    {
        // The values are running totals, not weights: a covers draws 0 to 49, b 50 to 79 and c 80
        // to 99. A draw equal to a bound belongs to the next key, and a draw of 100 or more finds
        // none.
        var map = new List<KeyValuePair<string, int>> { new("a", 50), new("b", 80), new("c", 100) };
        Assert.Equal(expected, RandomHelper.KeyForDraw(map, draw));
    }

    [Fact]
    public void Random_key_draws_below_the_total_and_a_seed_repeats_a_run()
    {
        var map = new List<KeyValuePair<string, int>> { new("a", 50), new("b", 80), new("c", 100) };
        RandomHelper.Seed(7);
        var first = Enumerable.Range(0, 200).Select(_ => RandomHelper.RandomKey(map, 100)).ToArray();
        RandomHelper.Seed(7);
        var second = Enumerable.Range(0, 200).Select(_ => RandomHelper.RandomKey(map, 100)).ToArray();
        Assert.Equal(first, second);
        // The total passed in equals the last bound, so each draw stays below 100 and a key is
        // always found.
        Assert.All(first, k => Assert.NotNull(k));
        Assert.Equal(["a", "b", "c"], first.Distinct().Order());
        // With equal bounds the draw returns that bound.
        Assert.Equal(3, RandomHelper.Draw(3, 3));
    }

    [Fact]
    public void Each_ends_after_the_last_done_in_any_order_and_only_once()
    {
        var dones = new List<Action>();
        var ends = 0;
        // The callbacks are only collected here, which shows that Each starts all items without
        // waiting for one to be done.
        Async.Each([1, 2, 3, 4, 5], (_, done) => dones.Add(done), () => ends++);
        Assert.Equal(5, dones.Count);
        foreach (var i in new[] { 4, 0, 2, 1 })
        {
            dones[i]();
            dones[i](); // a doubled call must not count twice
        }
        // Eight calls have been made for four distinct items. Counting calls instead of items
        // would have ended the run already.
        Assert.Equal(0, ends);
        dones[3]();
        Assert.Equal(1, ends);
        // With no items Each calls neither the worker nor the end callback, so ends stays at 1.
        // EachSeries differs: it does report the end of an empty list.
        Async.Each(Array.Empty<int>(), (_, _) => throw new InvalidOperationException(), () => ends++);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void Each_series_stops_at_the_first_error_and_an_empty_list_ends_at_once()
    {
        var visited = new List<int>();
        var results = new List<bool>();
        Async.EachSeries([1, 2, 3], (item, next) =>
        {
            visited.Add(item);
            // Passing true signals an error: item 3 is never visited and the end callback receives
            // true. A run without an error, including an empty one, ends with false.
            next(item == 2);
        }, results.Add);
        Assert.Equal([1, 2], visited);
        Assert.Equal([true], results);
        Async.EachSeries(Array.Empty<int>(), (_, _) => { }, results.Add);
        Assert.Equal([true, false], results);
    }

    [Theory]
    [InlineData("aGVsbG8=", "hello")]
    [InlineData("hello!", "hello!")]
    [InlineData("", "")]
    [InlineData("/w==", "/w==")] // decodes to a byte that is not UTF-8 text
    [InlineData("5YiH5o2i", "切换")]
    public void Base64_decode_gives_text_or_the_input_unchanged(string source, string expected) =>
        Assert.Equal(expected, Crypto.Base64Decode(source));

    [Fact]
    public void Sub_list_and_remove()
    {
        int[] items = [1, 2, 3, 4, 5];
        // A start of -1 with a count of 2 gives the last two items, not just the last one. In the
        // third call the count of 9 is cut to what is left.
        Assert.Equal([4, 5], ArrayHelper.SubList(items, -1, 2));
        Assert.Equal([2, 3], ArrayHelper.SubList(items, 1, 2));
        Assert.Equal([5], ArrayHelper.SubList(items, 4, 9));
        var list = new List<int> { 1, 2, 2, 3 };
        // One occurrence is removed for the listed 2, so the second 2 stays, and the 9 that is not
        // in the list is ignored.
        ArrayHelper.Remove(list, [2, 9]);
        Assert.Equal([1, 2, 3], list);
    }

    private sealed class Counted
    {
        /// <summary>
        /// Static, so it outlives a process state and has to be set to zero before the count means
        /// anything.
        /// </summary>
        public static int Made;

        public Counted()
        {
            Interlocked.Increment(ref Made);
            Thread.Sleep(1); // widen the race window
        }
    }

    private sealed class CountedSingleton : Singleton<Counted>;

    [Fact]
    public void Concurrent_first_uses_make_one_instance()
    {
        CountedSingleton.ResetInstance();
        Counted.Made = 0;
        var seen = new Counted[16];
        // The parallel workers run in the caller's process state, so all 16 slots compete for the
        // same singleton.
        Parallel.For(0, seen.Length, i => seen[i] = CountedSingleton.Instance);
        Assert.Equal(1, Counted.Made);
        Assert.All(seen, s => Assert.Same(seen[0], s));
    }
}
