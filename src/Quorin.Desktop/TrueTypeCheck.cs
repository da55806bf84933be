using System.Buffers.Binary;

namespace Quorin.Desktop;

/// <summary>
/// A look at a font file's table directory before raylib's TrueType reader gets it: that reader trusts the file and
/// crashes the process on one that is not a font, or is cut short (a broken download, a damaged disk). Only the
/// directory is checked: a known outline format, every table inside the file, the tables glyphs are read from.
/// </summary>
internal static class TrueTypeCheck
{
    private const uint TrueTypeOutlines = 0x00010000;
    private const uint AppleTrueType = 0x74727565; // "true"
    private const uint CompactOutlines = 0x4F54544F; // "OTTO"
    private const int DirectoryHeader = 12;
    private const int TableRecord = 16;

    private static readonly string[] AlwaysNeeded = ["cmap", "head", "hhea", "hmtx", "maxp"];

    /// <summary>True when <paramref name="data"/> is a single font whose table directory holds together.</summary>
    public static bool LooksUsable(ReadOnlySpan<byte> data)
    {
        if (data.Length < DirectoryHeader)
        {
            return false;
        }
        var version = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (version is not (TrueTypeOutlines or AppleTrueType or CompactOutlines))
        {
            return false;
        }
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        if (tables == 0 || DirectoryHeader + (long)tables * TableRecord > data.Length)
        {
            return false;
        }
        var found = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < tables; i++)
        {
            var record = data.Slice(DirectoryHeader + i * TableRecord, TableRecord);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if ((long)offset + length > data.Length)
            {
                return false;
            }
            found.Add(System.Text.Encoding.ASCII.GetString(record[..4]));
        }
        var outlines = version == CompactOutlines ? found.Contains("CFF ") : found.Contains("glyf") && found.Contains("loca");
        return outlines && AlwaysNeeded.All(found.Contains);
    }
}
