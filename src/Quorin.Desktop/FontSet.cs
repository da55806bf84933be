using Quorin.Framework.Utilities;

namespace Quorin.Desktop;

/// <summary>
/// The fonts the window draws with, with exactly the codepoints drawn: raylib has no glyph for a codepoint it was
/// not asked for. Each font's glyphs are laid out at the largest size drawn, <see cref="LoadSize"/> (their advances,
/// offsets and boxes, so text measures the same at any scale), while its textures hold those glyphs shrunk to the
/// window's pixel scale and to each halving of it (see <see cref="FontFace"/>): no screen pixel ever needs more, and
/// text drawn small takes the glyphs shrunk for about its size, so no stroke falls between the texels bilinear
/// filtering reads. Without a font file on the machine both are raylib's built-in font (ASCII only). Needs an open
/// window; main thread only.
/// </summary>
internal sealed class FontSet : IDisposable
{
    /// <summary>The size in design units the glyphs are laid out at: the largest text drawn.</summary>
    public const int LoadSize = 96;

    /// <summary>Printable ASCII (which holds "$") plus the few symbols drawn as text.</summary>
    public static readonly int[] Codepoints =
        [.. Enumerable.Range(32, 95), 0x00D7 /* × */, 0x2013 /* – */, 0x00B7 /* · */, 0x2026 /* … */];

    private readonly string? _regularPath;
    private readonly string? _boldPath;

    private FontSet(string? regularPath, string? boldPath, float pixelScale)
    {
        _regularPath = regularPath;
        _boldPath = boldPath;
        PixelScale = pixelScale;
    }

    public FontFace Regular { get; private set; } = null!;

    public FontFace Bold { get; private set; } = null!;

    /// <summary>Texture pixels a design unit of the glyph atlases.</summary>
    public float PixelScale { get; private set; }

    /// <summary>Which files (or the built-in font) are in use, for the log.</summary>
    public string Description => _regularPath == null
        ? "raylib's built-in font (no TrueType font found)"
        : $"{_regularPath} and {_boldPath ?? _regularPath} at {LoadSize} px, stored at {PixelScale:0.###} pixels a unit";

    /// <summary>Puts the fonts <paramref name="files"/> rasterised on the GPU with atlases for
    /// <paramref name="pixelScale"/> pixels a unit; a font that will not upload falls back like a missing one.
    /// Logs the files that could not be used and one line naming the fonts in use.</summary>
    public static FontSet Load(FontFiles files, float pixelScale = 1)
    {
        ArgumentNullException.ThrowIfNull(files);
        foreach (var path in files.Unusable)
        {
            Log.Error("Font not usable: " + path);
        }
        var (regular, regularPath) = Upload(files.Regular, pixelScale);
        var (bold, boldPath) = Upload(files.Bold, pixelScale);
        if (regularPath == null && boldPath != null)
        {
            (regular, regularPath, boldPath) = (bold, boldPath, null);
        }
        var set = new FontSet(regularPath, boldPath, pixelScale)
        {
            Regular = regularPath == null ? FontFace.BuiltIn() : regular!,
        };
        set.Bold = boldPath == null ? set.Regular : bold!;
        Log.Info("Font: " + set.Description);
        return set;
    }

    /// <summary>Loads the fonts again with atlases for <paramref name="pixelScale"/>; the glyphs measure as
    /// before. A file that no longer loads keeps its old atlas.</summary>
    public void Reload(float pixelScale)
    {
        if (_regularPath == null)
        {
            return;
        }
        PixelScale = pixelScale;
        if (ScaledFontLoader.Load(_regularPath, LoadSize, Codepoints, pixelScale) is { } regular)
        {
            var old = Regular;
            Regular = regular;
            old.Dispose();
        }
        if (_boldPath == null)
        {
            Bold = Regular;
        }
        else if (ScaledFontLoader.Load(_boldPath, LoadSize, Codepoints, pixelScale) is { } bold)
        {
            var old = Bold;
            Bold = bold;
            old.Dispose();
        }
    }

    public void Dispose()
    {
        if (_boldPath != null)
        {
            Bold.Dispose();
        }
        if (_regularPath != null)
        {
            Regular.Dispose();
        }
    }

    private static (FontFace? Font, string? Path) Upload(FontRaster? raster, float pixelScale)
    {
        if (raster == null)
        {
            return (null, null);
        }
        if (ScaledFontLoader.Upload(raster, pixelScale) is { } font)
        {
            return (font, raster.Path);
        }
        Log.Error("Font not usable: " + raster.Path);
        return (null, null);
    }
}
