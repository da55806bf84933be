using System.Text.Json;

namespace Quorin.Framework.Storage;

/// <summary>A copy of a store's entries, taken on the game's thread and written on the writer's. A text key is
/// in <paramref name="Texts"/> or in <paramref name="Utf8Texts"/> (a text set as its UTF-8 bytes, or as a saver's
/// frozen values), never both; the file does not tell them apart.</summary>
internal sealed record StoreSnapshot(
    KeyValuePair<string, int>[] Ints,
    KeyValuePair<string, string>[] Texts,
    KeyValuePair<string, SnapshotText>[] Utf8Texts)
{

    private const int FormatVersion = 1;

    /// <summary>The store file's text: the format number, then the integer and the text entries, each sorted by key.</summary>
    public byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("format", FormatVersion);
            writer.WriteStartObject("ints");
            foreach (var (k, v) in Ints.OrderBy(e => e.Key, StringComparer.Ordinal))
            {
                writer.WriteNumber(k, v);
            }
            writer.WriteEndObject();
            writer.WriteStartObject("texts");
            // Both kinds of text entry in one key order; the writer escapes UTF-8 bytes exactly as it escapes the
            // same text given as a string.
            var texts = Texts.Select(e => (e.Key, Text: (string?)e.Value, Utf8: ReadOnlyMemory<byte>.Empty))
                .Concat(Utf8Texts.Select(e => (e.Key, Text: (string?)null, Utf8: e.Value.Bytes())))
                .OrderBy(e => e.Key, StringComparer.Ordinal);
            foreach (var (k, text, utf8) in texts)
            {
                if (text != null)
                {
                    writer.WriteString(k, text);
                }
                else
                {
                    writer.WriteString(k, utf8.Span);
                }
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }
}
