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
    private readonly ChangeMark? _mark;

    public CountMap() => _counts = [];

    public CountMap(IEnumerable<KeyValuePair<TKey, int>> counts) => _counts = new Dictionary<TKey, int>(counts);

    /// <param name="mark">Moved on with every change too: shared by the containers of one owner.</param>
    public CountMap(ChangeMark mark)
        : this() => _mark = mark;

    /// <param name="counts">The first counts.</param>
    /// <param name="mark">Moved on with every change too: shared by the containers of one owner.</param>
    public CountMap(IEnumerable<KeyValuePair<TKey, int>> counts, ChangeMark mark)
        : this(counts) => _mark = mark;

    /// <summary>Moves on with every change of the map.</summary>
    public int Version { get; private set; }

    public int this[TKey key]
    {
        get => _counts[key];
        set
        {
            _counts[key] = value;
            Moved();
        }
    }

    public int Count => _counts.Count;

    private void Moved()
    {
        Version++;
        _mark?.Move();
    }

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
        Moved();
    }

    public bool Remove(TKey key)
    {
        if (!_counts.Remove(key))
        {
            return false;
        }
        Moved();
        return true;
    }

    public void Clear()
    {
        _counts.Clear();
        Moved();
    }

    public Dictionary<TKey, int>.Enumerator GetEnumerator() => _counts.GetEnumerator();

    IEnumerator<KeyValuePair<TKey, int>> IEnumerable<KeyValuePair<TKey, int>>.GetEnumerator() => _counts.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _counts.GetEnumerator();
}
