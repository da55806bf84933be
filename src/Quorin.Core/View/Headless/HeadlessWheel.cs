using Quorin.Core.View.Contract;

namespace Quorin.Core.View.Headless;

/// <summary>
/// The prize wheel. A stage spin begins when the wheel is shown and given a stage (in either order: a stage set
/// while hidden spins when the wheel is next shown, once); it ends
/// when a test or the simulator calls <see cref="FinishSpin"/>, or by itself
/// <see cref="HeadlessTimings.WheelSpinSeconds"/> later when <see cref="AutoSpin"/> is on (off by default). The
/// end of a spin calls <see cref="StageHandler"/> once, as it stands at that moment. Hiding the wheel stops a
/// spin that has not ended.
/// </summary>
public sealed class HeadlessWheel : IWheel
{
    private readonly HeadlessViewContext _context;
    private int? _stage;
    private bool _stageToSpin;
    private long _spin;

    internal HeadlessWheel(HeadlessViewContext context) => _context = context;

    public bool IsActive { get; private set; }

    public Action? StageHandler { get; set; }

    /// <summary>Whether a spin ends by itself after <see cref="HeadlessTimings.WheelSpinSeconds"/>.</summary>
    public bool AutoSpin { get; set; }

    /// <summary>The stage last set; null before any.</summary>
    public int? Stage => _stage;

    /// <summary>Whether a stage spin is under way and has not ended.</summary>
    public bool IsSpinning { get; private set; }

    public void SetActive(bool active)
    {
        _context.Calls.Add($"Wheel.SetActive({active})");
        IsActive = active;
        if (!active)
        {
            IsSpinning = false;
            _spin++;
            return;
        }
        BeginSpin();
    }

    public void SetStage(int stage)
    {
        _context.Calls.Add($"Wheel.SetStage({stage})");
        _stage = stage;
        _stageToSpin = true;
        IsSpinning = false;
        _spin++;
        BeginSpin();
    }

    /// <summary>Ends the spin under way and calls <see cref="StageHandler"/>; false, calling nothing, when no
    /// spin is under way.</summary>
    public bool FinishSpin()
    {
        if (!IsSpinning)
        {
            return false;
        }
        IsSpinning = false;
        _spin++;
        StageHandler?.Invoke();
        return true;
    }

    internal void HideQuietly()
    {
        IsActive = false;
        IsSpinning = false;
        _spin++;
    }

    private void BeginSpin()
    {
        if (!IsActive || !_stageToSpin || IsSpinning)
        {
            return;
        }
        _stageToSpin = false;
        IsSpinning = true;
        var spin = ++_spin;
        if (AutoSpin)
        {
            _context.Complete("Wheel.Spin", HeadlessTimings.WheelSpinSeconds, null, () =>
            {
                if (spin == _spin)
                {
                    FinishSpin();
                }
            });
        }
    }
}
