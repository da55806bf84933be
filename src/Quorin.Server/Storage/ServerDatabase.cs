/*
 * Keeps the server's tables in one SQLite file and hands out connections to it. The constructor
 * fixes the absolute path and one connection string, which opening and releasing both use; no open
 * connection is held in a field. On a new file EnsureSchema has to run before any statement that
 * touches the tables. Execute then covers single statements, while callers that need results or
 * several statements on one connection combine Open with Command. Release belongs at the end, once
 * connections have been disposed.
 */
using Microsoft.Data.Sqlite;

namespace Quorin.Server.Storage;

/// <summary>
/// The SQLite file behind the server. Every statement goes through <see cref="Command"/>, which binds values as
/// parameters: no text from a request is ever part of the SQL itself.
/// </summary>
public sealed class ServerDatabase
{
    private readonly string _connectionString;

    public ServerDatabase(string path)
    {
        // Resolved once against the current folder, so a later change of working folder cannot
        // move the database. System.IO is spelled out because the Path property hides the class of
        // that name here.
        Path = System.IO.Path.GetFullPath(path);
        // SQLite creates a missing file but not a missing folder; an existing folder is left as it
        // is.
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        // The finished text also identifies the connection pool, so Release must use the same
        // string to reach the connections Open made. The 10 is in seconds: a command that meets a
        // locked database keeps retrying that long before it fails.
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = Path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 10,
        }.ToString();
    }

    /// <summary>Full path of the database file; the SMS outbox lives beside it.</summary>
    public string Path { get; }

    /// <summary>An open connection; the caller disposes it.</summary>
    public SqliteConnection Open()
    {
        var connection = new SqliteConnection(_connectionString);
        // With pooling on, this may reuse an earlier handle, and disposing the connection returns
        // it to the pool instead of closing the file.
        connection.Open();
        return connection;
    }

    /// <summary>A command with <paramref name="parameters"/> bound by name ("$name" in the SQL).</summary>
    public static SqliteCommand Command(SqliteConnection connection, string sql, params (string Name, object? Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            // A parameter whose value is a plain null makes the provider throw when the command
            // runs, so null is sent as SQL NULL; a NOT NULL column still refuses it.
            command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        }
        return command;
    }

    /// <summary>Runs one parameterised statement on its own connection.</summary>
    public void Execute(string sql, params (string Name, object? Value)[] parameters)
    {
        // Each call commits by itself, so two calls do not form one transaction; work that must
        // succeed or fail together needs a shared connection from Open. The number of affected
        // rows is dropped.
        using var connection = Open();
        using var command = Command(connection, sql, parameters);
        command.ExecuteNonQuery();
    }

    /// <summary>Creates the tables that are missing; safe to run on every start.</summary>
    public void EnsureSchema()
    {
        using var connection = Open();
        // Write-ahead logging lets readers carry on while one connection writes. The mode is
        // stored in the file and cannot be switched inside a transaction, so it is set first, on
        // its own.
        using var wal = Command(connection, "PRAGMA journal_mode=WAL;");
        wal.ExecuteNonQuery();
        using var schema = Command(connection, SchemaSql);
        // One call runs the whole batch. If it stops halfway, the tables already made stay, and
        // the next start skips them and adds the rest.
        schema.ExecuteNonQuery();
    }

    /// <summary>Lets the file go: pooled connections would otherwise keep it open after the server stops.</summary>
    public void Release()
    {
        // This connection is never opened; it just names the pool to clear. Connections still in
        // use are closed when they are returned, not at once.
        using var connection = new SqliteConnection(_connectionString);
        SqliteConnection.ClearPool(connection);
    }

    /// <summary>
    /// IF NOT EXISTS looks at the name alone, so editing a column here does not alter a table that
    /// an existing file already has. UNIQUE (bundle_id, udid) refuses a second player row for the
    /// same pair, and AUTOINCREMENT keeps the id of a deleted row from being given out again. The
    /// index matches lookups by country code and phone in order of issue.
    /// </summary>
    private const string SchemaSql = """
        CREATE TABLE IF NOT EXISTS players (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            bundle_id TEXT NOT NULL, udid TEXT NOT NULL,
            af_id TEXT NOT NULL, idfa TEXT NOT NULL, device_info TEXT NOT NULL, version INTEGER NOT NULL,
            organic INTEGER NOT NULL, cheat INTEGER NOT NULL DEFAULT 0,
            created_at INTEGER NOT NULL, last_login_at INTEGER NOT NULL,
            UNIQUE (bundle_id, udid));
        CREATE TABLE IF NOT EXISTS tokens (
            token_hash TEXT PRIMARY KEY, player_id INTEGER NOT NULL REFERENCES players(id), issued_at INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS syncs (
            id INTEGER PRIMARY KEY AUTOINCREMENT, player_id INTEGER NOT NULL, event_name TEXT NOT NULL,
            account TEXT NOT NULL, coins TEXT NOT NULL, counts TEXT NOT NULL, received_at INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS feedback (
            id INTEGER PRIMARY KEY AUTOINCREMENT, player_id INTEGER NOT NULL, comment TEXT NOT NULL,
            star INTEGER NOT NULL, received_at INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS cash_records (
            id INTEGER PRIMARY KEY AUTOINCREMENT, player_id INTEGER NOT NULL, af_id TEXT NOT NULL,
            bundle_id TEXT NOT NULL, cash_money REAL NOT NULL, device_info TEXT NOT NULL,
            client_timestamp INTEGER NOT NULL, type TEXT NOT NULL, udid TEXT NOT NULL, value REAL NOT NULL,
            version INTEGER NOT NULL, received_at INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS device_logins (
            id INTEGER PRIMARY KEY AUTOINCREMENT, af_id TEXT NOT NULL, bundle_id TEXT NOT NULL,
            client_timestamp INTEGER NOT NULL, idfa TEXT NOT NULL, version INTEGER NOT NULL,
            timezone TEXT NOT NULL, udid TEXT NOT NULL, received_at INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS ad_revenue (
            id INTEGER PRIMARY KEY AUTOINCREMENT, af_id TEXT NOT NULL, bundle_id TEXT NOT NULL,
            client_timestamp INTEGER NOT NULL, network_id TEXT NOT NULL, ad_source TEXT NOT NULL,
            type INTEGER NOT NULL, revenue REAL NOT NULL, worth REAL NOT NULL, received_at INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS verify_codes (
            id INTEGER PRIMARY KEY AUTOINCREMENT, country_code TEXT NOT NULL, phone TEXT NOT NULL,
            code TEXT NOT NULL, issued_at INTEGER NOT NULL, expires_at INTEGER NOT NULL,
            attempts INTEGER NOT NULL DEFAULT 0, spent INTEGER NOT NULL DEFAULT 0);
        CREATE INDEX IF NOT EXISTS verify_codes_phone ON verify_codes (country_code, phone, issued_at);
        CREATE TABLE IF NOT EXISTS cash_applications (
            id INTEGER PRIMARY KEY AUTOINCREMENT, payment_phone TEXT NOT NULL, bundle_id TEXT NOT NULL,
            country_code TEXT NOT NULL, af_id TEXT NOT NULL, idfa TEXT NOT NULL, cash_type INTEGER NOT NULL,
            user_id TEXT NOT NULL, payment_email TEXT NOT NULL, apply_token TEXT NOT NULL,
            client_timestamp INTEGER NOT NULL, received_at INTEGER NOT NULL);
        """;
}
