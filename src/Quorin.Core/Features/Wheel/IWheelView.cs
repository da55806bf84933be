namespace Quorin.Core.Features.Wheel;

/// <summary>
/// What the prize wheel draws: the overlay, the spinning wheel with one marker per stage, and the prize panel.
/// Every callback is called once and never before the call that passed it returns.
/// </summary>
public interface IWheelView
{
    /// <summary>Shows or hides the dark overlay, the wheel and the pointing hand together.</summary>
    void SetShown(bool shown);

    void SetPlayEnabled(bool enabled);

    void SetHandVisible(bool visible);

    void SetWheelVisible(bool visible);

    void SetMaskEnabled(bool enabled);

    /// <summary>Shows or hides the marker of <paramref name="stage"/> (1–9).</summary>
    void SetMarker(int stage, bool visible);

    /// <summary>Starts the spin clip <paramref name="clipName"/> and returns its length in seconds (the logic
    /// times the lights by it); the clip must end with the wheel on its stage's grant.</summary>
    double PlaySpinClip(string clipName);

    void SetWinLights(bool on);

    /// <summary>The sum the prize panel names, "$90".</summary>
    void SetPrizeText(string text);

    /// <summary>Shows the prize panel with the Take button fully transparent and scales it from 0 to 1 in
    /// <paramref name="durationSeconds"/> of unscaled time, then calls <paramref name="scaledIn"/>.</summary>
    void OpenPanel(double durationSeconds, Action scaledIn);

    /// <summary>Plays the panel's skeletal animation; its end is reported to
    /// <see cref="Wheel.OnTakeAnimationComplete"/>.</summary>
    void PlayPanelAnimation(string animationName, bool loop);

    void SetPanelLight(bool on);

    /// <summary>Fades the Take button in over <paramref name="durationSeconds"/>, then calls <paramref name="done"/>.</summary>
    void FadeTakeIn(double durationSeconds, Action done);

    void SetTakeEnabled(bool enabled);

    /// <summary>Shrinks the panel to <paramref name="endScale"/> while the moving layer carries it to the stage
    /// widget, both in <paramref name="durationSeconds"/>, then calls <paramref name="arrived"/>.</summary>
    void FlyPanelToStage(double durationSeconds, float endScale, Action arrived);

    /// <summary>Hides the panel and puts it back at full size in the centre.</summary>
    void ResetPanel();
}
