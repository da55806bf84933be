using System.Buffers;
using System.Buffers.Text;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Quorin.Framework.Storage;

namespace Quorin.Core.Data;

/// <summary>
/// One flat JSON object of text members, <c>{"name":"value",…}</c>, stored under one key, for a saver that knows
/// when its values changed (a dirty flag or a version): the members go straight from the saver to
/// System.Text.Json's writer over a buffer kept from save to save, with no member list to compare, and the text
/// goes to the store as UTF-8 bytes, and only when they differ from those stored last (no string is made). The text is exactly what
/// <see cref="LocalStorage.SetJson"/> writes for the same string-to-string map (<see cref="StoredJsonObject"/>'s,
/// with the same escaping). One instance per key; main thread only.
/// </summary>
public sealed class StoredJsonWriter
{
    private static readonly JavaScriptEncoder Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping;

    // The savers write well-formed objects by construction: the writer's own bookkeeping is not needed.
    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = Encoder, SkipValidation = true };

    private readonly ArrayBufferWriter<byte> _buffer = new(512);
    private readonly Utf8JsonWriter _writer;
    private byte[] _lastBytes = [];
    private int _lastLength = -1;

    /// <param name="key">The storage key the object is stored under.</param>
    public StoredJsonWriter(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        Key = key;
        _writer = new Utf8JsonWriter(_buffer, WriterOptions);
    }

    public string Key { get; }

    /// <summary>A member name as the writer wants it: encode the fixed names once and keep them.</summary>
    public static JsonEncodedText Name(string name) => JsonEncodedText.Encode(name, Encoder);

    /// <summary>Starts a new object; the members follow, then <see cref="Store"/>.</summary>
    public StoredJsonWriter Begin()
    {
        _buffer.ResetWrittenCount();
        _writer.Reset(_buffer);
        _writer.WriteStartObject();
        return this;
    }

    /// <summary>A writer of the same texts over <paramref name="output"/>, for a saver that makes its object
    /// itself (on the store's writer thread, say).</summary>
    public static Utf8JsonWriter NewWriter(IBufferWriter<byte> output) => new(output, WriterOptions);

    /// <summary>Writes a member whose value is the culture-invariant text of <paramref name="value"/>.</summary>
    public static void WriteNumberText(Utf8JsonWriter writer, JsonEncodedText name, long value)
    {
        ArgumentNullException.ThrowIfNull(writer);
        // Utf8Formatter writes the invariant digits ("-" for a minus), whatever the current culture.
        Span<byte> digits = stackalloc byte[20];
        Utf8Formatter.TryFormat(value, digits, out var length);
        writer.WriteString(name, digits[..length]);
    }

    /// <summary>A member whose value is the culture-invariant text of <paramref name="value"/>.</summary>
    public StoredJsonWriter Add(JsonEncodedText name, long value)
    {
        WriteNumberText(_writer, name, value);
        return this;
    }

    /// <summary>A member with a text value given as UTF-8.</summary>
    public StoredJsonWriter Add(JsonEncodedText name, ReadOnlySpan<byte> utf8)
    {
        _writer.WriteString(name, utf8);
        return this;
    }

    /// <summary>A member with a text value.</summary>
    public StoredJsonWriter Add(JsonEncodedText name, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        _writer.WriteString(name, value);
        return this;
    }

    /// <summary>For a saver whose values did not change since the last <see cref="Store"/>: without
    /// <paramref name="onlyChanged"/> the bytes stored last go to the store again, with it nothing does. False
    /// (and nothing done) when nothing was stored yet, so the saver writes the object.</summary>
    public bool StoreUnchanged(bool onlyChanged)
    {
        if (_lastLength < 0)
        {
            return false;
        }
        if (!onlyChanged)
        {
            LocalStorage.SetUtf8String(Key, _lastBytes.AsSpan(0, _lastLength));
        }
        return true;
    }

    /// <summary>A member whose value is <paramref name="number"/>'s culture-invariant text, then
    /// <paramref name="separator"/>, then <paramref name="text"/> ("0:m1"), made on the stack.</summary>
    public StoredJsonWriter Add(JsonEncodedText name, long number, char separator, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        Span<char> value = stackalloc char[64];
        if (number.TryFormat(value, out var length, default, CultureInfo.InvariantCulture) && length + 1 + text.Length <= value.Length)
        {
            value[length] = separator;
            text.CopyTo(value[(length + 1)..]);
            _writer.WriteString(name, value[..(length + 1 + text.Length)]);
            return this;
        }
        _writer.WriteString(name, number.ToString(CultureInfo.InvariantCulture) + separator + text);
        return this;
    }

    /// <summary>
    /// Ends the object and stores it under <see cref="Key"/>. With <paramref name="onlyChanged"/> (the store holds
    /// what the last call stored and nobody has written it since) an object of the same bytes as last time is not
    /// handed to the store at all; without it, the bytes go again, and the store sees no change.
    /// </summary>
    public void Store(bool onlyChanged)
    {
        _writer.WriteEndObject();
        _writer.Flush();
        var written = _buffer.WrittenSpan;
        if (_lastLength >= 0 && written.SequenceEqual(_lastBytes.AsSpan(0, _lastLength)))
        {
            if (!onlyChanged)
            {
                LocalStorage.SetUtf8String(Key, written);
            }
            return;
        }
        if (_lastBytes.Length < written.Length)
        {
            _lastBytes = new byte[Math.Max(written.Length, 2 * _lastBytes.Length)];
        }
        written.CopyTo(_lastBytes);
        _lastLength = written.Length;
        LocalStorage.SetUtf8String(Key, written);
    }
}
