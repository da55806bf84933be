/*
 * Starts the server program as a child process on storage it cannot use, and checks the exit code
 * and the one line it prints. A further test fills a database with an old schema, lets an
 * in-process server migrate it and reads the rows back over a connection of its own. xUnit builds
 * a new instance per test case, so a case has its own temp folder. Paths made unwritable by Lock
 * are noted in _locked, and Dispose unlocks them before it deletes the folder.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Quorin.Server.Storage;

namespace Quorin.Server.Tests;

/// <summary>Storage that cannot be used at start: one line naming the database and the cause, a non-zero exit.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class StartupFaultTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("quorin-start-").FullName;
    private readonly List<string> _locked = [];

    public void Dispose()
    {
        // Unlocking comes first: a recursive delete fails on an immutable file or inside a folder
        // that refuses writes.
        _locked.ForEach(p => Unlock(p));
        Directory.Delete(_folder, recursive: true);
    }

    [Theory]
    [InlineData("folder", "is a folder, not a database file")]
    [InlineData("file-as-folder", "its folder cannot be created")]
    [InlineData("garbage", "is not a SQLite database")]
    [InlineData("read-only-file", "is read-only")]
    [InlineData("unwritable-folder", "cannot be opened or created")]
    public async Task Bad_sqlite_file_is_one_line_naming_the_file_and_exit_code_3(string fault, string cause)
    {
        var db = Path.Combine(_folder, "server.db");
        switch (fault)
        {
            case "folder":
                Directory.CreateDirectory(db);
                break;
            case "file-as-folder":
                // A plain file takes the place of the parent folder, so the server cannot create
                // that folder, not even as root.
                File.WriteAllText(Path.Combine(_folder, "data"), "");
                db = Path.Combine(_folder, "data", "server.db");
                break;
            case "garbage":
                File.WriteAllText(db, "this is no database, just some text that happens to be long enough");
                break;
            case "read-only-file":
                // A short run leaves a valid database behind, so the missing write permission is
                // the one fault left to report.
                await using (var made = await ReferenceServer.StartAsync(db, 0, new Settings.ServerSettings { AuthKey = TestServer.Key }))
                {
                }
                // Pooled SQLite connections can keep the file open after the server is disposed,
                // so they are closed before the file is locked.
                SqliteConnection.ClearAllPools();
                Lock(db);
                break;
            case "unwritable-folder":
                db = Path.Combine(_folder, "locked", "server.db");
                Directory.CreateDirectory(Path.GetDirectoryName(db)!);
                Lock(Path.GetDirectoryName(db)!);
                break;
        }
        var (exit, output) = await RunServerAsync(db);
        Assert.Equal(3, exit);
        // The output joins stdout and stderr, so a stray line on either fails here; the empty
        // piece after the last newline is dropped first.
        var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(db, line);
        Assert.Contains(cause, line);
        // A .NET stack frame starts with these spaces and "at", so its absence shows a message
        // rather than an exception dump.
        Assert.DoesNotContain("   at ", output);
    }

    [Fact]
    public async Task Unreachable_postgres_is_one_line_without_the_password_and_exit_code_3()
    {
        // Port 1 on loopback normally has no listener, so the connection is refused and no
        // PostgreSQL is needed for this test.
        var (exit, output) = await RunServerAsync("Host=127.0.0.1;Port=1;Username=quorin;Password=s3cret-pw;Database=quorin");
        Assert.Equal(3, exit);
        var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("PostgreSQL 127.0.0.1:1/quorin", line);
        Assert.Contains("cannot connect", line);
        Assert.DoesNotContain("s3cret-pw", output);
    }

    [Fact]
    public async Task Database_of_the_unversioned_schema_is_migrated_with_its_players_and_records()
    {
        var db = Path.Combine(_folder, "old.db");
        using (var old = new SqliteConnection($"Data Source={db};Pooling=False"))
        {
            old.Open();
            using var create = old.CreateCommand();
            // The seed holds what the migration has to carry over: a player, a sync without a
            // signature, and two codes for one phone number, issued at 1 and 3, of which the later
            // is looked up at the end.
            create.CommandText = UnversionedSchema + """
                INSERT INTO players (bundle_id, udid, af_id, idfa, device_info, version, organic, created_at, last_login_at)
                VALUES ('com.calvora.quorin', 'device-1', '', '', '', 11, 0, 1, 1);
                INSERT INTO syncs (player_id, event_name, account, coins, counts, received_at) VALUES (1, 'sync', '{}', '{}', '{}', 1);
                INSERT INTO verify_codes (country_code, phone, code, issued_at, expires_at) VALUES ('1', '5551234', '111111', 1, 2);
                INSERT INTO verify_codes (country_code, phone, code, issued_at, expires_at) VALUES ('1', '5551234', '222222', 3, 4);
                """;
            create.ExecuteNonQuery();
        }
        // The start itself migrates the file; the empty block disposes the server again before the
        // result is read.
        await using (var server = await ReferenceServer.StartAsync(db, 0, new Settings.ServerSettings { AuthKey = TestServer.Key }))
        {
        }
        SqliteConnection.ClearAllPools();
        using var migrated = new SqliteConnection($"Data Source={db};Pooling=False");
        migrated.Open();
        object? Scalar(string sql)
        {
            using var command = migrated.CreateCommand();
            command.CommandText = sql;
            return command.ExecuteScalar();
        }
        Assert.Equal("device-1|0", Scalar("SELECT udid || '|' || organic FROM players"));
        Assert.Equal(1L, Scalar("SELECT COUNT(*) FROM syncs WHERE signature IS NULL"));
        Assert.Equal("222222", Scalar("SELECT code FROM phone_codes"));
        Assert.Equal(2L, Scalar("SELECT COUNT(*) FROM schemaversions"));
    }

    /// <summary>The program as an operator starts it, with its output and exit code.</summary>
    private static async Task<(int Exit, string Output)> RunServerAsync(string db)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Quorin.Server.dll"));
        start.ArgumentList.Add("--db");
        start.ArgumentList.Add(db);
        start.ArgumentList.Add("--urls");
        start.ArgumentList.Add("http://127.0.0.1:0");
        start.Environment["QUORIN_AUTH_KEY"] = TestServer.Key;
        using var process = Process.Start(start)!;
        // Both reads start before the wait, because a child that fills a pipe nobody empties would
        // block and never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        try
        {
            await process.WaitForExitAsync(limit.Token);
        }
        catch (OperationCanceledException)
        {
            // A server still up after 60 seconds has not given up on the storage; it is killed
            // with its children so that no process outlives the test.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the server kept running with a bad database");
        }
        return (process.ExitCode, (await output) + (await errors));
    }

    /// <summary>Root ignores permission bits, so it makes the file immutable instead.</summary>
    private void Lock(string path)
    {
        // Noted before the change, so Dispose also tries to undo a lock that failed halfway.
        _locked.Add(path);
        if (Environment.UserName == "root")
        {
            Run("chattr", "+i", path);
        }
        else
        {
            // The bits read as owner, group and others: a folder gets r-xr-xr-x, as it needs x to
            // be entered, and a file gets r--r--r--.
            File.SetUnixFileMode(path, Directory.Exists(path) ? (UnixFileMode)0b101_101_101 : (UnixFileMode)0b100_100_100);
        }
    }

    private static void Unlock(string path)
    {
        // This has to take the same branch as Lock, since chattr and permission bits do not undo
        // each other.
        if (Environment.UserName == "root")
        {
            Run("chattr", "-i", path);
        }
        else
        {
            // rwxrwxr-x suits files and folders alike and gives the owner back the write access
            // that the delete needs.
            File.SetUnixFileMode(path, (UnixFileMode)0b111_111_101);
        }
    }

    private static void Run(string file, params string[] args)
    {
        using var process = Process.Start(file, args);
        process.WaitForExit(10_000);
        Assert.True(process.ExitCode == 0, $"{file} {string.Join(' ', args)} failed: this file system cannot lock a file");
    }

    /// <summary>
    /// verify_codes has no unique key on the phone, which lets the test insert two codes for one
    /// number; syncs has no signature column, and there is no schemaversions table.
    /// </summary>
    private const string UnversionedSchema = """
        CREATE TABLE players (id INTEGER PRIMARY KEY AUTOINCREMENT, bundle_id TEXT NOT NULL, udid TEXT NOT NULL,
            af_id TEXT NOT NULL, idfa TEXT NOT NULL, device_info TEXT NOT NULL, version INTEGER NOT NULL,
            organic INTEGER NOT NULL, cheat INTEGER NOT NULL DEFAULT 0, created_at INTEGER NOT NULL,
            last_login_at INTEGER NOT NULL, UNIQUE (bundle_id, udid));
        CREATE TABLE tokens (token_hash TEXT PRIMARY KEY, player_id INTEGER NOT NULL REFERENCES players(id), issued_at INTEGER NOT NULL);
        CREATE TABLE syncs (id INTEGER PRIMARY KEY AUTOINCREMENT, player_id INTEGER NOT NULL, event_name TEXT NOT NULL,
            account TEXT NOT NULL, coins TEXT NOT NULL, counts TEXT NOT NULL, received_at INTEGER NOT NULL);
        CREATE TABLE feedback (id INTEGER PRIMARY KEY AUTOINCREMENT, player_id INTEGER NOT NULL, comment TEXT NOT NULL,
            star INTEGER NOT NULL, received_at INTEGER NOT NULL);
        CREATE TABLE cash_records (id INTEGER PRIMARY KEY AUTOINCREMENT, player_id INTEGER NOT NULL, af_id TEXT NOT NULL,
            bundle_id TEXT NOT NULL, cash_money REAL NOT NULL, device_info TEXT NOT NULL, client_timestamp INTEGER NOT NULL,
            type TEXT NOT NULL, udid TEXT NOT NULL, value REAL NOT NULL, version INTEGER NOT NULL, received_at INTEGER NOT NULL);
        CREATE TABLE verify_codes (id INTEGER PRIMARY KEY AUTOINCREMENT, country_code TEXT NOT NULL, phone TEXT NOT NULL,
            code TEXT NOT NULL, issued_at INTEGER NOT NULL, expires_at INTEGER NOT NULL,
            attempts INTEGER NOT NULL DEFAULT 0, spent INTEGER NOT NULL DEFAULT 0);
        """;
}
