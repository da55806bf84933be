namespace Quorin.Framework.Storage;

/// <summary>What a store's last finished write came to: written (both null), the reason the disk refused it, or a
/// fault of the program (a bug, to be raised again on the game's thread).</summary>
internal sealed record StoreWriteOutcome(string? Failure, Exception? Fault = null);
