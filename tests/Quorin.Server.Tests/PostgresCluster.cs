/*
 * Runs a throwaway PostgreSQL server for the tests and hands out a new database on request.
 * InitializeAsync creates the folder, runs initdb, starts the server and creates the login role,
 * in that order, since each step needs the one before. A failure there is stored in _startFault
 * and thrown again by NewDatabaseAsync, so it shows up in the tests that need the cluster.
 * Administrative work goes through the Unix socket as postgres, while the tested server connects
 * over loopback with a password. Stop ends the server and removes the folder.
 */
using System.Data.Common;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Npgsql;

namespace Quorin.Server.Tests;

/// <summary>
/// A private PostgreSQL cluster for one test run: initdb in a temp folder, started with pg_ctl as the "postgres"
/// user on a free loopback port, stopped and removed when the run ends (also when tests fail or the process goes
/// down). Never the machine's own cluster. Where it cannot start (no binaries, not root), every test that needs it
/// fails with the reason: a silent skip would let CI pass without PostgreSQL.
/// </summary>
public sealed class PostgresCluster : StoreEngine, IAsyncLifetime
{
    private const string Role = "quorin";
    /// <summary>
    /// Longer than the 60 seconds given to pg_ctl with -t, so a slow start is normally reported by
    /// pg_ctl itself before the process is killed.
    /// </summary>
    private static readonly TimeSpan StepLimit = TimeSpan.FromSeconds(90);
    /// <summary>
    /// Hex digits only, so the value can be placed in the SQL literal and in the connection string
    /// without escaping.
    /// </summary>
    private readonly string _password = Convert.ToHexString(Guid.NewGuid().ToByteArray());
    private string _folder = "";
    private string _bin = "";
    private int _databases;
    private Exception? _startFault;

    public int Port { get; private set; }

    public string SocketFolder => Path.Combine(_folder, "sock");

    private string LogFile => Path.Combine(_folder, "log", "postgres.log");

    /// <summary>The bin folder of the newest installed PostgreSQL, or null.</summary>
    public static string? FindBinaries() =>
        Directory.Exists("/usr/lib/postgresql")
            ? Directory.GetDirectories("/usr/lib/postgresql")
                .Select(d => Path.Combine(d, "bin"))
                .Where(b => File.Exists(Path.Combine(b, "pg_ctl")))
                .OrderBy(b => Version.TryParse(Path.GetFileName(Path.GetDirectoryName(b)), out var v) ? v : new Version(0, 0))
                .LastOrDefault()
            : null;

    /// <summary>
    /// Every exception is kept rather than thrown, because the reason is reported later, by each
    /// test that asks for a database.
    /// </summary>
    public async Task InitializeAsync()
    {
        try
        {
            if (!OperatingSystem.IsLinux())
            {
                throw new PlatformNotSupportedException("the test run's PostgreSQL is started with Debian's tools, on Linux");
            }
            _bin = FindBinaries() ?? throw new InvalidOperationException(
                "PostgreSQL is not installed (no /usr/lib/postgresql/*/bin/pg_ctl): run .ci/run or apt-get install postgresql");
            if (Environment.UserName != "root")
            {
                throw new InvalidOperationException("the PostgreSQL tests start their own cluster as the postgres user and must run as root");
            }
            _folder = Directory.CreateTempSubdirectory("quorin-pg-").FullName;
            // These bits are 0711: root keeps full access and other users may pass through but not
            // list. The postgres user needs that to reach its subfolders, as a temp folder made by
            // root is otherwise closed to it.
            File.SetUnixFileMode(_folder, (UnixFileMode)0b111_001_001);
            Directory.CreateDirectory(Path.Combine(_folder, "data"));
            Directory.CreateDirectory(SocketFolder);
            Directory.CreateDirectory(Path.Combine(_folder, "log"));
            // initdb and the server run as postgres and refuse a data folder owned by someone
            // else, so ownership must change before initdb runs.
            await RunAsync("chown", "postgres", Path.Combine(_folder, "data"), SocketFolder, Path.Combine(_folder, "log"));
            // Socket connections are trusted, which lets Admin log in before any password exists.
            // TCP connections must prove the password.
            await AsPostgresAsync("initdb", "-D", Path.Combine(_folder, "data"), "-U", "postgres", "-E", "UTF8",
                "--auth-local=trust", "--auth-host=scram-sha-256");
            Port = FreePort();
            // Registered before the server starts, so a process that ends without DisposeAsync
            // still stops it. If both run, the second call finds the folder gone and returns.
            AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
            await AsPostgresAsync("pg_ctl", "-D", Path.Combine(_folder, "data"), "-l", LogFile, "-w", "-t", "60",
                "-o", $"-p {Port} -k {SocketFolder} -c listen_addresses=127.0.0.1 -c max_connections=400", "start");
            await using var admin = Admin();
            // CREATE ROLE takes no query parameters, so the name and password are written into the
            // text.
            await using var create = new NpgsqlCommand($"CREATE ROLE {Role} LOGIN CREATEDB PASSWORD '{_password}'", admin);
            await create.ExecuteNonQueryAsync();
        }
        catch (Exception e)
        {
            _startFault = e;
        }
    }

    public Task DisposeAsync()
    {
        Stop();
        return Task.CompletedTask;
    }

    /// <summary>A connection string for the role, on the loopback port, for <paramref name="database"/>.</summary>
    public string ConnectionString(string database) =>
        $"Host=127.0.0.1;Port={Port};Username={Role};Password={_password};Database={database}";

    /// <summary>
    /// The folder argument is not used, as the data lives in the cluster. The atomic counter gives
    /// each caller its own name, quorin_1, then quorin_2, so tests never share tables.
    /// </summary>
    public override async Task<string> NewDatabaseAsync(string folder)
    {
        if (_startFault is not null)
        {
            throw new InvalidOperationException("The test run's PostgreSQL cluster did not start: " + _startFault.Message, _startFault);
        }
        var name = $"quorin_{Interlocked.Increment(ref _databases)}";
        await using var admin = Admin();
        await using var create = new NpgsqlCommand($"CREATE DATABASE {name} OWNER {Role}", admin);
        await create.ExecuteNonQueryAsync();
        return ConnectionString(name);
    }

    /// <summary>
    /// Without pooling, closing the connection ends its session, so none is left in a pool to fail
    /// after the server has been stopped and started.
    /// </summary>
    public override DbConnection Open(string db)
    {
        var connection = new NpgsqlConnection(db + ";Pooling=false");
        connection.Open();
        return connection;
    }

    /// <summary>Stops the server at once, as a crash or a pulled cable would: the database is gone until <see cref="StartAgainAsync"/>.</summary>
    public Task StopForAWhileAsync() => AsPostgresAsync("pg_ctl", "-D", Path.Combine(_folder, "data"), "-m", "immediate", "-w", "stop");

    /// <summary>
    /// The port and options match the first start, so connection strings handed out earlier work
    /// again. After an immediate stop PostgreSQL first recovers from its log, and -w waits for
    /// that.
    /// </summary>
    public Task StartAgainAsync() => AsPostgresAsync("pg_ctl", "-D", Path.Combine(_folder, "data"), "-l", LogFile,
        "-w", "-t", "60", "-o", $"-p {Port} -k {SocketFolder} -c listen_addresses=127.0.0.1 -c max_connections=400", "start");

    public override string ToString() => "PostgreSQL";

    /// <summary>
    /// A host that is a folder path makes Npgsql use the Unix socket there, and the port selects
    /// the socket file. The caller owns the open connection and must dispose it.
    /// </summary>
    private NpgsqlConnection Admin()
    {
        var connection = new NpgsqlConnection($"Host={SocketFolder};Port={Port};Username=postgres;Database=postgres;Pooling=false");
        connection.Open();
        return connection;
    }

    private void Stop()
    {
        // The name has no length until the temp folder is made, and the folder is missing once an
        // earlier call has removed it. In both cases there is nothing to do.
        if (_folder.Length == 0 || !Directory.Exists(_folder))
        {
            return;
        }
        // PostgreSQL keeps this file while it runs, so a setup that failed before the start skips
        // pg_ctl and goes straight to deleting.
        if (File.Exists(Path.Combine(_folder, "data", "postmaster.pid")))
        {
            // Blocks because a ProcessExit handler cannot be awaited: the server must be down
            // before its files are deleted.
            AsPostgresAsync("pg_ctl", "-D", Path.Combine(_folder, "data"), "-m", "fast", "-w", "stop").Wait(StepLimit);
        }
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// The -- ends runuser's own options, so that arguments such as -D reach the tool.
    /// </summary>
    private Task AsPostgresAsync(string tool, params string[] args) =>
        RunAsync("runuser", ["-u", "postgres", "--", Path.Combine(_bin, tool), .. args]);

    private static async Task RunAsync(string file, params string[] args)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        using var process = Process.Start(start)!;
        // Both streams are read from the start. If they were left until after the exit, a child
        // that filled one pipe would block and never end.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        using var limit = new CancellationTokenSource(StepLimit);
        try
        {
            await process.WaitForExitAsync(limit.Token);
        }
        catch (OperationCanceledException)
        {
            // The tool is a child of runuser, so the whole tree is killed, not just the wrapper.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{Path.GetFileName(file)} {string.Join(' ', args.Take(4))} did not finish in {StepLimit.TotalSeconds} s");
        }
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{string.Join(' ', args.Prepend(file).Take(5))} failed ({process.ExitCode}): {(await errors).Trim()} {(await output).Trim()}");
        }
    }

    private static int FreePort()
    {
        // Port 0 makes the system choose a free one. The listener is closed on return, which
        // leaves that port for PostgreSQL to bind.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
