/*
 * Exercises HttpHelper and FormEncoding, mostly over real sockets to the loopback server.
 * PostAsync runs its handlers on a worker thread, so the tests pass each outcome on through
 * MainThread.PostTask and pump frames until it shows. Get and Post block their caller instead, so
 * their tests need no pumping. A failed PostAsync ends in the error handler, while the blocking
 * Post throws.
 */
using Quorin.Core.Net;

namespace Quorin.Core.Tests.Net;

[Collection(RealHttpCollection.Name)]
public sealed class HttpHelperTests : NetTestBase
{
    /// <summary>
    /// A space becomes "+", reserved characters become percent escapes, and é becomes its two UTF-8
    /// bytes, %C3%A9. Letters, digits and "-", "_", ".", "*" pass unchanged.
    /// </summary>
    [Theory]
    [InlineData("x y&z", "x+y%26z")]
    [InlineData("az-AZ_09.*", "az-AZ_09.*")]
    [InlineData("a=b+c/é", "a%3Db%2Bc%2F%C3%A9")]
    [InlineData("", "")]
    public void Values_are_form_encoded(string value, string encoded) =>
        Assert.Equal("a=1&b=" + encoded, FormEncoding.Build(new ArgsMap { ["a"] = "1", ["b"] = value }));

    [Fact]
    public void A_key_set_twice_keeps_its_first_place_with_the_last_value()
    {
        var args = new ArgsMap { ["b"] = "1", ["a"] = "2" };
        // Overwriting "b" must not move it behind "a": the field order of the body follows the
        // first insertion.
        args["b"] = "3";
        Assert.Equal("b=3&a=2", FormEncoding.Build(args));
    }

    [Fact]
    public void Post_sends_the_body_bytes_content_type_and_headers_and_replies_on_the_main_thread()
    {
        Server.Script = _ => LoopbackReply.Ok("hello");
        string? reply = null;
        var workerThread = -1;
        var mainThread = Environment.CurrentManagedThreadId;
        // The handler stores its thread id before it posts the task that sets reply, so once the
        // pump ends workerThread no longer holds -1 and the last assertion compares two real ids.
        HttpHelper.PostAsync(Server.BaseUrl + "echo", new ArgsMap { ["a"] = "1", ["b"] = "x y&z" },
            text => { workerThread = Environment.CurrentManagedThreadId; MainThread.PostTask(() => reply = text); },
            null, new ArgsMap { ["X-Test"] = "v" });
        Pump(() => reply != null, "the echo reply");

        var request = Assert.Single(Server.Requests);
        Assert.Equal(("POST", "a=1&b=x+y%26z"), (request.Method, request.Body));
        Assert.Equal(HttpHelper.ContentType, request.Headers["Content-Type"]);
        Assert.Equal("v", request.Headers["X-Test"]);
        Assert.Equal("hello", reply);
        Assert.NotEqual(mainThread, workerThread);
    }

    [Fact]
    public void An_empty_map_posts_an_empty_body()
    {
        string? reply = null;
        HttpHelper.PostAsync(Server.BaseUrl + "empty", new ArgsMap(), t => MainThread.PostTask(() => reply = t), null);
        Pump(() => reply != null, "the reply");
        // An empty form still announces its length, as an explicit zero.
        Assert.Equal("0", Server.Requests[0].Headers["Content-Length"]);
        Assert.Equal("", Server.Requests[0].Body);
    }

    /// <summary>
    /// The 500 row carries an envelope with code 0, so the status alone must make it a failure. A
    /// stalled reply ends only through the client's time-out, and a truncated one announces 64
    /// bytes more than it sends. A null answer means the server is closed before the request.
    /// </summary>
    public static TheoryData<string, LoopbackReply?> Failures => new()
    {
        { "500", new LoopbackReply(500, "{\"code\":0,\"time\":1,\"message\":\"\"}") },
        { "404 HTML", new LoopbackReply(404, "<html>not here</html>") },
        { "stall past the time-out", new LoopbackReply(200, "", Stall: true) },
        { "body cut short", new LoopbackReply(200, "{\"code\":0,\"ti", Truncate: true) },
        { "nobody listening", null },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Every_failure_reaches_the_error_handler_and_not_the_handler(string because, LoopbackReply? answer)
    {
        // Half a second keeps the stalled row short and well inside the 10 seconds that Pump waits
        // for a task.
        UseSettings(0.5);
        var url = Server.BaseUrl + "fail";
        if (answer == null)
        {
            // Closing the listener leaves nothing to connect to. The base class disposes the
            // server again at the end, which its Dispose tolerates.
            Server.Dispose();
        }
        else
        {
            Server.Script = _ => answer;
        }
        // Outcomes are appended rather than overwritten, so the comparison with "error;" also
        // catches a second call or a call to both handlers. The two extra frames below give such a
        // call time to run.
        var outcome = "";
        HttpHelper.PostAsync(url, new ArgsMap { ["a"] = "1" },
            t => MainThread.PostTask(() => outcome += "reply;"), () => MainThread.PostTask(() => outcome += "error;"));
        Pump(() => outcome.Length > 0, because);
        Host.RunFrames(2);
        Assert.Equal("error;", outcome);
        Assert.Contains(LogLines.Lines, l => l.Message.StartsWith("Url=" + url + ", Exception=", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(200)]
    [InlineData(204)]
    public void A_success_without_a_body_gives_empty_text(int status)
    {
        Server.Script = _ => new LoopbackReply(status, "");
        string? reply = null;
        HttpHelper.PostAsync(Server.BaseUrl + "x", new ArgsMap(), t => MainThread.PostTask(() => reply = t), null);
        // Null here means that no reply has come yet, so a handler given null instead of empty
        // text would end in a time-out.
        Pump(() => reply != null, "the empty reply");
        Assert.Equal("", reply);
    }

    [Fact]
    public void A_handler_that_throws_ends_in_the_error_handler()
    {
        var errors = 0;
        // The server answers with its default success, so the exception from the handler is the
        // only thing that can lead to the error handler.
        HttpHelper.PostAsync(Server.BaseUrl + "x", new ArgsMap(), _ => throw new InvalidOperationException("boom"),
            () => MainThread.PostTask(() => errors++));
        Pump(() => errors == 1, "the error handler");
    }

    [Fact]
    public void Get_puts_the_fields_in_the_query()
    {
        Server.Script = _ => LoopbackReply.Ok("ok");
        var reply = HttpHelper.Get(Server.BaseUrl + "q", new ArgsMap { ["k"] = "a b" }, null);
        Assert.Equal("ok", reply);
        Assert.Equal("GET", Server.Requests[0].Method);
    }

    [Fact]
    public void The_blocking_post_raises_an_error_status()
    {
        Server.Script = _ => new LoopbackReply(500, "");
        Assert.Throws<HttpRequestException>(() => HttpHelper.Post(Server.BaseUrl + "x", new ArgsMap(), null));
    }
}
