using System.Globalization;
using System.Net;
using System.Text;
using Quorin.Core.Data;
using Quorin.Framework.Utilities;

namespace Quorin.Core.Net;

/// <summary>
/// Form-encoded HTTP requests over one shared client. The blocking forms raise every failure (no connection,
/// time-out, a status of 400 or above, a broken or truncated body) to the caller; the asynchronous forms run on
/// a thread-pool worker, call their handlers there and never let a failure escape. Each request may take
/// <see cref="BuildSettings.HttpTimeoutSeconds"/> seconds in all, read when the request starts. Callable from
/// any thread. Request headers are never logged; secret fields and reply tokens are masked.
/// </summary>
public static class HttpHelper
{
    public const string ContentType = "application/x-www-form-urlencoded;charset=utf-8";

    // One client for the process: sockets are pooled across requests. The per-request time-out is a
    // cancellation, so the client's own time-out stays off.
    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = true,
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        UseCookies = false,
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    // Requests queued or running on workers; a closing program waits for them before it stops its server.
    private static readonly ProcessSlot<RequestsInFlight> InFlight = new(static () => new RequestsInFlight());

    /// <summary>POSTs the fields of <paramref name="args"/> as the body; returns the reply text (empty unless the
    /// status is 200). Blocks the calling thread.</summary>
    public static string Post(string url, ArgsMap args, ArgsMap? _Headers)
    {
        ArgumentNullException.ThrowIfNull(args);
        // Bodies carry the device and attribution ids: debug lines only (--debug-log), never the console by default.
        Log.Debug("Post: url:" + url + ", args:" + LogMask.Form(args));
        var body = Encoding.UTF8.GetBytes(FormEncoding.Build(args));
        using var request = new HttpRequestMessage(HttpMethod.Post, url) { Content = FormContent(body) };
        SetHeaders(request, _Headers);
        var reply = Send(request);
        Log.Debug("Post: url:" + url + " resp:" + LogMask.Reply(reply));
        return reply;
    }

    /// <summary>GETs <paramref name="url"/> + "?" + the encoded fields; results as <see cref="Post"/>.</summary>
    public static string Get(string url, ArgsMap args, ArgsMap? _Headers)
    {
        ArgumentNullException.ThrowIfNull(args);
        Log.Debug("Get: url:" + url + ", args:" + LogMask.Form(args));
        using var request = new HttpRequestMessage(HttpMethod.Get, url + "?" + FormEncoding.Build(args));
        // The form content type travels on GET too; an empty content carries it without a body.
        request.Content = FormContent([]);
        SetHeaders(request, _Headers);
        var reply = Send(request);
        Log.Debug("Get: url:" + url + " resp:" + LogMask.Reply(reply));
        return reply;
    }

    /// <summary>Queues the POST on the thread pool and returns at once. <paramref name="handler"/> gets the reply
    /// text, or <paramref name="errorHandler"/> runs after a failure (also after <paramref name="handler"/>
    /// itself failed); both on the worker thread.</summary>
    public static void PostAsync(string url, ArgsMap args, Action<string>? handler, Action? errorHandler, ArgsMap? _Headers = null) =>
        Queue(AsyncPost_, new AsyncReq(url, args, _Headers, handler, errorHandler));

    /// <summary>The GET form of <see cref="PostAsync"/>.</summary>
    public static void GetAsync(string url, ArgsMap args, Action<string>? handler, Action? errorHandler, ArgsMap? _Headers = null) =>
        Queue(AsyncGet_, new AsyncReq(url, args, _Headers, handler, errorHandler));

    /// <summary>Asynchronous requests of the current process state queued or still running (their handlers included).</summary>
    public static int InFlightCount
    {
        get
        {
            var requests = InFlight.Value;
            lock (requests.Lock)
            {
                return requests.Count;
            }
        }
    }

    /// <summary>Blocks until no asynchronous request of the current process state is queued or running, or <paramref name="timeout"/> has
    /// passed; true when none is left. For a program that is closing, never for the main loop.</summary>
    public static bool WaitForIdle(TimeSpan timeout) => InFlight.Value.Idle.Wait(timeout);

    private static void Queue(Action<AsyncReq> work, AsyncReq req)
    {
        var requests = InFlight.Value;
        lock (requests.Lock)
        {
            requests.Count++;
            requests.Idle.Reset();
        }
        ThreadPool.QueueUserWorkItem(r =>
        {
            try
            {
                work(r);
            }
            finally
            {
                lock (requests.Lock)
                {
                    if (--requests.Count == 0)
                    {
                        requests.Idle.Set();
                    }
                }
            }
        }, req, preferLocal: false);
    }

    private static void AsyncPost_(AsyncReq req) => Run(req, Post, isPost: true);

    private static void AsyncGet_(AsyncReq req) => Run(req, Get, isPost: false);

    private static void Run(AsyncReq req, Func<string, ArgsMap, ArgsMap?, string> send, bool isPost)
    {
        if (!Uri.TryCreate(req.Url, UriKind.Absolute, out _))
        {
            // No server address is set (an offline run): one line instead of a transport exception per request.
            Log.Info("Url=" + req.Url + ": no server address, not sent");
            RunErrorHandler(req);
            return;
        }
        try
        {
            var reply = send(req.Url, req.Args, req.Headers);
            req.Handler?.Invoke(reply);
        }
        catch (Exception e)
        {
            // POST failures are normal output, GET failures error entries, so the two stay distinguishable.
            var line = string.Format(CultureInfo.InvariantCulture, "Url={0}, Exception={1}", req.Url, e);
            if (isPost)
            {
                Log.Info(line);
            }
            else
            {
                Log.Error(line);
            }
            RunErrorHandler(req);
        }
    }

    // An exception left on a thread-pool worker would end the process, so the error handler is guarded too.
    private static void RunErrorHandler(AsyncReq req)
    {
        try
        {
            req.ErrorHandler?.Invoke();
        }
        catch (Exception e)
        {
            Log.Error("HttpHelper: the error handler of " + req.Url + " failed", e);
        }
    }

    private static ByteArrayContent FormContent(byte[] body)
    {
        var content = new ByteArrayContent(body);
        content.Headers.TryAddWithoutValidation("Content-Type", ContentType);
        return content;
    }

    private static void SetHeaders(HttpRequestMessage request, ArgsMap? headers)
    {
        if (headers == null)
        {
            return;
        }
        foreach (var (name, value) in headers)
        {
            request.Headers.Remove(name);
            request.Headers.TryAddWithoutValidation(name, value);
        }
    }

    private static string Send(HttpRequestMessage request)
    {
        var timeoutSeconds = BuildSettings.Current.HttpTimeoutSeconds;
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(timeoutSeconds > 0 ? timeoutSeconds : 15));
        HttpResponseMessage response;
        try
        {
            // The whole body is read under the time-out, so a server that stalls mid-reply fails too.
            response = Client.Send(request, HttpCompletionOption.ResponseContentRead, timeout.Token);
        }
        catch (OperationCanceledException e) when (timeout.IsCancellationRequested)
        {
            throw new TimeoutException($"No reply within {timeoutSeconds} s", e);
        }
        using (response)
        {
            if ((int)response.StatusCode >= 400)
            {
                throw new HttpRequestException($"HTTP status {(int)response.StatusCode}", null, response.StatusCode);
            }
            if (response.StatusCode != HttpStatusCode.OK)
            {
                return string.Empty;
            }
            using var stream = response.Content.ReadAsStream(timeout.Token);
            using var reader = new StreamReader(stream, Encoding.UTF8);
            return reader.ReadToEnd();
        }
    }
}
