/*
 * Wraps a MemoryKeyValueStore so that tests can check which writes reached the store, and in what
 * order, while reads still return real values.
 */
using Quorin.Framework.Storage;

namespace Quorin.Core.Tests.Data;

/// <summary>An in-memory store that records every write ("set KEY") and flush ("flush"), in order.</summary>
public sealed class RecordingKeyValueStore : IKeyValueStore
{
    private readonly MemoryKeyValueStore _inner = new();

    public List<string> Operations { get; } = [];

    public long ChangeCount => _inner.ChangeCount;

    public bool IsPersistent => false;

    public bool HasKey(string key) => _inner.HasKey(key);

    /// <summary>
    /// Deletions pass through without an entry, so Operations.Count does not include them.
    /// </summary>
    public void DeleteKey(string key) => _inner.DeleteKey(key);

    public void SetInt(string key, int value)
    {
        Operations.Add("set " + key);
        _inner.SetInt(key, value);
    }

    public int GetInt(string key, int defaultValue) => _inner.GetInt(key, defaultValue);

    public void SetString(string key, string value)
    {
        Operations.Add("set " + key);
        _inner.SetString(key, value);
    }

    public string GetString(string key, string defaultValue) => _inner.GetString(key, defaultValue);

    /// <summary>
    /// Recorded but not passed on, as is the wait, which adds "wait".
    /// </summary>
    public void Flush() => Operations.Add("flush");

    public void WaitForFlush() => Operations.Add("wait");
}
