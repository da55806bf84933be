using System.Collections;

namespace Quorin.Core.Net;

/// <summary>
/// Text fields of a request, in the order their keys were first set. Setting a key again replaces its value in
/// place, so the field keeps its first position: that order is the order of the request body and of the signed
/// text. Not thread-safe; a map handed to <see cref="HttpHelper"/> must not be changed afterwards.
/// </summary>
public sealed class ArgsMap : IEnumerable<KeyValuePair<string, string>>
{
    private readonly OrderedDictionary<string, string> _entries = new(StringComparer.Ordinal);

    /// <summary>The value of <paramref name="key"/>; setting a missing key appends it, a null value is stored as empty text.</summary>
    public string this[string key]
    {
        get => _entries[key];
        set => _entries[key ?? throw new ArgumentNullException(nameof(key))] = value ?? string.Empty;
    }

    public int Count => _entries.Count;

    public bool ContainsKey(string key) => _entries.ContainsKey(key);

    /// <summary>Same as the indexer; lets maps be written as collection initialisers.</summary>
    public void Add(string key, string value) => this[key] = value;

    public IEnumerator<KeyValuePair<string, string>> GetEnumerator() => _entries.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
