/*
 * Checks how SettingsSource layers JSON documents and environment variables, and how it copes with
 * bad input. Each test builds a source through chained Add calls, where a later layer wins for
 * each name it holds, then reads values by name with a fallback. The constructor hooks a memory
 * sink into the shared Log, so tests can also assert what was reported.
 */
using System.Text;
using Quorin.Framework.Configuration;
using Quorin.Framework.Tests.Utilities;
using Quorin.Framework.Utilities;

namespace Quorin.Framework.Tests.Configuration;

public sealed class SettingsSourceTests : ProcessStateTestBase
{
    private readonly MemoryLogSink _log = new();

    public SettingsSourceTests() => Log.AddSink(_log);

    private static Stream Json(string text) => new MemoryStream(Encoding.UTF8.GetBytes(text));

    [Fact]
    public void Later_documents_and_then_the_environment_override()
    {
        var env = new Dictionary<string, string> { ["QUORIN_SERVER_ADDR"] = "http://env/" };
        var source = new SettingsSource()
            .AddJson(Json("{\"ServerAddr\":\"http://a/\",\"PackageId\":\"p\",\"HttpTimeoutSeconds\":15}"), "first")
            .AddJson(Json("{\"PackageId\":\"q\"}"), "second")
            .AddEnvironment("QUORIN_", n => env.GetValueOrDefault(n));
        Assert.Equal("http://env/", source.GetString("ServerAddr", ""));
        Assert.Equal("q", source.GetString("PackageId", ""));
        Assert.Equal(15, source.GetDouble("HttpTimeoutSeconds", 0));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Bad_documents_and_values_fall_back_with_one_error_line_each()
    {
        // Four errors are expected: the torn document, the nested value B, the null stream, and C,
        // whose "x" is reported when it is read as a double. That read must therefore come before
        // the count. A falls back because its document never parsed.
        var source = new SettingsSource()
            .AddJson(Json("{\"A\":\"1\""), "torn")
            .AddJson(Json("{\"B\":{\"nested\":1},\"C\":\"x\"}"), "nested")
            .AddJson(null, "missing");
        Assert.Equal(2.5, source.GetDouble("C", 2.5));
        Assert.Equal("d", source.GetString("A", "d"));
        Assert.Equal(4, _log.Errors.Count());
    }

    [Theory]
    [InlineData("PackageId", "PACKAGE_ID")]
    [InlineData("HttpTimeoutSeconds", "HTTP_TIMEOUT_SECONDS")]
    [InlineData("ServerAddr", "SERVER_ADDR")]
    [InlineData("ApiURLBase", "API_URL_BASE")]
    public void Environment_names_are_upper_snake(string name, string expected) =>
        Assert.Equal(expected, SettingsSource.ToUpperSnake(name));
}
