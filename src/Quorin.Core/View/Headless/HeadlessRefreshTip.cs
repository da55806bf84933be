using Quorin.Core.View.Contract;

namespace Quorin.Core.View.Headless;

/// <summary>The countdown to the next local midnight. The headless clock does not tick (nothing reads its
/// labels); it is only on or off, so an idle table costs no timer.</summary>
public sealed class HeadlessRefreshTip : IRefreshTip
{
    private readonly ViewCallLog _calls;

    internal HeadlessRefreshTip(ViewCallLog calls) => _calls = calls;

    public bool IsActive { get; private set; }

    public bool ClockRunning { get; private set; }

    public void SetActive(bool active)
    {
        _calls.Add($"RefreshTip.SetActive({active})");
        IsActive = active;
    }

    public void StartClock()
    {
        _calls.Add("RefreshTip.StartClock");
        ClockRunning = true;
    }

    public void StopClock()
    {
        _calls.Add("RefreshTip.StopClock");
        ClockRunning = false;
    }
}
