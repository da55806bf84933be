using System.Data.Common;
using System.Text;
using Microsoft.Data.Sqlite;

namespace Quorin.Server.Storage;

/// <summary>
/// The embedded engine: one SQLite file in WAL mode. Reads run on pooled connections beside the one writer
/// (<see cref="SqliteWriter"/>), which batches commits and syncs each batch to disk before anyone is told a
/// write is done, so a killed process loses nothing it acknowledged.
/// </summary>
public sealed class SqliteStore : ServerStore
{
    /// <summary>How long a statement waits for a lock someone else holds (a checkpoint, a backup) before failing.</summary>
    private const int BusyTimeoutMs = 5000;

    private static readonly byte[] FileHeader = Encoding.ASCII.GetBytes("SQLite format 3\0");

    private readonly string _readConnectionString;
    private readonly SqliteWriter _writer;

    private SqliteStore(string path, string readConnectionString, SqliteWriter writer)
    {
        Path = path;
        _readConnectionString = readConnectionString;
        _writer = writer;
    }

    /// <summary>Full path of the database file.</summary>
    public string Path { get; }

    public override string Description => Path;

    public override string DefaultOutboxFolder => System.IO.Path.GetDirectoryName(Path)!;

    internal static Task<ServerStore> OpenFileAsync(string db, CancellationToken cancel) => Task.Run(() => Open(db), cancel);

    public override async Task<T> ReadAsync<T>(Func<DbConnection, Task<T>> work)
    {
        await using var connection = new SqliteConnection(_readConnectionString);
        await connection.OpenAsync();
        return await work(connection);
    }

    public override Task<T> WriteAsync<T>(Func<DbConnection, Task<T>> work) => _writer.WriteAsync(work, singleStatement: false);

    public override Task<T> WriteStatementAsync<T>(Func<DbConnection, Task<T>> statement) => _writer.WriteAsync(statement, singleStatement: true);

    public override async Task<bool> PingAsync(TimeSpan limit)
    {
        try
        {
            var read = ReadAsync(c => Sql.ScalarAsync(c, "SELECT 1"));
            var write = WriteAsync(_ => Task.FromResult(true));
            await Task.WhenAll(read, write).WaitAsync(limit);
            return true;
        }
        catch (Exception e) when (e is SqliteException or TimeoutException or ObjectDisposedException)
        {
            return false;
        }
    }

    public override async ValueTask DisposeAsync()
    {
        await _writer.DisposeAsync();
        // Pooled readers would otherwise keep the file open after the server stops.
        SqliteConnection.ClearPool(new SqliteConnection(_readConnectionString));
    }

    private static ServerStore Open(string db)
    {
        var path = System.IO.Path.GetFullPath(db);
        CheckPlace(path);
        var writeConnectionString = ConnectionString(path, SqliteOpenMode.ReadWriteCreate, pooling: false);
        SqliteConnection? writer = null;
        try
        {
            SchemaMigrations.ApplySqlite(writeConnectionString);
            writer = new SqliteConnection(writeConnectionString);
            writer.Open();
            // The writer walks the replay index at random places: keep it in memory rather than re-reading pages.
            Pragmas(writer, $"PRAGMA busy_timeout = {BusyTimeoutMs}; PRAGMA journal_mode = WAL; PRAGMA synchronous = FULL; PRAGMA cache_size = -65536;");
            // A file the process may read but not write opens without complaint; find out now, not at the first login.
            Pragmas(writer, "BEGIN IMMEDIATE; PRAGMA user_version = 1; COMMIT;");
            Sql.KeepCommands(writer);
            return new SqliteStore(path, ConnectionString(path, SqliteOpenMode.ReadWrite, pooling: true), new SqliteWriter(writer));
        }
        catch (Exception e) when (e is SqliteException or SchemaMigrationException or IOException or UnauthorizedAccessException)
        {
            writer?.Dispose();
            SqliteConnection.ClearAllPools();
            throw new StorageStartException($"database {path}: {Cause(e)}", e);
        }
    }

    /// <summary>Faults the file system can tell before SQLite is asked, each with the words an operator needs.</summary>
    private static void CheckPlace(string path)
    {
        if (Directory.Exists(path))
        {
            throw new StorageStartException($"database {path}: is a folder, not a database file");
        }
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StorageStartException($"database {path}: its folder cannot be created ({e.Message})", e);
        }
        if (!File.Exists(path))
        {
            return;
        }
        try
        {
            using var file = File.OpenRead(path);
            var header = new byte[FileHeader.Length];
            // An empty file is an empty database to SQLite; anything else must start with its header.
            if (file.Length > 0 && (file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length
                || !header.AsSpan().SequenceEqual(FileHeader)))
            {
                throw new StorageStartException($"database {path}: is not a SQLite database");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StorageStartException($"database {path}: cannot be read ({e.Message})", e);
        }
    }

    private static string Cause(Exception e)
    {
        var sqlite = e as SqliteException ?? e.InnerException as SqliteException;
        return sqlite?.SqliteErrorCode switch
        {
            8 => "is read-only (the file or its folder cannot be written)",
            14 => "cannot be opened or created (check the folder's permissions)",
            26 => "is not a SQLite database",
            13 => "the disk is full",
            _ => sqlite?.Message ?? e.Message,
        };
    }

    private static void Pragmas(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static string ConnectionString(string path, SqliteOpenMode mode, bool pooling) => new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = mode,
        Pooling = pooling,
        DefaultTimeout = BusyTimeoutMs / 1000,
    }.ToString();
}
