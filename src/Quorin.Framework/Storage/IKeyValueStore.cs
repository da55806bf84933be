namespace Quorin.Framework.Storage;

/// <summary>
/// The persistent key-value store: integer and text entries under text keys. Setters change memory only;
/// <see cref="Flush"/> makes the contents survive the process ending. A key holds one kind at a time: setting
/// it as the other kind replaces it. Main thread only.
/// </summary>
public interface IKeyValueStore
{
    bool HasKey(string key);

    void DeleteKey(string key);

    void SetInt(string key, int value);

    /// <summary>The integer entry, or <paramref name="defaultValue"/> when the key is missing or holds text.</summary>
    int GetInt(string key, int defaultValue);

    void SetString(string key, string value);

    /// <summary>The text entry, or <paramref name="defaultValue"/> when the key is missing or holds an integer.</summary>
    string GetString(string key, string defaultValue);

    /// <summary>Writes the contents to durable storage now.</summary>
    void Flush();
}
