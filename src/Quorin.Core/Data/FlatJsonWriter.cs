using System.Buffers;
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
/// order they are added; each name is given once (callers write the keys of one map, or a fixed list). Any text
/// with a character the JSON writer might escape sends the whole object through that writer, so the stored text
/// never differs. Members equal to the previous object's give back the previous text without building it again:
/// most saves store what the last one did. One writer is reused by one caller at a time; main thread only.
/// </summary>
public sealed class FlatJsonWriter
{
    // The store's own settings, for the rare text that needs escaping.
    private static readonly JsonSerializerOptions SerializerOptions = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly SearchValues<char> PlainChars = SearchValues.Create(
        string.Concat(Enumerable.Range(' ', '~' - ' ' + 1).Select(c => (char)c).Where(c => c != '"' && c != '\\')));

    private readonly StringBuilder _text = new(256);
    private List<(string Name, string? Text, long Number)> _members = new();
    private List<(string Name, string? Text, long Number)> _lastMembers = new();
    private string? _lastText;

    /// <summary>Forgets the members added so far.</summary>
    public FlatJsonWriter Clear()
    {
        _members.Clear();
        return this;
    }

    /// <summary>Adds a member.</summary>
    public FlatJsonWriter Add(string name, string value)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(value);
        _members.Add((name, value, 0));
        return this;
    }

    /// <summary>Adds a member whose value is the culture-invariant text of <paramref name="value"/>; the text is
    /// made only when the object has changed.</summary>
    public FlatJsonWriter Add(string name, long value)
    {
        ArgumentNullException.ThrowIfNull(name);
        _members.Add((name, null, value));
        return this;
    }

    /// <summary>The JSON text of the members added so far.</summary>
    public string ToJson()
    {
        if (_lastText != null && SameAsLast())
        {
            return _lastText;
        }
        var text = Build();
        // The members just written become the ones to compare with; the old list is reused for the next object.
        (_lastMembers, _members) = (_members, _lastMembers);
        _members.Clear();
        _members.AddRange(_lastMembers);
        _lastText = text;
        return text;
    }

    /// <summary>Stores the object under <paramref name="key"/>, as <see cref="LocalStorage.SetJson"/> would store
    /// the same map.</summary>
    public void Store(string key) => LocalStorage.SetString(key, ToJson());

    private bool SameAsLast()
    {
        if (_members.Count != _lastMembers.Count)
        {
            return false;
        }
        for (var i = 0; i < _members.Count; i++)
        {
            if (!Same(_members[i], _lastMembers[i]))
            {
                return false;
            }
        }
        return true;
    }

    private string Build()
    {
        foreach (var member in _members)
        {
            if (!IsPlain(member.Name) || (member.Text != null && !IsPlain(member.Text)))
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
            var member = _members[i];
            _text.Append('"').Append(member.Name).Append("\":\"");
            if (member.Text != null)
            {
                _text.Append(member.Text);
            }
            else
            {
                _text.Append(CultureInfo.InvariantCulture, $"{member.Number}");
            }
            _text.Append('"');
        }
        _text.Append('}');
        return _text.ToString();
    }

    // Printable ASCII other than the quote and the backslash is written as it is by the relaxed escaping the store
    // uses; everything else is left to the real writer.
    private static bool IsPlain(string text) => text.AsSpan().IndexOfAnyExcept(PlainChars) < 0;

    private string JsonViaSerializer()
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var member in _members)
        {
            map[member.Name] = member.Text ?? member.Number.ToString(CultureInfo.InvariantCulture);
        }
        return JsonSerializer.Serialize(map, SerializerOptions);
    }

    // A number member keeps its number (Text null) so an unchanged one is compared without being formatted.
    private static bool Same((string Name, string? Text, long Number) a, (string Name, string? Text, long Number) b) =>
        a.Number == b.Number
        && (ReferenceEquals(a.Name, b.Name) || string.Equals(a.Name, b.Name, StringComparison.Ordinal))
        && (ReferenceEquals(a.Text, b.Text) || string.Equals(a.Text, b.Text, StringComparison.Ordinal));
}
