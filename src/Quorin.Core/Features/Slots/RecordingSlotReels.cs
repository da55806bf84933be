using Quorin.Core.View.Contract;

namespace Quorin.Core.Features.Slots;

/// <summary>
/// Reels that only remember what they were asked: a spin stays under way until <see cref="Stop"/> is called, which
/// reports the three reel stops and then the end of the spin (headless runs and tests).
/// </summary>
public sealed class RecordingSlotReels : ISlotReels
{
    private readonly List<int[]> _spins = [];
    private Action<int>? _reelStopped;
    private Action? _stopped;
    private Action? _spinOffer;

    /// <summary>The positions of every accepted spin, oldest first.</summary>
    public IReadOnlyList<int[]> Spins => _spins;

    /// <summary>Spins asked for while another was under way (and ignored).</summary>
    public int IgnoredSpins { get; private set; }

    public bool IsSliding { get; private set; }

    public void Spin(IReadOnlyList<int> positions, Action<int>? reelStopped, Action? stopped)
    {
        ArgumentNullException.ThrowIfNull(positions);
        if (IsSliding)
        {
            IgnoredSpins++;
            return;
        }
        IsSliding = true;
        _spins.Add(positions.ToArray());
        _reelStopped = reelStopped;
        _stopped = stopped;
    }

    public void BindSpinOffer(Action clicked) => _spinOffer = clicked ?? throw new ArgumentNullException(nameof(clicked));

    /// <summary>Taps the spin button; false when nothing is bound to it.</summary>
    public bool PressSpinOffer()
    {
        _spinOffer?.Invoke();
        return _spinOffer != null;
    }

    /// <summary>Ends the spin under way; false, calling nothing, when none is.</summary>
    public bool Stop()
    {
        if (!IsSliding)
        {
            return false;
        }
        var reelStopped = _reelStopped;
        var stopped = _stopped;
        _reelStopped = null;
        _stopped = null;
        for (var reel = 0; reel < 3; reel++)
        {
            reelStopped?.Invoke(reel);
        }
        IsSliding = false;
        stopped?.Invoke();
        return true;
    }
}
