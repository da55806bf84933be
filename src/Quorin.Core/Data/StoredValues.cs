using System.Globalization;
using System.Text.Json;
using Quorin.Framework.Storage;
using Quorin.Framework.Utilities;

namespace Quorin.Core.Data;

/// <summary>
/// Tolerant readers over <see cref="LocalStorage"/> for the game's loaders. A missing key gives the caller's
/// default quietly (that is every first start); a key of the wrong kind, text that does not parse or JSON that
/// is not an object gives the default with one error log line naming the key, so one damaged entry never stops
/// the rest of a load.
/// </summary>
internal static class StoredValues
{
    /// <summary>An integer entry; <paramref name="defaultValue"/> when missing or held as text.</summary>
    public static int ReadInt(string key, int defaultValue)
    {
        if (!LocalStorage.HasKey(key))
        {
            return defaultValue;
        }
        if (!IsIntEntry(key))
        {
            Log.Error($"{key}: stored as text, not an integer; using {defaultValue.ToString(CultureInfo.InvariantCulture)}");
            return defaultValue;
        }
        return LocalStorage.GetInt(key, defaultValue);
    }

    /// <summary>A 64-bit integer kept as decimal text; <paramref name="defaultValue"/> when missing or unreadable.</summary>
    public static long ReadLong(string key, long defaultValue)
    {
        var text = ReadText(key);
        if (text == null)
        {
            return defaultValue;
        }
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
        {
            return value;
        }
        Log.Error($"{key}: \"{text}\" is not a 64-bit integer; using {defaultValue.ToString(CultureInfo.InvariantCulture)}");
        return defaultValue;
    }

    /// <summary>A float kept as decimal text; <paramref name="defaultValue"/> when missing, unreadable or not finite.</summary>
    public static float ReadFloat(string key, float defaultValue)
    {
        var text = ReadText(key);
        if (text == null)
        {
            return defaultValue;
        }
        if (LocalStorage.TryParseFloat(text, out var value) && float.IsFinite(value))
        {
            return value;
        }
        Log.Error($"{key}: \"{text}\" is not a number; using {defaultValue.ToString(CultureInfo.InvariantCulture)}");
        return defaultValue;
    }

    /// <summary>A text entry; null when missing or held as an integer.</summary>
    public static string? ReadText(string key)
    {
        if (!LocalStorage.HasKey(key))
        {
            return null;
        }
        if (IsIntEntry(key))
        {
            Log.Error($"{key}: stored as an integer, not as text; using the default");
            return null;
        }
        return LocalStorage.GetString(key, string.Empty);
    }

    /// <summary>
    /// A JSON object of text members, in stored order. Member values that are JSON strings are taken as they
    /// are; numbers and booleans by their JSON text; other members are dropped. Null when the key is missing or
    /// empty, or (with one error line) when it does not hold a JSON object. <paramref name="text"/> is the text
    /// as stored, or "{}" when nothing usable was read.
    /// </summary>
    public static Dictionary<string, string>? ReadJsonMap(string key, out string text)
    {
        text = "{}";
        var raw = ReadText(key);
        if (string.IsNullOrEmpty(raw))
        {
            return null;
        }
        JsonDocument document;
        try
        {
            // A document, not the serializer: reading one object's members needs none of its machinery.
            document = JsonDocument.Parse(raw);
        }
        catch (JsonException e)
        {
            Log.Error($"{key}: not valid JSON ({e.Message}); using the defaults");
            return null;
        }
        using var parsed = document;
        var root = parsed.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            Log.Error($"{key}: not a JSON object; using the defaults");
            return null;
        }
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var member in root.EnumerateObject())
        {
            switch (member.Value.ValueKind)
            {
                case JsonValueKind.String:
                    map[member.Name] = member.Value.GetString() ?? string.Empty;
                    break;
                case JsonValueKind.Number:
                case JsonValueKind.True:
                case JsonValueKind.False:
                    map[member.Name] = member.Value.GetRawText();
                    break;
            }
        }
        text = raw;
        return map;
    }

    /// <summary>Parses culture-invariant integer text.</summary>
    public static bool TryParseInt(string? text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>Parses culture-invariant 64-bit integer text.</summary>
    public static bool TryParseLong(string? text, out long value) =>
        long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>"True" or "False", the flag texts inside the game's stored texts.</summary>
    public static string FlagText(bool value) => value ? "True" : "False";

    // The store answers the caller's default for an entry of the other kind, so an integer entry is the one that
    // gives the same answer for two different defaults.
    private static bool IsIntEntry(string key) => LocalStorage.GetInt(key, 0) == LocalStorage.GetInt(key, 1);
}
