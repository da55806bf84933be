using System.Collections.Concurrent;
using System.Collections.Specialized;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Quorin.Core.Tests.Net;

/// <summary>One request as the loopback server received it.</summary>
public sealed record RecordedRequest(string Method, string Path, string Body, NameValueCollection Headers)
{
    /// <summary>The form fields in body order, decoded.</summary>
    public List<KeyValuePair<string, string>> Fields => Body.Length == 0
        ? []
        : Body.Split('&').Select(p => p.Split('=', 2)).Select(kv =>
            new KeyValuePair<string, string>(WebUtility.UrlDecode(kv[0]), WebUtility.UrlDecode(kv.Length > 1 ? kv[1] : ""))).ToList();

    public string Field(string name) => Fields.Single(f => f.Key == name).Value;
}

/// <summary>What the loopback server answers: a status and body, optionally after a stall, or a body cut short.</summary>
public sealed record LoopbackReply(int Status, string Body, bool Stall = false, bool Truncate = false)
{
    public static LoopbackReply Ok(string body) => new(200, body);
}

/// <summary>
/// A scriptable HTTP server on 127.0.0.1 and a free port, for testing the clients over real sockets. Every
/// request is recorded; <see cref="Script"/> decides each answer. A stalled answer waits until the server is
/// disposed.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly ConcurrentQueue<RecordedRequest> _requests = new();
    private readonly CancellationTokenSource _stop = new();

    public LoopbackServer()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        BaseUrl = $"http://127.0.0.1:{port}/";
        _listener.Prefixes.Add(BaseUrl);
        _listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    /// <summary>The server's base address, ending in a slash.</summary>
    public string BaseUrl { get; }

    /// <summary>Answers each request; an empty success envelope by default.</summary>
    public Func<RecordedRequest, LoopbackReply> Script { get; set; } =
        _ => LoopbackReply.Ok("{\"code\":0,\"time\":1,\"message\":\"ok\",\"data\":{}}");

    public IReadOnlyList<RecordedRequest> Requests => _requests.ToArray();

    /// <summary>Requests whose path ends with <paramref name="operation"/>.</summary>
    public List<RecordedRequest> To(string operation) => Requests.Where(r => r.Path.EndsWith(operation, StringComparison.Ordinal)).ToList();

    public void Dispose()
    {
        _stop.Cancel();
        try
        {
            _listener.Close();
        }
        catch (ObjectDisposedException)
        {
        }
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception) when (_stop.IsCancellationRequested || !_listener.IsListening)
            {
                return;
            }
            _ = Task.Run(() => Serve(context));
        }
    }

    private async Task Serve(HttpListenerContext context)
    {
        try
        {
            string body;
            using (var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8))
            {
                body = await reader.ReadToEndAsync();
            }
            var request = new RecordedRequest(context.Request.HttpMethod, context.Request.Url!.AbsolutePath, body, context.Request.Headers);
            _requests.Enqueue(request);
            var reply = Script(request);
            if (reply.Stall)
            {
                await Task.Delay(Timeout.Infinite, _stop.Token).ContinueWith(_ => { });
                context.Response.Abort();
                return;
            }
            var bytes = Encoding.UTF8.GetBytes(reply.Body);
            context.Response.StatusCode = reply.Status;
            context.Response.ContentType = "application/json; charset=utf-8";
            context.Response.ContentLength64 = reply.Truncate ? bytes.Length + 64 : bytes.Length;
            await context.Response.OutputStream.WriteAsync(bytes);
            if (reply.Truncate)
            {
                await context.Response.OutputStream.FlushAsync();
                context.Response.Abort();
                return;
            }
            context.Response.Close();
        }
        catch (Exception) when (_stop.IsCancellationRequested)
        {
        }
        catch (HttpListenerException)
        {
        }
    }
}
