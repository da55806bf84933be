using System.Globalization;
using Quorin.Core.View.Contract;

namespace Quorin.Core.View.Headless;

/// <summary>
/// Reels that keep the drawn reels' timing without drawing: reel i stops <see cref="HeadlessTimings.SlotReelSeconds"/>
/// × (i + 1) after the spin began (each turns for that long, starting that much after the one before), and the
/// end of the spin is reported right after the last stop. A spin asked for while one is under way is ignored.
/// </summary>
public sealed class HeadlessSlotReels : ISlotReels
{
    private readonly HeadlessViewContext _context;
    private readonly List<int[]> _spins = [];
    private Action? _spinOffer;

    internal HeadlessSlotReels(HeadlessViewContext context) => _context = context;

    /// <summary>The target positions of every accepted spin since the last <see cref="ForgetSpins"/>, oldest first.</summary>
    public IReadOnlyList<int[]> Spins => _spins;

    /// <summary>Spins accepted so far, forgotten ones included.</summary>
    public int SpinCount { get; private set; }

    /// <summary>Forgets the kept target positions (<see cref="SpinCount"/> stays): a reader that has judged them
    /// calls it, so a run of millions of rounds does not keep one array per spin.</summary>
    public void ForgetSpins() => _spins.Clear();

    /// <summary>The position each reel shows now (all 0 before the first spin ends).</summary>
    public int[] Current { get; } = new int[3];

    public bool IsSliding { get; private set; }

    /// <summary>The machine is shown (organic players, who play for chips only, lose it at the game's start).</summary>
    public bool IsActive { get; private set; } = true;

    public void SetActive(bool active) => IsActive = active;

    public void BindSpinOffer(Action clicked) => _spinOffer = clicked ?? throw new ArgumentNullException(nameof(clicked));

    /// <summary>Taps the machine's spin button; true when the machine is shown and the tap reached the offer.</summary>
    public bool PressSpinOffer()
    {
        if (!IsActive || _spinOffer == null)
        {
            return false;
        }
        _spinOffer();
        return true;
    }

    public void Spin(IReadOnlyList<int> positions, Action<int>? reelStopped, Action? stopped)
    {
        ArgumentNullException.ThrowIfNull(positions);
        if (positions.Count != 3)
        {
            throw new ArgumentException("The machine has three reels.", nameof(positions));
        }
        if (IsSliding)
        {
            return;
        }
        var target = positions.ToArray();
        _context.Calls.Add(string.Create(CultureInfo.InvariantCulture, $"SlotReels.Spin({target[0]},{target[1]},{target[2]})"));
        _spins.Add(target);
        SpinCount++;
        IsSliding = true;
        for (var reel = 0; reel < 3; reel++)
        {
            var index = reel;
            _context.Complete("SlotReels.Reel" + index, HeadlessTimings.SlotReelSeconds * (index + 1), null, () =>
            {
                Current[index] = target[index];
                reelStopped?.Invoke(index);
                if (index == 2)
                {
                    IsSliding = false;
                    stopped?.Invoke();
                }
            });
        }
    }
}
