using Quorin.Core.Data;
using Quorin.Core.Net;
using Quorin.Framework.Utilities;
using Quorin.Server;
using Quorin.Server.Settings;

namespace Quorin.Desktop.Server;

/// <summary>
/// Which game server this run talks to. A server address in the settings (QUORIN_SERVER_ADDR, or the
/// settings file beside the program) is used as it is; without one the reference server is started inside
/// the process on 127.0.0.1 with its database in the data folder, and <see cref="BuildSettings.Current"/> is
/// pointed at it. When that server cannot start, or --offline was given, the game runs on its offline
/// stand-ins. Main thread only.
/// </summary>
internal sealed class ServerLink
{
    /// <summary>The embedded server's database, relative to the player's data folder.</summary>
    public static readonly string DatabasePath = Path.Combine("server", "quorin-server.db");

    /// <summary>How long start-up waits for the embedded server to listen before it gives up on it.</summary>
    public static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(10);

    /// <summary>How long closing waits for the last requests (the exit sync) and then for the server to stop.</summary>
    public static readonly TimeSpan StopLimit = TimeSpan.FromSeconds(5);

    // The embedded server, held by its interface so that a run without one never loads the server's types.
    private IAsyncDisposable? _embedded;

    private ServerLink(bool online, IAsyncDisposable? embedded)
    {
        Online = online;
        _embedded = embedded;
    }

    /// <summary>True when the real server clients are to be used; false: the offline stand-ins.</summary>
    public bool Online { get; }

    /// <summary>True while a server runs inside this process.</summary>
    public bool Embedded => _embedded != null;

    /// <summary>Chooses the server for <see cref="BuildSettings.Current"/>, starting the embedded one when no
    /// address is set (with the server settings <paramref name="serverSettings"/> makes from the game's signing key,
    /// by default the server's own). Never throws: a server that cannot start is one error line and an offline run.</summary>
    public static ServerLink Open(string dataDirectory, bool offline, Func<string, ServerSettings>? serverSettings = null) =>
        BeginOpen(dataDirectory, offline, serverSettings)();

    /// <summary><see cref="Open"/> in two halves: the embedded server (when one is needed) starts on a worker now,
    /// while the window opens; the returned call waits for it (bounded by <see cref="StartLimit"/>) and finishes
    /// the choice. Call that on the main thread before the clients are made.</summary>
    public static Func<ServerLink> BeginOpen(string dataDirectory, bool offline) =>
        Begin(dataDirectory, offline, settings => BeginEmbedded(dataDirectory, settings, null));

    /// <summary><see cref="BeginOpen(string, bool)"/> with the embedded server's settings made by
    /// <paramref name="serverSettings"/> (see <see cref="Open"/>).</summary>
    public static Func<ServerLink> BeginOpen(string dataDirectory, bool offline, Func<string, ServerSettings>? serverSettings) =>
        Begin(dataDirectory, offline, settings => BeginEmbedded(dataDirectory, settings, serverSettings));

    // No server type appears in this method or in the two-argument BeginOpen: compiling a method that names one
    // (even as a parameter) loads the server's assembly and what it needs, which an offline game or one with a
    // remote server never uses. The embedded start is reached through a delegate, compiled only when called.
    private static Func<ServerLink> Begin(string dataDirectory, bool offline, Func<BuildSettings, Func<ServerLink>> beginEmbedded)
    {
        ArgumentNullException.ThrowIfNull(dataDirectory);
        if (offline)
        {
            return () =>
            {
                Log.Info("Game server: none (--offline)");
                return new ServerLink(false, null);
            };
        }
        var settings = BuildSettings.Current;
        if (settings.ServerAddr.Length > 0)
        {
            return () =>
            {
                Log.Info("Game server: " + settings.ServerAddr);
                return new ServerLink(true, null);
            };
        }
        return beginEmbedded(settings);
    }

    private static Func<ServerLink> BeginEmbedded(string dataDirectory, BuildSettings settings, Func<string, ServerSettings>? serverSettings)
    {
        var databasePath = Path.Combine(dataDirectory, DatabasePath);
        // The server's own start (building the host, opening the database) runs on the worker too.
        var start = Task.Run(() => ReferenceServer.StartAsync(databasePath, port: 0, (serverSettings ?? EmbeddedSettings)(settings.AuthKey)));
        return () => FinishEmbedded(start, settings, databasePath);
    }

    private static ServerLink FinishEmbedded(Task<RunningServer> start, BuildSettings settings, string databasePath)
    {
        var started = WaitForEmbedded(start);
        if (started == null)
        {
            return new ServerLink(false, null);
        }
        var baseAddress = started.BaseAddress.ToString();
        // The game's own web API setting wins; otherwise the embedded server answers that too.
        var webApi = settings.WebApiAddr.Length > 0 ? settings.WebApiAddr : baseAddress + "web/";
        BuildSettings.Current = settings.WithServer(baseAddress, webApi);
        Log.Info("Game server: embedded on " + baseAddress + ", database " + databasePath);
        return new ServerLink(true, started);
    }

    /// <summary>After the exit save and the exit sync: waits (bounded) for the requests still under way, then
    /// stops the embedded server. A second call does nothing.</summary>
    public void Close()
    {
        if (Online && !HttpHelper.WaitForIdle(StopLimit))
        {
            Log.Info("Game server: requests still under way at exit");
        }
        var embedded = _embedded;
        _embedded = null;
        if (embedded == null)
        {
            return;
        }
        try
        {
            if (!embedded.DisposeAsync().AsTask().Wait(StopLimit))
            {
                Log.Error("Game server: the embedded server did not stop in time");
                return;
            }
            Log.Info("Game server: embedded server stopped");
        }
        catch (Exception e)
        {
            Log.Error("Game server: stopping the embedded server failed: " + e.GetBaseException().Message);
        }
    }

    // The server reads its own settings file and QUORIN_ variables, but signs with the key the game uses, so
    // a key overridden for the game is overridden for its server too.
    private static ServerSettings EmbeddedSettings(string gameAuthKey)
    {
        var settings = ServerSettingsLoader.Load([]).Settings;
        if (gameAuthKey.Length > 0)
        {
            settings.AuthKey = gameAuthKey;
        }
        return settings;
    }

    private static RunningServer? WaitForEmbedded(Task<RunningServer> start)
    {
        try
        {
            if (start.Wait(StartLimit))
            {
                return start.Result;
            }
        }
        catch (Exception e)
        {
            Log.Error("Game server: the embedded server could not start (" + e.GetBaseException().Message + "); playing offline");
            return null;
        }
        Log.Error($"Game server: the embedded server did not start within {StartLimit.TotalSeconds:0} s; playing offline");
        // It may still come up: stop it then, so the port and the database are let go.
        start.ContinueWith(t => t.Result.DisposeAsync(), TaskContinuationOptions.OnlyOnRanToCompletion);
        return null;
    }
}
