using Quorin.Framework.Platform;
using Raylib_cs;

namespace Quorin.Desktop.Platform;

/// <summary>Text measured with the font the renderer draws with, so laid-out boxes fit what is drawn; read from the
/// set at each call, as the set loads its fonts again when the window's scale grows (the glyphs measure the
/// same).</summary>
internal sealed class RaylibFontMetrics(FontSet fonts) : IFontMetrics
{
    /// <summary>Line distance as a share of the font size (the same as the engine's font-less metrics).</summary>
    public const float LineSpacing = 1.2f;

    public float MeasureWidth(string text, float fontSize) =>
        string.IsNullOrEmpty(text) || fontSize <= 0 ? 0 : Raylib.MeasureTextEx(fonts.Regular.Base, text, fontSize, 0).X;

    public float LineHeight(float fontSize) => fontSize * LineSpacing;
}
