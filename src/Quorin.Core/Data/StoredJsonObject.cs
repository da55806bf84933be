using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Quorin.Framework.Storage;

namespace Quorin.Core.Data;

/// <summary>
/// One flat JSON object of text members, <c>{"name":"value",…}</c>, stored under one key: the text
/// <see cref="LocalStorage.SetJson"/> writes for a string-to-string map, written by System.Text.Json with the
/// same escaping. The regular save stores several such objects every few seconds and most of them hold what they
/// held last time, so the members handed in are compared with the ones stored last: when they are the same, the
/// text stored last goes to the store again (which then sees no change and writes nothing), or, when the store
/// is known to hold it still, not even that; only a changed member makes the object's text again. Members are written in the order they are added; each name is given
/// once. One instance per key; main thread only.
/// </summary>
public sealed class StoredJsonObject
{
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly ArrayBufferWriter<byte> _buffer = new(256);
    private Utf8JsonWriter? _writer;
    private List<(string Name, string? Text, long Number)> _members = new();
    private List<(string Name, string? Text, long Number)> _lastMembers = new();
    private string? _lastText;
    private bool _lastWasSame;
    // The members' names as the writer wants them, encoded once: the names are the same at every save, only the
    // values move (the statistics' object is made again after every round).
    private readonly List<(string Name, JsonEncodedText Encoded)> _encodedNames = new();

    /// <param name="key">The storage key the object is stored under.</param>
    public StoredJsonObject(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        Key = key;
    }

    public string Key { get; }

    /// <summary>Forgets the members added so far.</summary>
    public StoredJsonObject Clear()
    {
        _members.Clear();
        return this;
    }

    /// <summary>Adds a member.</summary>
    public StoredJsonObject Add(string name, string value)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(value);
        _members.Add((name, value, 0));
        return this;
    }

    /// <summary>Adds a member whose value is the culture-invariant text of <paramref name="value"/>; the text is
    /// made only when the object has changed.</summary>
    public StoredJsonObject Add(string name, long value)
    {
        ArgumentNullException.ThrowIfNull(name);
        _members.Add((name, null, value));
        return this;
    }

    /// <summary>The JSON text of the members added so far: the same instance as last time when they are unchanged.</summary>
    public string ToJson()
    {
        _lastWasSame = _lastText != null && SameAsLast();
        if (_lastWasSame)
        {
            return _lastText!;
        }
        var text = Write();
        // The members just written become the ones to compare with; the old list is reused for the next object.
        (_lastMembers, _members) = (_members, _lastMembers);
        _members.Clear();
        _members.AddRange(_lastMembers);
        _lastText = text;
        return text;
    }

    /// <summary>Stores the object under <see cref="Key"/>, as <see cref="LocalStorage.SetJson"/> would store the
    /// same map.</summary>
    public void Store() => Store(onlyChanged: false);

    /// <summary>As <see cref="Store()"/>; with <paramref name="onlyChanged"/> (the store holds what the last call
    /// stored and nobody has written it since) an unchanged object is not handed to the store at all.</summary>
    public void Store(bool onlyChanged)
    {
        var text = ToJson();
        if (onlyChanged && _lastWasSame)
        {
            return;
        }
        LocalStorage.SetString(Key, text);
    }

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

    private string Write()
    {
        _buffer.ResetWrittenCount();
        // One writer per object, reset for every text.
        var writer = _writer ??= new Utf8JsonWriter(_buffer, WriterOptions);
        writer.Reset(_buffer);
        writer.WriteStartObject();
        Span<byte> digits = stackalloc byte[20];
        for (var i = 0; i < _members.Count; i++)
        {
            var member = _members[i];
            var name = EncodedName(i, member.Name);
            if (member.Text != null)
            {
                writer.WriteString(name, member.Text);
            }
            else
            {
                member.Number.TryFormat(digits, out var length, default, CultureInfo.InvariantCulture);
                writer.WriteString(name, digits[..length]);
            }
        }
        writer.WriteEndObject();
        writer.Flush();
        return Encoding.UTF8.GetString(_buffer.WrittenSpan);
    }

    // The encoded name of the member at <paramref name="index"/>, encoded again only when another name sits there.
    private JsonEncodedText EncodedName(int index, string name)
    {
        if (index < _encodedNames.Count)
        {
            var known = _encodedNames[index];
            if (ReferenceEquals(known.Name, name) || string.Equals(known.Name, name, StringComparison.Ordinal))
            {
                return known.Encoded;
            }
            var encoded = JsonEncodedText.Encode(name, WriterOptions.Encoder);
            _encodedNames[index] = (name, encoded);
            return encoded;
        }
        var added = JsonEncodedText.Encode(name, WriterOptions.Encoder);
        _encodedNames.Add((name, added));
        return added;
    }

    // A number member keeps its number (Text null) so an unchanged one is compared without being formatted.
    private static bool Same((string Name, string? Text, long Number) a, (string Name, string? Text, long Number) b) =>
        a.Number == b.Number
        && (ReferenceEquals(a.Name, b.Name) || string.Equals(a.Name, b.Name, StringComparison.Ordinal))
        && (ReferenceEquals(a.Text, b.Text) || string.Equals(a.Text, b.Text, StringComparison.Ordinal));
}
