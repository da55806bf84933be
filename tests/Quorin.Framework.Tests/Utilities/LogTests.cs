/*
 * Checks that Log formats an interpolated line only when a sink is attached, and that the text a
 * sink receives equals the same interpolation made into a string. The tests attach a MemoryLogSink
 * to the process state entered by the base class, so sinks of other tests do not disturb the
 * HasSinks checks.
 */
using System.Globalization;
using Quorin.Framework.Utilities;

namespace Quorin.Framework.Tests.Utilities;

public sealed class LogTests : ProcessStateTestBase
{

    [Fact]
    public void Info_lines_format_nothing_when_no_sink_listens()
    {
        var formatted = 0;
        // The probe counts its own ToString calls, so a count of zero shows the holes were never
        // formatted, not merely that the finished text was dropped.
        var probe = new FormatProbe(() => formatted++);

        Assert.False(Log.HasSinks);
        Log.Info($"stage => {probe}");
        Log.Info(CultureInfo.InvariantCulture, $"count {probe}");
        Assert.Equal(0, formatted);

        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        Assert.True(Log.HasSinks);
        Log.Info($"stage => {probe}");
        Assert.Equal(1, formatted);
        Assert.Equal(["stage => probe"], sink.Messages);

        Log.RemoveSink(sink);
        Assert.False(Log.HasSinks);
    }

    [Fact]
    public void Info_lines_read_exactly_as_the_same_interpolation_into_a_string()
    {
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        var previous = CultureInfo.CurrentCulture;
        try
        {
            // A culture with a decimal comma shows which provider formatted the numbers.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            var money = 1234.5;
            var stage = DayOfWeek.Friday;
            string? none = null;
            // The holes cover a double, an enum, a null, alignment alone, format alone, both
            // together and a span. A negative width pads on the right: 42 with -5:D3 gives 042 and
            // two spaces.
            Log.Info($"当前牌: {money} {stage} [{none}] {7,4}|{money:F2}|{42,-5:D3}|{"text".AsSpan()}");
            Log.Info(CultureInfo.InvariantCulture, $"-------把数加1--------,当前把数: {money}");

            Assert.Equal(
                [
                    $"当前牌: {money} {stage} [{none}] {7,4}|{money:F2}|{42,-5:D3}|{"text".AsSpan()}",
                    string.Create(CultureInfo.InvariantCulture, $"-------把数加1--------,当前把数: {money}"),
                ],
                sink.Messages);
            Assert.Contains("1234,5", sink.Messages.First());
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    private sealed class FormatProbe(Action onFormat)
    {
        public override string ToString()
        {
            onFormat();
            return "probe";
        }
    }
}
