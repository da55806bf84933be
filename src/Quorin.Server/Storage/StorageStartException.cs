namespace Quorin.Server.Storage;

/// <summary>
/// The storage cannot be used at start. The message is one line for an operator: which database (a file's path,
/// or host, port and database name, never a password) and why; it carries no stack trace worth showing.
/// </summary>
public sealed class StorageStartException(string message, Exception? inner = null) : Exception(message, inner);
