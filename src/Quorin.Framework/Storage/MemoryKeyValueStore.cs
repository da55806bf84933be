using System.Runtime.InteropServices;

namespace Quorin.Framework.Storage;

/// <summary>A store that lives in memory only; <see cref="Flush"/> counts calls so tests can see them.</summary>
public class MemoryKeyValueStore : IKeyValueStore
{
    // Integer entries as cells, so a saver's handle can write one without looking its key up.
    private protected Dictionary<string, StoreIntCell> Ints { get; } = new(StringComparer.Ordinal);

    protected Dictionary<string, string> Texts { get; } = new(StringComparer.Ordinal);

    // Text entries set as UTF-8 bytes or as a saver's values; a text key is in Texts or here, never both.
    private protected Dictionary<string, Utf8TextEntry> Utf8Texts { get; } = new(StringComparer.Ordinal);

    /// <summary>How many times <see cref="Flush"/> ran.</summary>
    public int FlushCount { get; private set; }

    public long ChangeCount { get; private set; }

    // Rises whenever a key is added to or removed from any of the entry maps: a handle taken at the same layout
    // still points at the entry its key holds.
    private long _layout;

    public virtual bool IsPersistent => false;

    /// <summary>A copy of the integer entries (for tests and tools).</summary>
    public IReadOnlyDictionary<string, int> IntEntries => Ints.ToDictionary(e => e.Key, e => e.Value.Value, StringComparer.Ordinal);

    /// <summary>A copy of the text entries, those set as UTF-8 bytes included (for tests and tools).</summary>
    public IReadOnlyDictionary<string, string> TextEntries
    {
        get
        {
            var all = new Dictionary<string, string>(Texts, StringComparer.Ordinal);
            foreach (var (k, entry) in Utf8Texts)
            {
                all[k] = entry.Text;
            }
            return all;
        }
    }

    public bool HasKey(string key) => Ints.ContainsKey(key) || Texts.ContainsKey(key) || Utf8Texts.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (Ints.Remove(key) | Texts.Remove(key) | Utf8Texts.Remove(key))
        {
            ChangeCount++;
            _layout++;
        }
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // One lookup: a key is an integer or a text entry, never both, so only a new integer entry can have
        // a text entry to drop.
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(Ints, key, out var exists);
        if (exists)
        {
            if (slot!.Value == value)
            {
                return;
            }
            slot.Value = value;
            ChangeCount++;
            return;
        }
        slot = new StoreIntCell(value);
        Texts.Remove(key);
        Utf8Texts.Remove(key);
        _layout++;
        ChangeCount++;
    }

    /// <summary><see cref="SetInt(string, int)"/> through the saver's <paramref name="handle"/> on the entry.</summary>
    public void SetInt(StoreEntryHandle handle, string key, int value)
    {
        ArgumentNullException.ThrowIfNull(handle);
        if (HeldCell(handle) is { } cell)
        {
            if (cell.Value != value)
            {
                cell.Value = value;
                ChangeCount++;
            }
            return;
        }
        SetInt(key, value);
        handle.Hold(this, _layout, Ints[key], null);
    }

    public int GetInt(string key, int defaultValue) => Ints.TryGetValue(key, out var v) ? v.Value : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        // A key a byte writer set last: the same text stays as it is, another one moves the key over.
        if (Utf8Texts.TryGetValue(key, out var entry))
        {
            if (entry.HasText(value))
            {
                return;
            }
            Utf8Texts.Remove(key);
            _layout++;
        }
        // The savers hand the text they stored last time back when nothing changed, so the reference check
        // settles most calls.
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(Texts, key, out var exists);
        if (exists && (ReferenceEquals(slot, value) || string.Equals(slot, value, StringComparison.Ordinal)))
        {
            return;
        }
        if (!exists)
        {
            Ints.Remove(key);
            _layout++;
        }
        slot = value;
        ChangeCount++;
    }

    public void SetUtf8String(string key, ReadOnlySpan<byte> utf8)
    {
        ArgumentNullException.ThrowIfNull(key);
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(Utf8Texts, key, out var exists);
        if (exists)
        {
            if (slot!.Replace(utf8))
            {
                ChangeCount++;
            }
            return;
        }
        slot = new Utf8TextEntry(utf8);
        _layout++;
        // A key that held the same text as a string keeps its change count: the contents are the same.
        if (Texts.Remove(key, out var old) && slot.HasText(old))
        {
            return;
        }
        Ints.Remove(key);
        ChangeCount++;
    }

    public void SetStoredText(string key, IStoredText text)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(text);
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(Utf8Texts, key, out var exists);
        if (exists)
        {
            if (slot!.Follow(text))
            {
                ChangeCount++;
            }
            return;
        }
        slot = new Utf8TextEntry(text);
        _layout++;
        if (Texts.Remove(key, out var old) && slot.HasText(old))
        {
            return;
        }
        Ints.Remove(key);
        ChangeCount++;
    }

    /// <summary><see cref="SetUtf8String(string, ReadOnlySpan{byte})"/> through the saver's <paramref name="handle"/>
    /// on the entry.</summary>
    public void SetUtf8String(StoreEntryHandle handle, string key, ReadOnlySpan<byte> utf8)
    {
        ArgumentNullException.ThrowIfNull(handle);
        if (HeldText(handle) is { } entry)
        {
            if (entry.Replace(utf8))
            {
                ChangeCount++;
            }
            return;
        }
        SetUtf8String(key, utf8);
        handle.Hold(this, _layout, null, Utf8Texts[key]);
    }

    /// <summary><see cref="SetStoredText(string, IStoredText)"/> through the saver's <paramref name="handle"/> on the
    /// entry.</summary>
    public void SetStoredText(StoreEntryHandle handle, string key, IStoredText text)
    {
        ArgumentNullException.ThrowIfNull(handle);
        ArgumentNullException.ThrowIfNull(text);
        if (HeldText(handle) is { } entry)
        {
            if (entry.Follow(text))
            {
                ChangeCount++;
            }
            return;
        }
        SetStoredText(key, text);
        handle.Hold(this, _layout, null, Utf8Texts[key]);
    }

    // The entry the handle holds, while it still is the one its key holds in this store.
    private StoreIntCell? HeldCell(StoreEntryHandle handle) =>
        ReferenceEquals(handle.Store, this) && handle.Layout == _layout ? handle.IntCell : null;

    private Utf8TextEntry? HeldText(StoreEntryHandle handle) =>
        ReferenceEquals(handle.Store, this) && handle.Layout == _layout ? handle.TextEntry : null;

    public string GetString(string key, string defaultValue)
    {
        if (Texts.TryGetValue(key, out var v))
        {
            return v;
        }
        return Utf8Texts.TryGetValue(key, out var entry) ? entry.Text : defaultValue;
    }

    /// <summary>The integer entries as they are now (a flush's copy).</summary>
    private protected KeyValuePair<string, int>[] CopyInts()
    {
        var copy = new KeyValuePair<string, int>[Ints.Count];
        var i = 0;
        foreach (var (k, cell) in Ints)
        {
            copy[i++] = new(k, cell.Value);
        }
        return copy;
    }

    public virtual void Flush() => FlushCount++;

    /// <summary>Nothing to wait for: the contents never leave memory.</summary>
    public virtual void WaitForFlush()
    {
    }

    /// <summary>Replaces the contents with <paramref name="ints"/> and <paramref name="texts"/> (a store read
    /// from disk); the change count is left as it is.</summary>
    protected void ReplaceContents(IEnumerable<KeyValuePair<string, int>> ints, IEnumerable<KeyValuePair<string, string>> texts)
    {
        Ints.Clear();
        Texts.Clear();
        Utf8Texts.Clear();
        _layout++;
        foreach (var (k, v) in ints)
        {
            Ints[k] = new StoreIntCell(v);
        }
        foreach (var (k, v) in texts)
        {
            Texts[k] = v;
        }
    }
}
