namespace Quorin.Server.Settings;

/// <summary>What a standalone run needs beyond the settings: the database (a SQLite file's full path, or a
/// PostgreSQL connection string) and what to listen on.</summary>
public sealed record StandaloneOptions(ServerSettings Settings, string Db, string Urls);
