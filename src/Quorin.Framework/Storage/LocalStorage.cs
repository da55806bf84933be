using System.Globalization;
using System.Text.Json;
using Quorin.Framework.Utilities;

namespace Quorin.Framework.Storage;

/// <summary>
/// The one facade through which every persistent value is read and written. Integers (and booleans as 0/1)
/// are integer entries; 64-bit integers, floats and doubles are culture-invariant decimal text; objects are JSON
/// text. Only <see cref="Save"/> and <see cref="SaveAndWait"/> write to disk, and only what changed since the
/// last save. The store behind it is set by the composition root; until then it is an in-memory store. Main
/// thread only.
/// </summary>
public static class LocalStorage
{
    private static JsonSerializerOptions JsonOptions => Serializer.Options;

    private static readonly ProcessSlot<IKeyValueStore> StoreSlot = new(static () => new MemoryKeyValueStore(), keptOnReset: true);

    /// <summary>The store in use (the current process state's). Setting it does not copy anything from the old one.</summary>
    public static IKeyValueStore Store
    {
        get => StoreSlot.Value;
        set => StoreSlot.Value = value;
    }

    public static bool HasKey(string key) => Store.HasKey(key);

    /// <summary>Asks the store to write its contents to disk; the file store finishes the write in the background,
    /// so the caller does not wait for the disk.</summary>
    public static void Save() => Store.Flush();

    /// <summary>Saves and returns once the contents are on disk (or the write failed and was logged): for what
    /// must survive the process being killed right after, such as a result the player has just been shown.</summary>
    public static void SaveAndWait()
    {
        Store.Flush();
        Store.WaitForFlush();
    }

    public static void Remove(string key) => Store.DeleteKey(key);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static int GetInt(string key, int defaultValue) => Store.GetInt(key, defaultValue);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static string GetString(string key, string defaultValue) => Store.GetString(key, defaultValue);

    /// <summary>Stores a text given as its UTF-8 bytes (see <see cref="IKeyValueStore.SetUtf8String"/>).</summary>
    public static void SetUtf8String(string key, ReadOnlySpan<byte> utf8) => Store.SetUtf8String(key, utf8);

    /// <summary>Stores a text as the values a saver keeps it as (see <see cref="IKeyValueStore.SetStoredText"/>).</summary>
    public static void SetStoredText(string key, IStoredText text) => Store.SetStoredText(key, text);

    /// <summary><see cref="SetInt(string, int)"/> through a saver's handle on the entry (see
    /// <see cref="StoreEntryHandle"/>); a store that keeps no handles is written by key.</summary>
    public static void SetInt(StoreEntryHandle handle, string key, int value)
    {
        if (Store is MemoryKeyValueStore memory)
        {
            memory.SetInt(handle, key, value);
            return;
        }
        Store.SetInt(key, value);
    }

    /// <summary><see cref="SetUtf8String(string, ReadOnlySpan{byte})"/> through a saver's handle on the entry.</summary>
    public static void SetUtf8String(StoreEntryHandle handle, string key, ReadOnlySpan<byte> utf8)
    {
        if (Store is MemoryKeyValueStore memory)
        {
            memory.SetUtf8String(handle, key, utf8);
            return;
        }
        Store.SetUtf8String(key, utf8);
    }

    /// <summary><see cref="SetStoredText(string, IStoredText)"/> through a saver's handle on the entry.</summary>
    public static void SetStoredText(StoreEntryHandle handle, string key, IStoredText text)
    {
        if (Store is MemoryKeyValueStore memory)
        {
            memory.SetStoredText(handle, key, text);
            return;
        }
        Store.SetStoredText(key, text);
    }

    // The numbers' texts are made as bytes on the stack: a store that keeps bytes makes no string for them.
    public static void SetLong(string key, long value)
    {
        Span<byte> text = stackalloc byte[20];
        value.TryFormat(text, out var length, default, CultureInfo.InvariantCulture);
        Store.SetUtf8String(key, text[..length]);
    }

    /// <summary>The stored decimal text as a 64-bit integer; the default when missing or unparsable.</summary>
    public static long GetLong(string key, long defaultValue)
    {
        if (!Store.HasKey(key))
        {
            return defaultValue;
        }
        var text = Store.GetString(key, string.Empty);
        return long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : defaultValue;
    }

    /// <summary>
    /// Stores a float passed widened to double. When the double is exactly a float (every value the game
    /// stores), the float's shortest round-trip text is written ("99.99", not "99.98999786376953").
    /// </summary>
    public static void SetFloat(string key, double value)
    {
        Span<byte> text = stackalloc byte[32];
        TryFormatFloat(value, text, out var length);
        Store.SetUtf8String(key, text[..length]);
    }

    /// <summary>The stored text as a 32-bit float; the default when missing or unparsable.</summary>
    public static float GetFloat(string key, float defaultValue)
    {
        if (!Store.HasKey(key))
        {
            return defaultValue;
        }
        return TryParseFloat(Store.GetString(key, string.Empty), out var value) ? value : defaultValue;
    }

    public static void SetDouble(string key, double value) =>
        Store.SetString(key, value.ToString("R", CultureInfo.InvariantCulture));

    public static double GetDouble(string key, double defaultValue)
    {
        if (!Store.HasKey(key))
        {
            return defaultValue;
        }
        var text = Store.GetString(key, string.Empty);
        return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : defaultValue;
    }

    /// <summary>Writes the object's JSON text; when that text is empty the old entry stays.</summary>
    public static void SetJson(string key, object? value)
    {
        var text = value == null ? string.Empty : JsonSerializer.Serialize(value, value.GetType(), JsonOptions);
        if (string.IsNullOrEmpty(text))
        {
            return;
        }
        Store.SetString(key, text);
    }

    /// <summary>
    /// The stored JSON text read into <typeparamref name="T"/>; default (null) when the key is missing or the
    /// text is empty. Text that is not valid JSON for the type throws <see cref="JsonException"/>.
    /// </summary>
    public static T? GetJson<T>(string key)
    {
        if (!Store.HasKey(key))
        {
            return default;
        }
        var text = Store.GetString(key, string.Empty);
        return string.IsNullOrEmpty(text) ? default : JsonSerializer.Deserialize<T>(text, JsonOptions);
    }

    /// <summary>The float's culture-invariant round-trip text (see <see cref="SetFloat"/>).</summary>
    public static string FormatFloat(double value)
    {
        var asFloat = (float)value;
        return (double)asFloat == value || double.IsNaN(value)
            ? asFloat.ToString("R", CultureInfo.InvariantCulture)
            : value.ToString("R", CultureInfo.InvariantCulture);
    }

    /// <summary>The text of <see cref="FormatFloat"/> as UTF-8 into <paramref name="utf8"/> (32 bytes always
    /// suffice); false when it does not fit.</summary>
    public static bool TryFormatFloat(double value, Span<byte> utf8, out int written)
    {
        var asFloat = (float)value;
        return (double)asFloat == value || double.IsNaN(value)
            ? asFloat.TryFormat(utf8, out written, "R", CultureInfo.InvariantCulture)
            : value.TryFormat(utf8, out written, "R", CultureInfo.InvariantCulture);
    }

    /// <summary>Parses culture-invariant float text.</summary>
    public static bool TryParseFloat(string? text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);

    // Made on first use (the nested type is initialised only when SetJson or GetJson runs): the game's own stored
    // objects are written and read without the serializer, and building its options loads much of it for nothing.
    private static class Serializer
    {
        public static readonly JsonSerializerOptions Options = new()
        {
            Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        };
    }
}
