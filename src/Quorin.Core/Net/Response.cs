using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.Json;
using Quorin.Framework.Utilities;

namespace Quorin.Core.Net;

/// <summary>
/// The servers' reply envelope: code (0 = success), time, message and an optional data object. A member's
/// "text" is how its JSON value reads as text: a string's characters, a number's digits (so 1 and "1" read
/// alike), true and false as "True" and "False"; null has no text.
/// </summary>
public sealed class Response
{
    private readonly JsonElement _raw;
    private readonly long code;
    private readonly long time;
    private readonly string message;
    private readonly JsonElement? data;

    /// <summary>Reads <paramref name="msg"/>. Throws <see cref="JsonException"/> for text that is not JSON and
    /// <see cref="FormatException"/> for JSON that is not an object with code, time and message. A code or time
    /// that is not a number logs an error and reads as 0.</summary>
    public Response(string msg)
    {
        ArgumentNullException.ThrowIfNull(msg);
        using (var doc = JsonDocument.Parse(msg))
        {
            _raw = doc.RootElement.Clone();
        }
        if (_raw.ValueKind != JsonValueKind.Object
            || !_raw.TryGetProperty("code", out var codeElement)
            || !_raw.TryGetProperty("time", out var timeElement)
            || !_raw.TryGetProperty("message", out var messageElement))
        {
            throw new FormatException("The reply is not an envelope with code, time and message.");
        }
        if (!long.TryParse(TextOf(codeElement), NumberStyles.Integer, CultureInfo.InvariantCulture, out code))
        {
            Log.Error("TryParse code failed");
        }
        if (!long.TryParse(TextOf(timeElement), NumberStyles.Integer, CultureInfo.InvariantCulture, out time))
        {
            Log.Error("TryParse time failed");
        }
        message = TextOf(messageElement) ?? string.Empty;
        data = _raw.TryGetProperty("data", out var d) && d.ValueKind != JsonValueKind.Null ? d : null;
    }

    public JsonElement Raw => _raw;

    public long Code => code;

    public long Time => time;

    public string Message => message;

    public JsonElement? Data => data;

    /// <summary>The envelope of <paramref name="msg"/>, or false when it cannot be read as one (empty text, not
    /// JSON, not an envelope). Never throws.</summary>
    public static bool TryRead(string? msg, [NotNullWhen(true)] out Response? response)
    {
        response = null;
        if (string.IsNullOrEmpty(msg))
        {
            return false;
        }
        try
        {
            response = new Response(msg);
            return true;
        }
        catch (Exception e) when (e is JsonException or FormatException or ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    public bool DataFieldHasKey(string key) => DataMember(key) != null;

    public int GetDataFieldInt(string key, int defaultValue) =>
        int.TryParse(DataText(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : defaultValue;

    public long GetDataFieldLong(string key, long defaultValue) =>
        long.TryParse(DataText(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : defaultValue;

    /// <summary>The member's text; <paramref name="defaultValue"/> when missing or null.</summary>
    public string GetDataFieldString(string key, string defaultValue) => DataText(key) ?? defaultValue;

    /// <summary>"True"/"False" in any case; missing → <paramref name="defaultValue"/>; other text throws
    /// <see cref="FormatException"/>.</summary>
    public bool GetDataFieldBool(string key, bool defaultValue)
    {
        var text = DataText(key);
        return text == null ? defaultValue : bool.Parse(text);
    }

    public JsonElement? GetDataFieldObject(string key) => DataMember(key);

    /// <summary>A member of the whole document, not of data.</summary>
    public JsonElement? GetObject(string key) => _raw.TryGetProperty(key, out var member) ? member : null;

    /// <summary>The text of a JSON value as described on the class. A string that holds an escape of half a
    /// character pair has no text (it reads as missing rather than throwing).</summary>
    public static string? TextOf(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.String => StringOf(element),
        JsonValueKind.Number => element.GetRawText(),
        JsonValueKind.True => "True",
        JsonValueKind.False => "False",
        JsonValueKind.Null or JsonValueKind.Undefined => null,
        _ => element.GetRawText(),
    };

    private static string? StringOf(JsonElement element)
    {
        try
        {
            return element.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private JsonElement? DataMember(string key) =>
        data is { ValueKind: JsonValueKind.Object } d && d.TryGetProperty(key, out var member) ? member : null;

    private string? DataText(string key) => DataMember(key) is { } member ? TextOf(member) : null;
}
