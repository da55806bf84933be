using Quorin.Core.View.Contract;

namespace Quorin.Core.View.Headless;

/// <summary>The loading screen: the bar's target (0 to 1) and whether it shows. The easing is left out; the
/// target is what the controller sets and reads.</summary>
public sealed class HeadlessLoadingView : ILoadingView
{
    private readonly ViewCallLog _calls;

    internal HeadlessLoadingView(ViewCallLog calls) => _calls = calls;

    public bool IsActive { get; private set; }

    public float Value { get; private set; }

    public void SetValue(float value)
    {
        _calls.Add($"Loading.SetValue({value})");
        Value = value;
    }

    public void SetActive(bool active)
    {
        _calls.Add($"Loading.SetActive({active})");
        IsActive = active;
    }
}
