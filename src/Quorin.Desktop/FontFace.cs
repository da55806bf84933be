using Raylib_cs;

namespace Quorin.Desktop;

/// <summary>
/// One font the window draws with, at a few pixel sizes: the same glyphs, advances and boxes at every size (so text
/// measures alike whichever is drawn), each size with its own atlas of glyphs shrunk for text drawn at about that
/// size (see <see cref="GlyphLevels"/>). <see cref="At"/> hands out the size for the pixels a text is drawn at.
/// raylib's built-in font is one size and is never unloaded here. Main thread only.
/// </summary>
internal sealed unsafe class FontFace : IDisposable
{
    private readonly Font[] _levels;
    private readonly float[] _ems;
    private readonly bool _owned;

    /// <summary><paramref name="levels"/> share their glyphs (the first one owns them) and each owns its texture
    /// and boxes; <paramref name="ems"/> are the pixels of an em in each level's atlas, largest first.</summary>
    public FontFace(Font[] levels, float[] ems)
    {
        ArgumentNullException.ThrowIfNull(levels);
        ArgumentNullException.ThrowIfNull(ems);
        if (levels.Length == 0 || levels.Length != ems.Length)
        {
            throw new ArgumentException("A font has one em size for each of its levels, and at least one level.", nameof(ems));
        }
        (_levels, _ems, _owned) = (levels, ems, true);
    }

    private FontFace(Font builtIn) => (_levels, _ems, _owned) = ([builtIn], [builtIn.BaseSize], false);

    /// <summary>raylib's built-in font (ASCII only), used when the machine has no TrueType font.</summary>
    public static FontFace BuiltIn() => new(Raylib.GetFontDefault());

    /// <summary>The largest size: for measuring (every size measures the same) and for checks.</summary>
    public Font Base => _levels[0];

    /// <summary>How many sizes the font holds.</summary>
    public int LevelCount => _levels.Length;

    /// <summary>The size for text whose em is <paramref name="emPixels"/> pixels tall where it is drawn.</summary>
    public Font At(float emPixels) => _levels[GlyphLevels.Pick(_ems, emPixels)];

    public void Dispose()
    {
        if (!_owned || _levels[0].Glyphs == null)
        {
            return;
        }
        for (var i = 1; i < _levels.Length; i++)
        {
            Raylib.UnloadTexture(_levels[i].Texture);
            Raylib.MemFree(_levels[i].Recs);
        }
        // The first level's glyphs are every level's.
        Raylib.UnloadFont(_levels[0]);
        _levels[0] = default;
    }
}
