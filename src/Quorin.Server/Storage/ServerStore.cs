using System.Data.Common;

namespace Quorin.Server.Storage;

/// <summary>
/// The server's database, SQLite or PostgreSQL. Callers hand it units of work that speak plain ADO.NET with the
/// SQL both engines share; the engine decides how a write is committed. A write's task completes only after its
/// commit, so whatever a reply acknowledges is on disk.
/// </summary>
public abstract class ServerStore : IAsyncDisposable
{
    /// <summary>What the database is, for logs and errors: a file's path, or host, port and database name.</summary>
    public abstract string Description { get; }

    /// <summary>Where the SMS stand-in writes its outbox when no other place is set.</summary>
    public abstract string DefaultOutboxFolder { get; }

    /// <summary>Runs <paramref name="work"/> on a connection that only reads.</summary>
    public abstract Task<T> ReadAsync<T>(Func<DbConnection, Task<T>> work);

    /// <summary>
    /// Runs <paramref name="work"/> in a transaction: all of its statements are kept, or none when it throws.
    /// The task completes after the commit.
    /// </summary>
    public abstract Task<T> WriteAsync<T>(Func<DbConnection, Task<T>> work);

    /// <summary>
    /// <see cref="WriteAsync{T}"/> for work that runs exactly one statement, which is atomic by itself: the
    /// engine may spare it the transaction around it (a round trip less to PostgreSQL).
    /// </summary>
    public abstract Task<T> WriteStatementAsync<T>(Func<DbConnection, Task<T>> statement);

    /// <summary>True when the database answers within <paramref name="limit"/>.</summary>
    public abstract Task<bool> PingAsync(TimeSpan limit);

    public abstract ValueTask DisposeAsync();

    /// <summary>
    /// Opens the store <paramref name="db"/> names (a file path, or an Npgsql connection string starting "Host=")
    /// and brings its schema up to date; any fault is one <see cref="StorageStartException"/>.
    /// </summary>
    public static async Task<ServerStore> OpenAsync(string db, CancellationToken cancel = default)
    {
        ArgumentException.ThrowIfNullOrEmpty(db);
        return IsPostgres(db)
            ? await PostgresStore.OpenDatabaseAsync(db, cancel)
            : await SqliteStore.OpenFileAsync(db, cancel);
    }

    /// <summary>A value starting "Host=" is a PostgreSQL connection string; anything else a SQLite file.</summary>
    public static bool IsPostgres(string db) => db.TrimStart().StartsWith("Host=", StringComparison.OrdinalIgnoreCase);
}
