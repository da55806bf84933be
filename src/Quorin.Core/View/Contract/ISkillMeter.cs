namespace Quorin.Core.View.Contract;

/// <summary>
/// What the skill panel draws of the skill meter. The meter itself belongs to the skills; the panel only reads
/// these four looks from it.
/// </summary>
public interface ISkillMeter
{
    /// <summary>The slider's position, 0–1 (it stops at full).</summary>
    float SliderValue { get; }

    /// <summary>The percentage text, "{0}%".</summary>
    string Label { get; }

    /// <summary>The meter can be tapped.</summary>
    bool IsButtonEnabled { get; }

    /// <summary>The ready mark is on.</summary>
    bool IsReadyShown { get; }
}
