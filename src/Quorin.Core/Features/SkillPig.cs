using System.Globalization;
using Quorin.Core.Cards;
using Quorin.Core.View.Contract;

namespace Quorin.Core.Features;

/// <summary>
/// The skill meter: it fills with every round and, once full, lets the player pick a skill. Nothing here is
/// saved, so a restart starts empty. The drawn meter reads its slider, label, button and ready mark from here.
/// </summary>
public sealed class SkillPig : ISkillMeter
{
    /// <summary>Power at which the meter is full (five rounds of 5).</summary>
    public const int FullPower = 25;

    /// <summary>Power gathered since the last reset; not capped, the slider is.</summary>
    public int Power { get; private set; }

    /// <summary>The skill picked for the current offer; None when none is picked.</summary>
    public SkillType SkillType { get; set; } = SkillType.None;

    /// <summary>Called once each time the meter crosses <see cref="FullPower"/>.</summary>
    public Action? OnFull { get; set; }

    /// <summary>The slider's position, 0–1 (it stops at full).</summary>
    public float SliderValue => Math.Min(1f, Power / (float)FullPower);

    /// <summary>The percentage text, "{0}%".</summary>
    public string Label => PercentText((int)(SliderValue * 100));

    // The panel redraws the label after every round; its texts are the 101 steps of the slider, made once.
    private static readonly string[] PercentTexts = [.. Enumerable.Range(0, 101).Select(FormatPercent)];

    private static string PercentText(int percent) =>
        (uint)percent < (uint)PercentTexts.Length ? PercentTexts[percent] : FormatPercent(percent);

    private static string FormatPercent(int percent) => string.Format(CultureInfo.InvariantCulture, "{0}%", percent);

    /// <summary>The meter can be tapped.</summary>
    public bool IsButtonEnabled { get; private set; }

    /// <summary>The ready mark is on.</summary>
    public bool IsReadyShown { get; private set; }

    public bool IsFull => Power >= FullPower;

    /// <summary>Adds <paramref name="power"/>; crossing into full enables the meter, shows the ready mark and
    /// calls <see cref="OnFull"/> (a meter already full does not call it again).</summary>
    public void AddPower(int power)
    {
        var old = Power;
        Power += power;
        if (old < FullPower && Power >= FullPower)
        {
            IsButtonEnabled = true;
            IsReadyShown = true;
            OnFull?.Invoke();
        }
    }

    /// <summary>Back to empty with no picked skill.</summary>
    public void Reset()
    {
        Power = 0;
        IsButtonEnabled = false;
        IsReadyShown = false;
        SkillType = SkillType.None;
    }

    /// <summary>A full meter takes taps again (after a bought skill was dropped before its deal); nothing when the
    /// meter is not full.</summary>
    public void ShowReady()
    {
        if (IsFull)
        {
            IsReadyShown = true;
            IsButtonEnabled = true;
        }
    }

    /// <summary>While a bought skill waits for its deal the meter stays full but cannot be tapped.</summary>
    public void HideReady()
    {
        IsReadyShown = false;
        IsButtonEnabled = false;
    }
}
