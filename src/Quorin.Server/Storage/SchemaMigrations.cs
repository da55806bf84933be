using DbUp;
using DbUp.Builder;

namespace Quorin.Server.Storage;

/// <summary>
/// The versioned schema: numbered scripts per engine, embedded in the program, applied in order at start and
/// remembered in the "schemaversions" table, so each runs once per database.
/// </summary>
internal static class SchemaMigrations
{
    private const string ScriptPrefix = "Quorin.Server.Storage.Migrations.";

    public static void ApplySqlite(string connectionString) =>
        Apply(DeployChanges.To.SqliteDatabase(connectionString), "Sqlite");

    public static void ApplyPostgres(string connectionString) =>
        Apply(DeployChanges.To.PostgresqlDatabase(connectionString), "Postgres");

    private static void Apply(UpgradeEngineBuilder builder, string engine)
    {
        var result = builder
            .WithScriptsEmbeddedInAssembly(typeof(SchemaMigrations).Assembly,
                name => name.StartsWith(ScriptPrefix + engine + ".", StringComparison.Ordinal))
            .WithTransactionPerScript()
            .LogToNowhere()
            .Build()
            .PerformUpgrade();
        if (!result.Successful)
        {
            // A journal that cannot be read or written (the file is no database, or read-only) fails before any script.
            throw new SchemaMigrationException(result.ErrorScript?.Name ?? "the version table", result.Error);
        }
    }
}
