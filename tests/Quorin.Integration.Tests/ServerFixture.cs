using System.Runtime.InteropServices;
using Microsoft.Data.Sqlite;
using Quorin.Core.Data;
using Quorin.Core.Net;
using Quorin.Core.Services;
using Quorin.Framework.Hosting;
using Quorin.Framework.Platform;
using Quorin.Framework.Storage;
using Quorin.Framework.Timing;
using Quorin.Framework.Utilities;
using Quorin.Server;
using Quorin.Server.Settings;

namespace Quorin.Integration.Tests;

/// <summary>
/// The reference server on a free 127.0.0.1 port with a database in a temporary folder, and the game's real
/// clients on a headless host pointed at it. The player's store is in memory and survives <see cref="Restart"/>,
/// as the store file survives a restart of the game. Replies arrive on real workers; <see cref="Pump"/> steps
/// frames and, while a request is under way and nothing is queued, blocks on the main-thread queue (bounded).
/// </summary>
public sealed class ServerFixture : IDisposable
{
    public const string AuthKey = "Int3grat1onKeyInt3grat1onKey1234";

    /// <summary>Options unlike the built-in ones, so applying them shows.</summary>
    public static readonly CashOutOption[] CashOut =
    [
        new() { OutType = 1, InType = 1, InAmount = 90, OutAmount = 90 },
        new() { OutType = 2, InType = 2, InAmount = 400000, OutAmount = 3 },
        new() { OutType = 3, InType = 2, InAmount = 900000, OutAmount = 6 },
        new() { OutType = 4, InType = 2, InAmount = 1800000, OutAmount = 12 },
    ];

    private readonly RunningServer _server;
    private readonly ProcessStateEntry _entry;

    public ServerFixture(Func<string, string?>? environment = null)
    {
        Folder = Directory.CreateTempSubdirectory("quorin-integration-").FullName;
        Environment = environment ?? (_ => null);
        _entry = State.Enter();
        // The transport's request and reply lines are debug lines; the tests follow start-up by them.
        Log.IsDebugEnabled = true;
        Log.AddSink(LogLines);
        // The requests' bodies and replies, which the tests follow, are debug lines.
        Log.IsDebugEnabled = true;
        LocalStorage.Store = Store;
        TimeHelper.Clock = Clock;
        _server = ReferenceServer.StartAsync(DatabasePath, port: 0, ServerSettings()).GetAwaiter().GetResult();
        BaseAddress = _server.BaseAddress.ToString();
        BuildSettings.Current = new BuildSettings
        {
            PackageId = "com.calvora.quorin.integration",
            ServerAddr = BaseAddress,
            WebApiAddr = BaseAddress + "web/",
            AuthKey = AuthKey,
            HttpTimeoutSeconds = 5,
        };
        Paths = AppPaths.Resolve(name => name == AppPaths.DataDirVariable ? Path.Combine(Folder, "data") : null, OSPlatform.Linux, null);
        Directory.CreateDirectory(Paths.DataDirectory);
        Restart();
    }

    /// <summary>The game's process state, entered for the test that makes the fixture.</summary>
    public ProcessState State { get; } = new();

    public string Folder { get; }

    public string DatabasePath => Path.Combine(Folder, "server", "quorin-server.db");

    public string BaseAddress { get; }

    public Func<string, string?> Environment { get; }

    public MemoryLogSink LogLines { get; } = new();

    public MemoryKeyValueStore Store { get; } = new();

    public ManualWallClock Clock { get; } = new(new DateTimeOffset(2026, 6, 1, 12, 0, 0, TimeSpan.Zero));

    public AppPaths Paths { get; }

    public HeadlessHost Host { get; private set; } = null!;

    public NetServices Net { get; private set; } = null!;

    public MainThread Queue => Net.MainThread;

    /// <summary>A fresh process on the same store: new host, new queue, new clients, nothing in memory.</summary>
    public void Restart()
    {
        State.Reset();
        Host = new HeadlessHost();
        Net = NetServices.Create(Host, Paths, BuildSettings.Current, new NullUrlOpener(), Environment);
    }

    /// <summary>Steps frames until <paramref name="condition"/> holds (at most 60 s of game time); a request
    /// that gives no reply within 10 s of real time fails the test.</summary>
    public void Pump(Func<bool> condition, string because) => Host.RunUntil(() =>
    {
        if (condition())
        {
            return true;
        }
        WaitForReply(because);
        return false;
    }, 60, because);

    /// <summary>Blocks while a request is under way and nothing is queued for the main thread yet.</summary>
    public void WaitForReply(string because)
    {
        // A request may end without queueing anything (a reply nobody reads), hence short slices.
        for (var slice = 0; Queue.PendingCount == 0 && HttpHelper.InFlightCount > 0; slice++)
        {
            if (slice == 100)
            {
                throw new TimeoutException("No reply within 10 s for " + because);
            }
            Queue.WaitForTask(TimeSpan.FromMilliseconds(100));
        }
    }

    /// <summary>One value of the server's database (read-only, not pooled, so the file is let go at once).</summary>
    public object? Query(string sql)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = DatabasePath,
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    public long Count(string table) => Convert.ToInt64(Query("SELECT COUNT(*) FROM " + table), System.Globalization.CultureInfo.InvariantCulture);

    public IEnumerable<string> Errors => LogLines.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    public void Dispose()
    {
        HttpHelper.WaitForIdle(TimeSpan.FromSeconds(5));
        _server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        _entry.Dispose();
        SqliteConnection.ClearAllPools();
        Directory.Delete(Folder, recursive: true);
    }

    private static ServerSettings ServerSettings() => new()
    {
        AuthKey = AuthKey,
        AdWorthFactor = 2,
        RemoteConfig = new RemoteConfigSettings
        {
            Mopub = "rewarded-int",
            MopubInter = "inter-int",
            MopubBanner = "banner-int",
            AppLovin = "applovin-int",
            CashOut = [.. CashOut],
        },
    };
}
