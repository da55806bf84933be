/*
 * Runs the store tests on a SQLite file: only its path is made up front, and unpooled connections
 * let go of the file on disposal, so folders can be deleted.
 */
using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Quorin.Server.Tests;

public sealed class SqliteEngine : StoreEngine
{
    public static readonly SqliteEngine Instance = new();

    public override Task<string> NewDatabaseAsync(string folder) => Task.FromResult(Path.Combine(folder, "server.db"));

    public override DbConnection Open(string db)
    {
        var connection = new SqliteConnection($"Data Source={db};Pooling=False");
        connection.Open();
        return connection;
    }

    public override string ToString() => "SQLite";
}
