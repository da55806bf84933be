/*
 * Writes through FileLogSink to a real file and compares the lines read back: a UTC stamp, the
 * level padded to five characters, then the message. Each case has its own temporary folder,
 * removed even when an assertion fails.
 */
using Quorin.Framework.Timing;
using Quorin.Framework.Utilities;

namespace Quorin.Framework.Tests.Utilities;

public sealed class FileLogSinkTests
{
    [Theory]
    [InlineData("2026-03-04T05:06:07+00:00", LogLevel.Info, "2026-03-04T05:06:07Z INFO  hello")]
    // The stamp is UTC whatever offset the instant was given with, and has no fraction of a second.
    [InlineData("2026-12-31T23:59:59.999+02:00", LogLevel.Debug, "2026-12-31T21:59:59Z DEBUG hello")]
    [InlineData("0001-01-01T00:00:00+00:00", LogLevel.Error, "0001-01-01T00:00:00Z ERROR hello")]
    public void Lines_are_stamped_with_the_wall_clocks_utc_second(string instant, LogLevel level, string expected)
    {
        var folder = Directory.CreateTempSubdirectory("quorin-log-");
        try
        {
            var path = Path.Combine(folder.FullName, "logs", "quorin.log");
            // The file sits in a subfolder nobody has made yet, so the sink has to create it. The
            // sink is disposed before the file is read back.
            using (var sink = new FileLogSink(path, new ManualWallClock(DateTimeOffset.Parse(instant, System.Globalization.CultureInfo.InvariantCulture))))
            {
                sink.Write(level, "hello");
                sink.Write(level, "hello");
            }

            Assert.Equal([expected, expected], File.ReadAllLines(path));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
