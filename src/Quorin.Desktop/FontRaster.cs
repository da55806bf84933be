using Raylib_cs;

namespace Quorin.Desktop;

/// <summary>
/// A TrueType font rasterised on the CPU and not yet on the GPU: its glyphs (without their images), their boxes
/// and the packed atlas at the layout size. Made on any thread (see <see cref="ScaledFontLoader.Rasterise"/>),
/// it becomes a raylib font with <see cref="ScaledFontLoader.Upload"/>, which takes over its memory; disposing a
/// raster that was never uploaded frees it.
/// </summary>
internal sealed unsafe class FontRaster : IDisposable
{
    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _atlas;

    public FontRaster(string path, int layoutSize, int glyphCount, GlyphInfo* glyphs, Rectangle* recs, Image atlas)
    {
        Path = path;
        LayoutSize = layoutSize;
        GlyphCount = glyphCount;
        _glyphs = glyphs;
        _recs = recs;
        _atlas = atlas;
    }

    /// <summary>The font file it was read from.</summary>
    public string Path { get; }

    public int LayoutSize { get; }

    public int GlyphCount { get; }

    /// <summary>Hands the glyphs, boxes and atlas over; the raster is empty afterwards.</summary>
    public (nint Glyphs, nint Recs, Image Atlas) Take()
    {
        if (_glyphs == null)
        {
            throw new ObjectDisposedException(nameof(FontRaster), "The raster was already uploaded or freed.");
        }
        var taken = ((nint)_glyphs, (nint)_recs, _atlas);
        Forget();
        return taken;
    }

    public void Dispose()
    {
        if (_glyphs == null)
        {
            return;
        }
        Raylib.UnloadImage(_atlas);
        Raylib.UnloadFontData(_glyphs, GlyphCount);
        Raylib.MemFree(_recs);
        Forget();
    }

    private void Forget()
    {
        _glyphs = null;
        _recs = null;
        _atlas = default;
    }
}
