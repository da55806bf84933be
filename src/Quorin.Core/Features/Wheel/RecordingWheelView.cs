namespace Quorin.Core.Features.Wheel;

/// <summary>
/// A wheel view that records its calls by name and holds every completion until a test or the simulator runs it
/// with <see cref="Complete"/> (headless runs and tests).
/// </summary>
public sealed class RecordingWheelView : IWheelView
{
    private readonly Dictionary<string, Action> _pending = new(StringComparer.Ordinal);

    /// <summary>The calls so far, oldest first, e.g. "SetMarker(3,True)".</summary>
    public List<string> Calls { get; } = [];

    /// <summary>The length every spin clip reports.</summary>
    public double ClipSeconds { get; set; } = 5;

    public bool TakeEnabled { get; private set; }

    public void SetShown(bool shown) => Calls.Add($"SetShown({shown})");

    public void SetPlayEnabled(bool enabled) => Calls.Add($"SetPlayEnabled({enabled})");

    public void SetHandVisible(bool visible) => Calls.Add($"SetHandVisible({visible})");

    public void SetWheelVisible(bool visible) => Calls.Add($"SetWheelVisible({visible})");

    public void SetMaskEnabled(bool enabled) => Calls.Add($"SetMaskEnabled({enabled})");

    public void SetMarker(int stage, bool visible) => Calls.Add($"SetMarker({stage},{visible})");

    public double PlaySpinClip(string clipName)
    {
        Calls.Add($"PlaySpinClip({clipName})");
        return ClipSeconds;
    }

    public void SetWinLights(bool on) => Calls.Add($"SetWinLights({on})");

    public void SetPrizeText(string text) => Calls.Add($"SetPrizeText({text})");

    public void OpenPanel(double durationSeconds, Action scaledIn) => Hold("OpenPanel", scaledIn);

    public void PlayPanelAnimation(string animationName, bool loop) => Calls.Add($"PlayPanelAnimation({animationName},{loop})");

    public void SetPanelLight(bool on) => Calls.Add($"SetPanelLight({on})");

    public void FadeTakeIn(double durationSeconds, Action done) => Hold("FadeTakeIn", done);

    public void SetTakeEnabled(bool enabled)
    {
        TakeEnabled = enabled;
        Calls.Add($"SetTakeEnabled({enabled})");
    }

    public void FlyPanelToStage(double durationSeconds, float endScale, Action arrived) => Hold("FlyPanelToStage", arrived);

    public void ResetPanel() => Calls.Add("ResetPanel");

    /// <summary>Whether a completion of <paramref name="name"/> ("OpenPanel", "FadeTakeIn", "FlyPanelToStage") waits.</summary>
    public bool IsPending(string name) => _pending.ContainsKey(name);

    /// <summary>Runs the held completion of <paramref name="name"/>; false when none waits.</summary>
    public bool Complete(string name)
    {
        if (!_pending.Remove(name, out var call))
        {
            return false;
        }
        call();
        return true;
    }

    private void Hold(string name, Action call)
    {
        Calls.Add(name);
        _pending[name] = call;
    }
}
