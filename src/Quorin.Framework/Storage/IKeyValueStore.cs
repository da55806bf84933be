namespace Quorin.Framework.Storage;

/// <summary>
/// The persistent key-value store: integer and text entries under text keys. Setters change memory only;
/// <see cref="Flush"/> makes the contents survive the process ending. A key holds one kind at a time: setting
/// it as the other kind replaces it. Main thread only.
/// </summary>
public interface IKeyValueStore
{
    /// <summary>Rises with every setter or delete that changed the contents; writing the value a key already
    /// holds, or deleting a missing key, leaves it as it is. A flush with the count unchanged since the last one
    /// has nothing to write.</summary>
    long ChangeCount { get; }

    /// <summary>True when the contents outlive the process (a file the store writes); false for a store kept in
    /// memory only, or one that never writes, where no save can be made to last.</summary>
    bool IsPersistent { get; }

    bool HasKey(string key);

    void DeleteKey(string key);

    void SetInt(string key, int value);

    /// <summary>The integer entry, or <paramref name="defaultValue"/> when the key is missing or holds text.</summary>
    int GetInt(string key, int defaultValue);

    void SetString(string key, string value);

    /// <summary>The text entry, or <paramref name="defaultValue"/> when the key is missing or holds an integer.</summary>
    string GetString(string key, string defaultValue);

    /// <summary>Sets a text entry from its UTF-8 bytes, for a writer that made the text as bytes: a store that
    /// keeps them as bytes makes no string until someone reads the entry. The entry reads back (and is saved)
    /// exactly as <see cref="SetString"/> with the decoded text would leave it. The bytes are copied.</summary>
    void SetUtf8String(string key, ReadOnlySpan<byte> utf8) => SetString(key, System.Text.Encoding.UTF8.GetString(utf8));

    /// <summary>Sets a text entry from the values a saver keeps it as: the entry reads back (and is saved) as
    /// the text <paramref name="text"/> writes, made when it is needed. Setting the same values again at the same
    /// version changes nothing; a new version counts as a change. The saver keeps the values as they are until
    /// it sets them again.</summary>
    void SetStoredText(string key, IStoredText text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(256);
        text.WriteUtf8(buffer);
        SetUtf8String(key, buffer.WrittenSpan);
    }

    /// <summary>Hands the contents to durable storage. Writes nothing when nothing changed since the last flush
    /// that reached the disk. A store may finish the write in the background and return at once: call
    /// <see cref="WaitForFlush"/> where the contents must be on disk before the game goes on.</summary>
    void Flush();

    /// <summary>Returns when every flush asked for so far has finished (written, or failed and logged); at once
    /// when none is under way.</summary>
    void WaitForFlush();
}
