using System.Collections;

namespace Quorin.Core.Data;

/// <summary>
/// A map of counts that knows when it was written: every change, through any member, moves <see cref="Version"/>
/// on. The player's data hands out its count maps for reading and editing in place; the regular save sleeps while
/// nothing changed, and learns of such an edit from the version instead of comparing every count every frame.
/// </summary>
public sealed class CountMap<TKey> : IReadOnlyDictionary<TKey, int>
    where TKey : notnull
{
    private readonly Dictionary<TKey, int> _counts;

    public CountMap() => _counts = [];

    public CountMap(IEnumerable<KeyValuePair<TKey, int>> counts) => _counts = new Dictionary<TKey, int>(counts);

    /// <summary>Moves on with every change of the map.</summary>
    public int Version { get; private set; }

    public int this[TKey key]
    {
        get => _counts[key];
        set
        {
            _counts[key] = value;
            Version++;
        }
    }

    public int Count => _counts.Count;

    public Dictionary<TKey, int>.KeyCollection Keys => _counts.Keys;

    public Dictionary<TKey, int>.ValueCollection Values => _counts.Values;

    IEnumerable<TKey> IReadOnlyDictionary<TKey, int>.Keys => _counts.Keys;

    IEnumerable<int> IReadOnlyDictionary<TKey, int>.Values => _counts.Values;

    public bool ContainsKey(TKey key) => _counts.ContainsKey(key);

    public bool TryGetValue(TKey key, out int value) => _counts.TryGetValue(key, out value);

    /// <summary>The count of <paramref name="key"/>, or 0 when it has none.</summary>
    public int GetValueOrDefault(TKey key) => _counts.GetValueOrDefault(key);

    public void Add(TKey key, int count)
    {
        _counts.Add(key, count);
        Version++;
    }

    public bool Remove(TKey key)
    {
        if (!_counts.Remove(key))
        {
            return false;
        }
        Version++;
        return true;
    }

    public void Clear()
    {
        _counts.Clear();
        Version++;
    }

    public Dictionary<TKey, int>.Enumerator GetEnumerator() => _counts.GetEnumerator();

    IEnumerator<KeyValuePair<TKey, int>> IEnumerable<KeyValuePair<TKey, int>>.GetEnumerator() => _counts.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _counts.GetEnumerator();
}
