namespace Quorin.Framework.Storage;

/// <summary>
/// A saver's hold on the one entry it writes in a <see cref="MemoryKeyValueStore"/>: the saves write the same keys
/// every few seconds, and with the handle a write goes straight to the entry instead of hashing a long key each
/// time. The handle is only a shortcut: it is taken again by key whenever the store is another one, or any key was
/// added or removed since it was taken, so writing through it leaves the store exactly as the keyed setter would.
/// Main thread only.
/// </summary>
public sealed class StoreEntryHandle
{
    internal MemoryKeyValueStore? Store { get; private set; }

    internal long Layout { get; private set; }

    internal StoreIntCell? IntCell { get; private set; }

    internal Utf8TextEntry? TextEntry { get; private set; }

    internal void Hold(MemoryKeyValueStore store, long layout, StoreIntCell? intCell, Utf8TextEntry? textEntry)
    {
        Store = store;
        Layout = layout;
        IntCell = intCell;
        TextEntry = textEntry;
    }
}
