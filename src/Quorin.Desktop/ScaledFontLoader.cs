using Quorin.Desktop.Platform;
using Raylib_cs;

namespace Quorin.Desktop;

/// <summary>
/// Loads a TrueType font the way raylib's LoadFontEx does (glyphs rasterised at the layout size, packed into one
/// atlas with raylib's padding), then shrinks the atlas to a pixel scale before it goes to the GPU and drops the
/// per-glyph images raylib would keep on the CPU side (only drawing text into a CPU image uses them). The texture
/// reports the unshrunk atlas size: raylib turns a glyph's box into texture coordinates by dividing by the
/// texture's size, so the glyph boxes, advances and offsets stay those of the layout size, and text measures and
/// lands exactly where it would with the full atlas. The rasterising (the CPU part) can run apart from the upload,
/// on another thread. Unload the font with raylib's UnloadFont.
/// </summary>
internal static unsafe class ScaledFontLoader
{
    /// <summary>raylib's own glyph padding for TrueType atlases.</summary>
    private const int Padding = 4;

    /// <summary>The font at <paramref name="pixelScale"/>, or null when raylib cannot read the file (a font with no
    /// glyphs can crash a draw). Needs the window.</summary>
    public static Font? Load(string path, int layoutSize, int[] codepoints, float pixelScale)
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
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
        if (!TrueTypeCheck.LooksUsable(data))
        {
            return null;
        }
        GlyphInfo* glyphs;
        fixed (byte* file = data)
        fixed (int* wanted = codepoints)
        {
            glyphs = Raylib.LoadFontData(file, data.Length, layoutSize, wanted, codepoints.Length, FontType.Default);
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

    /// <summary>The GPU half of <see cref="Load"/>: shrinks the raster's atlas to <paramref name="pixelScale"/>
    /// and makes the font of it, or null when raylib finds the result unusable. Takes the raster's memory over
    /// either way. Needs the window; main thread only.</summary>
    public static Font? Upload(FontRaster raster, float pixelScale)
    {
        ArgumentNullException.ThrowIfNull(raster);
        CheckScale(pixelScale);
        var (glyphs, recs, atlas) = raster.Take();
        var (layoutWidth, layoutHeight) = (atlas.Width, atlas.Height);
        var storedWidth = Math.Max(1, (int)MathF.Ceiling(layoutWidth * pixelScale - 1e-3f));
        var storedHeight = Math.Max(1, (int)MathF.Ceiling(layoutHeight * pixelScale - 1e-3f));
        if (storedWidth != layoutWidth || storedHeight != layoutHeight)
        {
            Raylib.ImageResize(&atlas, storedWidth, storedHeight);
        }
        var texture = AlphaTexture.TryLoad(atlas) ?? Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        texture.Width = layoutWidth;
        texture.Height = layoutHeight;
        var font = new Font
        {
            BaseSize = raster.LayoutSize,
            GlyphCount = raster.GlyphCount,
            GlyphPadding = Padding,
            Texture = texture,
            Recs = (Rectangle*)recs,
            Glyphs = (GlyphInfo*)glyphs,
        };
        if (!Raylib.IsFontValid(font))
        {
            Raylib.UnloadFont(font);
            return null;
        }
        return font;
    }

    private static void CheckScale(float pixelScale)
    {
        if (pixelScale is not (> 0 and <= 1))
        {
            throw new ArgumentOutOfRangeException(nameof(pixelScale), pixelScale, "A font atlas is stored at more than 0 and at most 1 pixel a unit.");
        }
    }
}
