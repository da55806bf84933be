/*
 * Decodes a PNG into packed RGB bytes and answers questions about them, so a test can judge a
 * screenshot by its colours. Read walks the file's chunks, inflates the joined image data and
 * passes it to Unfilter, which undoes the row filters with Paeth's help and drops alpha. The
 * private constructor then counts the colours once. Share and Differences only read the stored
 * array, clipping their rectangle to the picture first.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Quorin.Desktop.Tests;

/// <summary>Reads what the window tests check in a PNG: its size, its distinct colours and its pixels. Handles
/// the 8-bit RGB and RGBA, non-interlaced files raylib and ImageMagick's "PNG24:" write.</summary>
internal sealed class PngProbe
{
    /// <summary>
    /// Three bytes a pixel in R, G, B order, rows from the top with no padding, whether the file
    /// had three channels or four.
    /// </summary>
    private readonly byte[] _rgb;

    private PngProbe(int width, int height, byte[] rgb, int translucentPixels)
    {
        Width = width;
        Height = height;
        _rgb = rgb;
        TranslucentPixels = translucentPixels;
        var colours = new HashSet<int>();
        for (var i = 0; i < rgb.Length; i += 3)
        {
            // Packs a pixel into one int so the set compares whole colours: (70, 20, 30) becomes
            // 0x46141E.
            colours.Add(rgb[i] << 16 | rgb[i + 1] << 8 | rgb[i + 2]);
        }
        DistinctColours = colours.Count;
    }

    public int Width { get; }

    public int Height { get; }

    public int DistinctColours { get; }

    /// <summary>Pixels whose alpha is below 255 (none in an RGB file): a viewer shows them washed out over its own
    /// ground.</summary>
    public int TranslucentPixels { get; }

    /// <summary>The share (0..1) of the pixels in the rectangle, clipped to the picture, that
    /// <paramref name="matches"/> takes; 0 for a rectangle wholly outside.</summary>
    public double Share(int x, int y, int width, int height, Func<byte, byte, byte, bool> matches)
    {
        // The right and bottom edges are exclusive: x = -5 with width 20 leaves columns 0 to 14.
        int x0 = Math.Max(0, x), y0 = Math.Max(0, y), x1 = Math.Min(Width, x + width), y1 = Math.Min(Height, y + height);
        // Without this an empty rectangle would divide 0 by 0 and give NaN, and two negative spans
        // would multiply to a positive area.
        if (x1 <= x0 || y1 <= y0)
        {
            return 0;
        }
        var hits = 0;
        for (var row = y0; row < y1; row++)
        {
            for (var column = x0; column < x1; column++)
            {
                var at = (row * Width + column) * 3;
                hits += matches(_rgb[at], _rgb[at + 1], _rgb[at + 2]) ? 1 : 0;
            }
        }
        // Divides by the clipped area, so the part of a rectangle outside the picture does not
        // lower the share.
        return hits / (double)((x1 - x0) * (y1 - y0));
    }

    /// <summary>How many pixels of the rectangle differ from the same pixels of <paramref name="other"/> (a picture
    /// of the same size), leaving out those <paramref name="skip"/> takes (by column and row).</summary>
    public int Differences(PngProbe other, (int X, int Y, int Width, int Height) area, Func<int, int, bool> skip)
    {
        // Equal sizes let one offset address the same pixel in both arrays.
        if (other.Width != Width || other.Height != Height)
        {
            throw new ArgumentException($"A {other.Width}x{other.Height} picture cannot be compared with a {Width}x{Height} one.", nameof(other));
        }
        var count = 0;
        for (var row = Math.Max(0, area.Y); row < Math.Min(Height, area.Y + area.Height); row++)
        {
            for (var column = Math.Max(0, area.X); column < Math.Min(Width, area.X + area.Width); column++)
            {
                var at = (row * Width + column) * 3;
                // The skip test runs only for pixels that differ, and takes the column before the
                // row.
                if ((_rgb[at] != other._rgb[at] || _rgb[at + 1] != other._rgb[at + 1] || _rgb[at + 2] != other._rgb[at + 2]) && !skip(column, row))
                {
                    count++;
                }
            }
        }
        return count;
    }

    public static PngProbe Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        // 33 bytes hold the 8-byte signature and a whole IHDR chunk: 4 for length, 4 for type, 13
        // of data, 4 of CRC.
        if (bytes.Length < 33 || Encoding.ASCII.GetString(bytes, 1, 3) != "PNG")
        {
            throw new InvalidDataException($"{path} is not a PNG file.");
        }
        int width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        // Starts past the signature and goes on while a chunk's length and type can still be read.
        for (var at = 8; at + 8 <= bytes.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            var type = Encoding.ASCII.GetString(bytes, at + 4, 4);
            // Slicing throws when the stated length is negative or runs past the end of the file.
            var data = bytes.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // Bytes 8, 9 and 12 of IHDR are bit depth, colour type (2 is RGB, 6 is RGBA) and
                // interlace method.
                if (data[8] != 8 || data[12] != 0 || data[9] is not (2 or 6))
                {
                    throw new InvalidDataException("Only 8-bit RGB or RGBA, non-interlaced PNG files are read.");
                }
                channels = data[9] == 2 ? 3 : 4;
            }
            else if (type == "IDAT")
            {
                // One zlib stream may be split over several IDAT chunks, so they are joined before
                // inflating.
                idat.Write(data);
            }
            // The 12 covers length, type and the CRC, which is stepped over unchecked.
            at += 12 + length;
        }
        // Writing left the position at the end, where the decompressor would find nothing to read.
        idat.Position = 0;
        using var inflated = new MemoryStream();
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
        {
            z.CopyTo(inflated);
        }
        var rgb = Unfilter(inflated.ToArray(), width, height, channels, out var translucent);
        return new PngProbe(width, height, rgb, translucent);
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int channels, out int translucent)
    {
        translucent = 0;
        var stride = width * channels;
        // Starts as zeros, which PNG prescribes as the row above the first. The two buffers swap
        // after each row, so the filters see decoded bytes.
        var previous = new byte[stride];
        var row = new byte[stride];
        var rgb = new byte[width * height * 3];
        for (var y = 0; y < height; y++)
        {
            // Each row is preceded by its filter byte: at width 2 in RGB the stride is 6 and rows
            // begin at 0, 7 and 14.
            var filter = raw[y * (stride + 1)];
            Array.Copy(raw, y * (stride + 1) + 1, row, 0, stride);
            for (var i = 0; i < stride; i++)
            {
                // The left neighbour is the same channel one pixel back, already decoded, so bytes
                // must be handled in rising order.
                int left = i >= channels ? row[i - channels] : 0, up = previous[i], upLeft = i >= channels ? previous[i - channels] : 0;
                // The cast keeps the sum modulo 256, as the filters require: 250 + 10 gives 4.
                row[i] = (byte)(row[i] + filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    _ => Paeth(left, up, upLeft),
                });
            }
            for (var x = 0; x < width; x++)
            {
                Array.Copy(row, x * channels, rgb, (y * width + x) * 3, 3);
                if (channels == 4 && row[x * 4 + 3] != 255)
                {
                    translucent++;
                }
            }
            (previous, row) = (row, previous);
        }
        return rgb;
    }

    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        // Ties go to a, then b, then c, the order PNG fixes. For 10, 20, 10 the estimate is 20,
        // the distances are 10, 0 and 10, and b is taken.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
