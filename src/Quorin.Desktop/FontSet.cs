using Raylib_cs;
using Quorin.Framework.Utilities;

namespace Quorin.Desktop;

/// <summary>
/// The fonts the window draws with, each loaded once at the largest size drawn (smaller text is scaled down with
/// bilinear filtering) and with exactly the codepoints drawn: raylib has no glyph for a codepoint it was not
/// asked for. Without a font file on the machine both are raylib's built-in font (ASCII only).
/// </summary>
internal sealed class FontSet : IDisposable
{
    /// <summary>The pixel size the glyphs are rasterised at.</summary>
    public const int LoadSize = 96;

    /// <summary>Printable ASCII (which holds "$") plus the few symbols drawn as text.</summary>
    public static readonly int[] Codepoints =
        [.. Enumerable.Range(32, 95), 0x00D7 /* × */, 0x2013 /* – */, 0x00B7 /* · */, 0x2026 /* … */];

    private readonly bool _ownsRegular;
    private readonly bool _ownsBold;

    private FontSet(Font regular, bool ownsRegular, Font bold, bool ownsBold, string description)
    {
        Regular = regular;
        Bold = bold;
        _ownsRegular = ownsRegular;
        _ownsBold = ownsBold;
        Description = description;
    }

    public Font Regular { get; }

    public Font Bold { get; }

    /// <summary>Which files (or the built-in font) are in use, for the log.</summary>
    public string Description { get; }

    /// <summary>Loads the machine's fonts; needs an open window. Writes one log line naming them.</summary>
    public static FontSet Load()
    {
        var windows = Environment.GetEnvironmentVariable("WINDIR");
        var (regular, regularPath) = LoadFirst(FontLocator.RegularCandidates(windows));
        var (bold, boldPath) = LoadFirst(FontLocator.BoldCandidates(windows));
        if (regularPath == null && boldPath != null)
        {
            (regular, regularPath) = (bold, boldPath);
        }
        var ownsRegular = regularPath != null;
        var ownsBold = boldPath != null && boldPath != regularPath;
        if (regularPath == null)
        {
            regular = Raylib.GetFontDefault();
        }
        if (boldPath == null)
        {
            bold = regular;
        }
        var description = regularPath == null
            ? "raylib's built-in font (no TrueType font found)"
            : $"{regularPath} and {boldPath ?? regularPath} at {LoadSize} px";
        Log.Info("Font: " + description);
        return new FontSet(regular, ownsRegular, bold, ownsBold, description);
    }

    public void Dispose()
    {
        if (_ownsBold)
        {
            Raylib.UnloadFont(Bold);
        }
        if (_ownsRegular)
        {
            Raylib.UnloadFont(Regular);
        }
    }

    private static (Font Font, string? Path) LoadFirst(IEnumerable<string> candidates)
    {
        foreach (var path in candidates.Where(File.Exists))
        {
            var font = Raylib.LoadFontEx(path, LoadSize, Codepoints, Codepoints.Length);
            // A file raylib cannot read gives a font with no glyphs, and drawing with it can crash.
            if (Raylib.IsFontValid(font))
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return (font, path);
            }
            Log.Error("Font not usable: " + path);
        }
        return (default, null);
    }
}
