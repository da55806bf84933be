namespace Quorin.Core.View.Headless;

/// <summary>
/// How long the headless table's animations last, in seconds of game time. The controller's own timings (card
/// flights, the automatic deal) arrive as arguments and are kept exactly; these are the ones a view is free to
/// choose. They are short but not zero, so a test can step into the middle of an animation.
/// </summary>
public static class HeadlessTimings
{
    /// <summary>A flip of the hand or of the replaced cards.</summary>
    public const double FlipSeconds = 0.25;

    /// <summary>One card's shake (up in 0.1 s, back in 0.1 s); a shake of the hand visits the listed cards one
    /// after another, so it lasts this times their number (no listed card: the next frame).</summary>
    public const double ShakeSecondsPerCard = 0.2;

    /// <summary>A board counting up to a new value.</summary>
    public const double BoardCountSeconds = 0.25;

    /// <summary>The pattern effect's animation, before a tap can close it.</summary>
    public const double EffectAnimationSeconds = 0.25;

    /// <summary>A "+$" or "+chips" pop-up rising and fading.</summary>
    public const double PopupSeconds = 0.25;

    /// <summary>One chips or money particle's flight.</summary>
    public const double ParticleFlightSeconds = 0.25;

    /// <summary>Between the starts of two money particles.</summary>
    public const double MoneyParticleSpacingSeconds = 0.03;

    /// <summary>The wheel's stage spin when it spins by itself.</summary>
    public const double WheelSpinSeconds = 1.0;

    /// <summary>How long one slot reel turns, and how much later each reel starts than the one before it.</summary>
    public const double SlotReelSeconds = 0.5;
}
