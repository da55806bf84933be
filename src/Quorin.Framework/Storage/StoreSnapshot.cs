using System.Text.Json;

namespace Quorin.Framework.Storage;

/// <summary>A copy of a store's entries, taken on the game's thread and written on the writer's.</summary>
internal sealed record StoreSnapshot(KeyValuePair<string, int>[] Ints, KeyValuePair<string, string>[] Texts)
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
            foreach (var (k, v) in Texts.OrderBy(e => e.Key, StringComparer.Ordinal))
            {
                writer.WriteString(k, v);
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }
}
