namespace Quorin.Framework.Storage;

/// <summary>A store that lives in memory only; <see cref="Flush"/> counts calls so tests can see them.</summary>
public class MemoryKeyValueStore : IKeyValueStore
{
    protected Dictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);

    protected Dictionary<string, string> Texts { get; } = new(StringComparer.Ordinal);

    /// <summary>How many times <see cref="Flush"/> ran.</summary>
    public int FlushCount { get; private set; }

    public IReadOnlyDictionary<string, int> IntEntries => Ints;

    public IReadOnlyDictionary<string, string> TextEntries => Texts;

    public bool HasKey(string key) => Ints.ContainsKey(key) || Texts.ContainsKey(key);

    public void DeleteKey(string key)
    {
        Ints.Remove(key);
        Texts.Remove(key);
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Texts.Remove(key);
        Ints[key] = value;
    }

    public int GetInt(string key, int defaultValue) => Ints.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        Ints.Remove(key);
        Texts[key] = value;
    }

    public string GetString(string key, string defaultValue) => Texts.TryGetValue(key, out var v) ? v : defaultValue;

    public virtual void Flush() => FlushCount++;
}
