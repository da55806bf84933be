namespace Quorin.Server.Storage;

/// <summary>A schema script failed; <see cref="Exception.InnerException"/> is the engine's own error.</summary>
public sealed class SchemaMigrationException(string script, Exception inner)
    : Exception($"the schema could not be brought up to date ({script})", inner);
