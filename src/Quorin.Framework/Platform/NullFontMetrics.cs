namespace Quorin.Framework.Platform;

/// <summary>Metrics without a font: every character is <see cref="CharacterWidthFactor"/> × the font size wide, and
/// lines are 1.2 × the font size apart. Predictable, so layout tests can count characters.</summary>
public sealed class NullFontMetrics(float characterWidthFactor = 0.5f) : IFontMetrics
{
    public float CharacterWidthFactor { get; } = characterWidthFactor;

    public float MeasureWidth(string text, float fontSize) => (text ?? "").Length * fontSize * CharacterWidthFactor;

    public float LineHeight(float fontSize) => fontSize * 1.2f;
}
