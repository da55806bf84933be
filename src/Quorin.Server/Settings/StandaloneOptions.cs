namespace Quorin.Server.Settings;

/// <summary>What a standalone run needs beyond the settings: where the database lives and what to listen on.</summary>
public sealed record StandaloneOptions(ServerSettings Settings, string DbPath, string Urls);
