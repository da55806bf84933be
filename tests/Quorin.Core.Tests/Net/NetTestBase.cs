using System.Security.Cryptography;
using System.Text;
using Quorin.Core.Data;
using Quorin.Core.Net;
using Quorin.Core.Services;
using Quorin.Core.Tests.Data;
using Quorin.Framework.Hosting;

namespace Quorin.Core.Tests.Net;

/// <summary>
/// A headless host with the main-thread queue, a loopback server as the game server and web API, and build
/// settings pointing at it. Replies come from real worker threads, so <see cref="Pump"/> waits for them by
/// blocking on the queue (bounded), never by sleeping.
/// </summary>
public abstract class NetTestBase : DataTestBase
{
    protected const string TestAuthKey = "K3yK3yK3yK3yK3yK3yK3yK3yK3yK3y12";

    protected NetTestBase()
    {
        Server = new LoopbackServer();
        Host = new HeadlessHost();
        Queue = MainThread.Register(Host);
        OBBase.Use(new OBBaseDesktop());
        UseSettings(2);
    }

    protected LoopbackServer Server { get; }

    protected HeadlessHost Host { get; }

    protected MainThread Queue { get; }

    protected void UseSettings(double timeoutSeconds) => BuildSettings.Current = new BuildSettings
    {
        PackageId = "com.calvora.quorin.test",
        ServerAddr = Server.BaseUrl,
        AuthKey = TestAuthKey,
        WebApiAddr = Server.BaseUrl + "web/",
        HttpTimeoutSeconds = timeoutSeconds,
    };

    /// <summary>Runs frames until <paramref name="condition"/> holds, waiting (at most 10 s of real time per
    /// wait) for worker replies whenever the queue is empty.</summary>
    protected void Pump(Func<bool> condition, string because) => Host.RunUntil(() =>
    {
        if (condition())
        {
            return true;
        }
        if (Queue.PendingCount == 0 && !Queue.WaitForTask(TimeSpan.FromSeconds(10)))
        {
            throw new TimeoutException("No reply reached the main thread for " + because);
        }
        return false;
    }, 60, because);

    /// <summary>Runs frames until <paramref name="count"/> main-thread tasks have run in all.</summary>
    protected void PumpTasks(long count, string because) => Pump(() => Queue.RunCount >= count, because);

    protected static string Sha1(string text) => Convert.ToHexStringLower(SHA1.HashData(Encoding.UTF8.GetBytes(text)));

    protected static string B64(string text) => Convert.ToBase64String(Encoding.UTF8.GetBytes(text));

    protected static string Envelope(int code, string data = "{}") => $"{{\"code\":{code},\"time\":1700000000,\"message\":\"m\",\"data\":{data}}}";

    public override void Dispose()
    {
        Server.Dispose();
        // Before the queue goes: a reply arriving without it would log an error into the next test.
        HttpHelper.WaitForIdle(TimeSpan.FromSeconds(10));
        base.Dispose();
    }
}
