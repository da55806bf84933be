using Quorin.Core.View.Contract;

namespace Quorin.Core.View.Headless;

/// <summary>The stage goal and its countdown. The headless clock does not tick; it is only on or off.</summary>
public sealed class HeadlessStageInfo : IStageInfo
{
    private readonly ViewCallLog _calls;

    internal HeadlessStageInfo(ViewCallLog calls) => _calls = calls;

    public bool IsActive { get; internal set; }

    public bool ClockRunning { get; private set; }

    public int ShowCount { get; private set; }

    /// <summary>Fills the goal and shows the widget.</summary>
    public void Show()
    {
        _calls.Add("StageInfo.Show");
        ShowCount++;
        IsActive = true;
    }

    public void StartClock()
    {
        _calls.Add("StageInfo.StartClock");
        ClockRunning = true;
    }

    public void SetActive(bool active)
    {
        _calls.Add($"StageInfo.SetActive({active})");
        IsActive = active;
    }
}
