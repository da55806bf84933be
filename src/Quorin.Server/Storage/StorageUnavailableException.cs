namespace Quorin.Server.Storage;

/// <summary>The database did not answer in time while the server runs; the request is answered with 503.</summary>
public sealed class StorageUnavailableException(string message, Exception? inner = null) : Exception(message, inner);
