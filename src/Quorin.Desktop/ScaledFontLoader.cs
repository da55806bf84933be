using System.Runtime.InteropServices;
using Quorin.Desktop.Platform;
using Raylib_cs;

namespace Quorin.Desktop;

/// <summary>
/// Loads a TrueType font the way raylib's LoadFontEx does (glyphs rasterised at the layout size, packed into one
/// atlas with raylib's padding), then shrinks the glyphs to a pixel scale and its halvings before they go to the GPU
/// (see <see cref="GlyphLevels"/>) and drops the per-glyph images raylib would keep on the CPU side (only drawing
/// text into a CPU image uses them). Each level's texture reports its size in layout pixels: raylib turns a glyph's
/// box into texture coordinates by dividing by the texture's size, so the glyph boxes, advances and offsets stay
/// those of the layout size, and text measures and lands exactly where it would with the full atlas. The
/// rasterising (the CPU part) can run apart from the upload, on another thread. Dispose the <see cref="FontFace"/>.
/// </summary>
internal static unsafe class ScaledFontLoader
{
    /// <summary>raylib's own glyph padding for TrueType atlases.</summary>
    private const int Padding = 4;

    /// <summary>The smallest glyphs a font keeps a level of, in pixels an em: text drawn smaller is not read.</summary>
    public const float SmallestLevelEm = 6;

    /// <summary>The font at <paramref name="pixelScale"/>, or null when raylib cannot read the file (a font with no
    /// glyphs can crash a draw). Needs the window.</summary>
    public static FontFace? Load(string path, int layoutSize, int[] codepoints, float pixelScale)
    {
        CheckScale(pixelScale);
        return Rasterise(path, layoutSize, codepoints) is { } raster ? Upload(raster, pixelScale) : null;
    }

    /// <summary>
    /// The CPU half of <see cref="Load"/>: the glyphs rasterised at <paramref name="layoutSize"/> and packed into an
    /// atlas cropped to its used rows, or null when the file cannot be read or holds no usable glyphs. Touches no
    /// GPU state, so it runs on any thread (while the window opens).
    /// </summary>
    public static FontRaster? Rasterise(string path, int layoutSize, int[] codepoints)
    {
        ArgumentNullException.ThrowIfNull(codepoints);
        // The file is read into native memory, freed as soon as the glyphs are out of it: as a managed array (most of
        // a megabyte) it would sit in the large-object heap, which only a full collection empties, for the whole run.
        var file = ReadFile(path, out var length);
        if (file == null)
        {
            return null;
        }
        GlyphInfo* glyphs;
        try
        {
            if (!TrueTypeCheck.LooksUsable(new ReadOnlySpan<byte>(file, length)))
            {
                return null;
            }
            fixed (int* wanted = codepoints)
            {
                glyphs = Raylib.LoadFontData(file, length, layoutSize, wanted, codepoints.Length, FontType.Default);
            }
        }
        finally
        {
            NativeMemory.Free(file);
        }
        if (glyphs == null)
        {
            return null;
        }
        var count = codepoints.Length;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, count, layoutSize, Padding, 0);
        for (var i = 0; i < count; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            // UnloadFont frees every glyph's image again; a null image is freed as nothing.
            glyphs[i].Image = default;
        }
        if (atlas.Data == null || recs == null)
        {
            Raylib.UnloadImage(atlas);
            Raylib.UnloadFontData(glyphs, count);
            Raylib.MemFree(recs);
            return null;
        }
        // The packer fills rows from the top; the rows below the last glyph are never sampled.
        var usedHeight = 1;
        for (var i = 0; i < count; i++)
        {
            usedHeight = Math.Max(usedHeight, (int)MathF.Ceiling(recs[i].Y + recs[i].Height) + Padding);
        }
        usedHeight = Math.Min(usedHeight, atlas.Height);
        if (usedHeight < atlas.Height)
        {
            Raylib.ImageCrop(&atlas, new Rectangle(0, 0, atlas.Width, usedHeight));
        }
        return new FontRaster(path, layoutSize, count, glyphs, recs, atlas);
    }

    /// <summary>The GPU half of <see cref="Load"/>: shrinks the raster's glyphs to <paramref name="pixelScale"/>
    /// and to each halving of it down to glyphs <see cref="SmallestLevelEm"/> pixels tall (see
    /// <see cref="GlyphLevels"/>) and makes the font of them, or null when raylib finds the result unusable. Takes
    /// the raster's memory over either way. Needs the window; main thread only.</summary>
    public static FontFace? Upload(FontRaster raster, float pixelScale)
    {
        ArgumentNullException.ThrowIfNull(raster);
        CheckScale(pixelScale);
        var (glyphs, recsAddress, atlas) = raster.Take();
        var recs = new ReadOnlySpan<Rectangle>((Rectangle*)recsAddress, raster.GlyphCount);
        var source = new ReadOnlySpan<byte>(atlas.Data, atlas.Width * atlas.Height * 2);
        var levels = new List<Font>();
        var ems = new List<float>();
        try
        {
            for (var scale = pixelScale; levels.Count == 0 || raster.LayoutSize * scale >= SmallestLevelEm; scale /= 2)
            {
                var plan = GlyphLevels.Place(recs, Padding, scale);
                var pixels = (nuint)plan.Width * (nuint)plan.Height;
                var coverage = (byte*)NativeMemory.AllocZeroed(pixels);
                Texture2D texture;
                try
                {
                    GlyphLevels.Shrink(source, atlas.Width, atlas.Height, 2, recs, Padding, plan, new Span<byte>(coverage, (int)pixels));
                    texture = AlphaTexture.LoadCoverage(coverage, plan.Width, plan.Height);
                }
                finally
                {
                    NativeMemory.Free(coverage);
                }
                Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
                // raylib divides glyph boxes by the texture's size: the level's size in layout pixels keeps them
                // the layout size's boxes, so every level draws and measures the same text in the same place.
                texture.Width = plan.LayoutWidth;
                texture.Height = plan.LayoutHeight;
                var levelRecs = (Rectangle*)Raylib.MemAlloc((uint)(raster.GlyphCount * sizeof(Rectangle)));
                plan.Recs.AsSpan().CopyTo(new Span<Rectangle>(levelRecs, raster.GlyphCount));
                levels.Add(new Font
                {
                    BaseSize = raster.LayoutSize,
                    GlyphCount = raster.GlyphCount,
                    GlyphPadding = Padding,
                    Texture = texture,
                    Recs = levelRecs,
                    Glyphs = (GlyphInfo*)glyphs,
                });
                ems.Add(raster.LayoutSize * scale);
            }
        }
        finally
        {
            Raylib.UnloadImage(atlas);
            Raylib.MemFree((void*)recsAddress);
        }
        var face = new FontFace([.. levels], [.. ems]);
        if (!Raylib.IsFontValid(face.Base))
        {
            face.Dispose();
            return null;
        }
        return face;
    }

    // The whole file in native memory (free it with NativeMemory.Free), or null when it cannot be read.
    private static byte* ReadFile(string path, out int length)
    {
        length = 0;
        byte* data = null;
        try
        {
            using var handle = File.OpenHandle(path);
            var size = RandomAccess.GetLength(handle);
            if (size > int.MaxValue)
            {
                return null;
            }
            var fileLength = (int)size;
            data = (byte*)NativeMemory.Alloc((nuint)Math.Max(fileLength, 1));
            var done = 0;
            while (done < fileLength)
            {
                var read = RandomAccess.Read(handle, new Span<byte>(data + done, fileLength - done), done);
                if (read == 0)
                {
                    // Cut short while being read: what there is, which the check then turns down if it matters.
                    break;
                }
                done += read;
            }
            length = done;
            return data;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            NativeMemory.Free(data);
            return null;
        }
    }

    private static void CheckScale(float pixelScale)
    {
        if (pixelScale is not (> 0 and <= 1))
        {
            throw new ArgumentOutOfRangeException(nameof(pixelScale), pixelScale, "A font atlas is stored at more than 0 and at most 1 pixel a unit.");
        }
    }
}
