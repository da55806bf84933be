using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Quorin.Framework.Storage;

namespace Quorin.Core.Data;

/// <summary>
/// Writes a flat JSON object of text members, <c>{"name":"value",…}</c>, the exact text the store's JSON writer
/// gives for a string-to-string map. The regular save writes several such maps every few seconds, and building a
/// dictionary to serialise each one cost more than the rest of the save together. Members are written in the
/// order they are added; a name given twice keeps its first place and its last value, as a map would. Any text
/// with a character the JSON writer might escape sends the whole object through that writer, so the stored text
/// never differs. One writer is reused by one caller at a time; main thread only.
/// </summary>
public sealed class FlatJsonWriter
{
    // The store's own settings, for the rare text that needs escaping.
    private static readonly JsonSerializerOptions SerializerOptions = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly List<KeyValuePair<string, string>> _members = new();
    private readonly StringBuilder _text = new(256);

    /// <summary>Forgets the members added so far.</summary>
    public FlatJsonWriter Clear()
    {
        _members.Clear();
        return this;
    }

    /// <summary>Adds a member (replacing the value of an earlier one of the same name).</summary>
    public FlatJsonWriter Add(string name, string value)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(value);
        for (var i = 0; i < _members.Count; i++)
        {
            if (string.Equals(_members[i].Key, name, StringComparison.Ordinal))
            {
                _members[i] = new KeyValuePair<string, string>(name, value);
                return this;
            }
        }
        _members.Add(new KeyValuePair<string, string>(name, value));
        return this;
    }

    /// <summary>Adds a member whose value is the culture-invariant text of <paramref name="value"/>.</summary>
    public FlatJsonWriter Add(string name, int value) => Add(name, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>The JSON text of the members added so far.</summary>
    public string ToJson()
    {
        foreach (var (name, value) in _members)
        {
            if (!IsPlain(name) || !IsPlain(value))
            {
                return JsonViaSerializer();
            }
        }
        _text.Clear();
        _text.Append('{');
        for (var i = 0; i < _members.Count; i++)
        {
            if (i > 0)
            {
                _text.Append(',');
            }
            _text.Append('"').Append(_members[i].Key).Append("\":\"").Append(_members[i].Value).Append('"');
        }
        _text.Append('}');
        return _text.ToString();
    }

    /// <summary>Stores the object under <paramref name="key"/>, as <see cref="LocalStorage.SetJson"/> would store
    /// the same map.</summary>
    public void Store(string key) => LocalStorage.SetString(key, ToJson());

    // Printable ASCII other than the quote and the backslash is written as it is by the relaxed escaping the store
    // uses; everything else is left to the real writer.
    private static bool IsPlain(string text)
    {
        foreach (var c in text)
        {
            if (c < ' ' || c > '~' || c == '"' || c == '\\')
            {
                return false;
            }
        }
        return true;
    }

    private string JsonViaSerializer()
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (name, value) in _members)
        {
            map[name] = value;
        }
        return JsonSerializer.Serialize(map, SerializerOptions);
    }
}
