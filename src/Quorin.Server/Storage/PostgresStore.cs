using System.Data.Common;
using Npgsql;

namespace Quorin.Server.Storage;

/// <summary>
/// PostgreSQL through Npgsql, for several server instances on one database. Every write is one transaction on a
/// pooled connection; the statements themselves (upserts, conditional updates with RETURNING, unique indexes)
/// keep the rules that span instances, so no instance holds state another one needs.
/// </summary>
public sealed class PostgresStore : ServerStore
{
    /// <summary>Taken while the schema is brought up to date, so instances starting together migrate one at a time.</summary>
    private const long MigrationLockKey = 0x5155_4F52_494E;

    private readonly NpgsqlDataSource _source;

    private PostgresStore(NpgsqlDataSource source, string description)
    {
        _source = source;
        Description = description;
    }

    public override string Description { get; }

    /// <summary>Instances on one database may run anywhere; each writes its own outbox where it was started.</summary>
    public override string DefaultOutboxFolder => Environment.CurrentDirectory;

    internal static async Task<ServerStore> OpenDatabaseAsync(string db, CancellationToken cancel)
    {
        NpgsqlConnectionStringBuilder settings;
        try
        {
            settings = new NpgsqlConnectionStringBuilder(db);
        }
        catch (Exception e) when (e is ArgumentException or FormatException)
        {
            // The message could quote the text, password and all.
            throw new StorageStartException("database: the PostgreSQL connection string cannot be read");
        }
        WithDefaults(settings, db);
        var description = $"PostgreSQL {settings.Host}:{settings.Port}/{settings.Database ?? settings.Username}";
        var source = NpgsqlDataSource.Create(settings.ConnectionString);
        try
        {
            await using (var connection = await source.OpenConnectionAsync(cancel))
            {
                await Sql.ScalarAsync(connection, "SELECT pg_advisory_lock(@k)", ("@k", MigrationLockKey));
                try
                {
                    await Task.Run(() => SchemaMigrations.ApplyPostgres(settings.ConnectionString), cancel);
                }
                finally
                {
                    await Sql.ScalarAsync(connection, "SELECT pg_advisory_unlock(@k)", ("@k", MigrationLockKey));
                }
                if (await Sql.ScalarAsync(connection, "SELECT pg_is_in_recovery()") is true)
                {
                    throw new StorageStartException($"database {description}: is a read-only standby");
                }
                if (await Sql.ScalarAsync(connection, "SELECT has_table_privilege('players', 'INSERT')") is not true)
                {
                    throw new StorageStartException($"database {description}: the user may not write to it");
                }
            }
            return new PostgresStore(source, description);
        }
        catch (Exception e) when (e is not StorageStartException)
        {
            await source.DisposeAsync();
            throw new StorageStartException($"database {description}: {Cause(e)}", e);
        }
        catch
        {
            await source.DisposeAsync();
            throw;
        }
    }

    public override async Task<T> ReadAsync<T>(Func<DbConnection, Task<T>> work)
    {
        try
        {
            await using var connection = await _source.OpenConnectionAsync();
            return await work(connection);
        }
        catch (NpgsqlException e) when (e is not PostgresException)
        {
            throw new StorageUnavailableException("database unavailable", e);
        }
    }

    public override async Task<T> WriteAsync<T>(Func<DbConnection, Task<T>> work)
    {
        try
        {
            await using var connection = await _source.OpenConnectionAsync();
            await using var transaction = await connection.BeginTransactionAsync();
            var result = await work(connection);
            await transaction.CommitAsync();
            return result;
        }
        catch (NpgsqlException e) when (e is not PostgresException)
        {
            throw new StorageUnavailableException("database unavailable", e);
        }
    }

    public override async Task<T> WriteStatementAsync<T>(Func<DbConnection, Task<T>> statement)
    {
        try
        {
            await using var connection = await _source.OpenConnectionAsync();
            return await statement(connection);
        }
        catch (NpgsqlException e) when (e is not PostgresException)
        {
            throw new StorageUnavailableException("database unavailable", e);
        }
    }

    public override async Task<bool> PingAsync(TimeSpan limit)
    {
        using var cancel = new CancellationTokenSource(limit);
        try
        {
            await using var connection = await _source.OpenConnectionAsync(cancel.Token);
            await using var command = Sql.NewCommand(connection, "SELECT 1");
            await command.ExecuteScalarAsync(cancel.Token);
            return true;
        }
        catch (Exception e) when (e is NpgsqlException or OperationCanceledException or TimeoutException)
        {
            return false;
        }
    }

    public override ValueTask DisposeAsync() => _source.DisposeAsync();

    /// <summary>
    /// Time-outs short enough that a request meets a missing database with a 503 well inside the game's 15-second
    /// wait, and statements prepared after their second use; whatever the operator's string says wins.
    /// </summary>
    private static void WithDefaults(NpgsqlConnectionStringBuilder settings, string given)
    {
        var named = new DbConnectionStringBuilder { ConnectionString = given }.Keys.Cast<string>()
            .Select(k => k.Replace(" ", "", StringComparison.Ordinal).ToLowerInvariant()).ToHashSet();
        if (!named.Contains("timeout"))
        {
            settings.Timeout = 3;
        }
        if (!named.Contains("commandtimeout"))
        {
            settings.CommandTimeout = 5;
        }
        if (!named.Contains("maxautoprepare"))
        {
            settings.MaxAutoPrepare = 32;
        }
        if (!named.Contains("noresetonclose"))
        {
            // Nothing the server does leaves session state behind that a reset would have to clear.
            settings.NoResetOnClose = true;
        }
    }

    private static string Cause(Exception e) => e switch
    {
        PostgresException p => p.MessageText,
        SchemaMigrationException m => m.Message + ": " + (m.InnerException is PostgresException p ? p.MessageText : m.GetBaseException().Message),
        _ => "cannot connect: " + e.GetBaseException().Message,
    };
}
