using System.Data.Common;
using System.Runtime.CompilerServices;

namespace Quorin.Server.Storage;

/// <summary>
/// Every statement of the server goes through here with its values bound as "@name" parameters, a spelling
/// both engines read: no text from a request is ever part of the SQL itself. A connection that lives long and
/// serves one caller at a time (SQLite's writer) may keep its commands, so each statement is compiled once.
/// </summary>
public static class Sql
{
    private static readonly ConditionalWeakTable<DbConnection, Dictionary<string, DbCommand>> KeptCommands = new();

    /// <summary>Keeps the commands of <paramref name="connection"/> for reuse; it must never be used by two callers at once.</summary>
    public static void KeepCommands(DbConnection connection) => KeptCommands.AddOrUpdate(connection, new Dictionary<string, DbCommand>(StringComparer.Ordinal));

    public static async Task<int> ExecuteAsync(DbConnection connection, string sql, params (string, object?)[] parameters)
    {
        var command = Command(connection, sql, parameters);
        try
        {
            return await command.ExecuteNonQueryAsync();
        }
        finally
        {
            await ReleaseAsync(connection, command);
        }
    }

    /// <summary>The first column of the first row, or null when there is none.</summary>
    public static async Task<object?> ScalarAsync(DbConnection connection, string sql, params (string, object?)[] parameters)
    {
        var command = Command(connection, sql, parameters);
        try
        {
            var value = await command.ExecuteScalarAsync();
            return value is DBNull ? null : value;
        }
        finally
        {
            await ReleaseAsync(connection, command);
        }
    }

    /// <summary>The first row read by <paramref name="read"/>, or the default when there is none.</summary>
    public static async Task<T?> FirstAsync<T>(DbConnection connection, string sql, Func<DbDataReader, T> read,
        params (string, object?)[] parameters)
    {
        var command = Command(connection, sql, parameters);
        try
        {
            await using var reader = await command.ExecuteReaderAsync();
            return await reader.ReadAsync() ? read(reader) : default;
        }
        finally
        {
            await ReleaseAsync(connection, command);
        }
    }

    /// <summary>Integers come back as Int64 from SQLite and as the column's width from PostgreSQL.</summary>
    public static long Long(object value) => Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>A command with its parameters bound; the caller disposes it.</summary>
    public static DbCommand NewCommand(DbConnection connection, string sql, params (string Name, object? Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        Bind(command, parameters);
        return command;
    }

    private static DbCommand Command(DbConnection connection, string sql, (string Name, object? Value)[] parameters)
    {
        if (!KeptCommands.TryGetValue(connection, out var kept))
        {
            return NewCommand(connection, sql, parameters);
        }
        if (!kept.TryGetValue(sql, out var command))
        {
            command = connection.CreateCommand();
            command.CommandText = sql;
            kept[sql] = command;
        }
        command.Parameters.Clear();
        Bind(command, parameters);
        return command;
    }

    private static void Bind(DbCommand command, (string Name, object? Value)[] parameters)
    {
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            parameter.Value = value ?? DBNull.Value;
            command.Parameters.Add(parameter);
        }
    }

    private static ValueTask ReleaseAsync(DbConnection connection, DbCommand command) =>
        KeptCommands.TryGetValue(connection, out _) ? ValueTask.CompletedTask : command.DisposeAsync();
}
