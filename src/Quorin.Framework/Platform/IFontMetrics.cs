namespace Quorin.Framework.Platform;

/// <summary>Text measurements for layout, in design units.</summary>
public interface IFontMetrics
{
    /// <summary>Width of <paramref name="text"/> on one line at <paramref name="fontSize"/>.</summary>
    float MeasureWidth(string text, float fontSize);

    /// <summary>Distance between the tops of two lines at <paramref name="fontSize"/>.</summary>
    float LineHeight(float fontSize);
}
