using System.Globalization;
using Quorin.Core.Features.Slots;
using Quorin.Core.View.Contract;
using Quorin.Framework.Nodes;
using Quorin.Framework.Tweening;
using Quorin.Framework.Utilities;

namespace Quorin.Core.View.Table;

/// <summary>
/// The slot machine's three reels "SlotReel0" to "SlotReel2" in the strip at the foot of the table. Each reel is a
/// strip of the ten symbols that scrolls down through its window: reel i starts <see cref="ReelSeconds"/> × i after
/// the spin began, turns for <see cref="ReelSeconds"/> over at least <see cref="kMinTurn"/> + i full turns, and
/// stops on its target. Each window clips its strip, so a symbol passing its edge is cut there and nothing of the
/// strip shows outside the frame. A spin asked for while the reels turn is ignored. Main thread only.
/// </summary>
public sealed class TableSlotReels : ISlotReels
{
    /// <summary>Symbol positions on a reel.</summary>
    public const int IconCount = 10;

    public const double ReelSeconds = 0.5;

    public const float CellHeight = 76;

    public const float ReelWidth = 104;

    public const string SpinSound = "Quorin:slot_spin";

    public const string StopSound = "Quorin:slot_stop";

#pragma warning disable IDE1006 // The machine's own name for the full turns of the first reel.
    public const int kMinTurn = 2;
#pragma warning restore IDE1006

    private readonly TableContext _context;
    private readonly TableSlotReel[] _reels = new TableSlotReel[3];
    private Action? _spinOffer;

    internal TableSlotReels(TableContext context)
    {
        _context = context;
        Node = TableNodes.Box("SlotReels", 3 * ReelWidth + 60, CellHeight + 20, new Color(70, 20, 30, 240), 14);
        for (var i = 0; i < 3; i++)
        {
            _reels[i] = new TableSlotReel(Node.Add(TableNodes.Box("SlotReel" + i, ReelWidth, CellHeight, new Color(250, 244, 230), 8), (i - 1) * (ReelWidth + 16), 0));
        }
        SpinButton = Node.Add(TableNodes.Button("Button_Slot", "SPIN", 120, 70, new Color(190, 40, 60), 32), Node.Size.X / 2 + 80, 0);
        SpinButton.Clicked += _ => _spinOffer?.Invoke();
    }

    public RectangleNode Node { get; }

    /// <summary>Opens the offer of the slot skill.</summary>
    public ButtonNode SpinButton { get; }

    public void BindSpinOffer(Action clicked) => _spinOffer = clicked ?? throw new ArgumentNullException(nameof(clicked));

    public bool IsSliding { get; private set; }

    /// <summary>The position the centre of each reel's window shows now (a turning reel shows the nearest).</summary>
    public int ShownPosition(int reel) => TableSlotReel.Wrap((int)MathF.Round(_reels[reel].Offset));

    /// <summary>The symbol text of a reel position: cents for 1–5, chips for 6 and 7, a fruit for 8, a blank for
    /// the two that never pay.</summary>
    public static string SymbolText(int position) => SlotMachine.ConvertIndexBack(position) switch
    {
        var v and >= 1 and <= 5 => string.Create(CultureInfo.InvariantCulture, $"$.0{v}"),
        6 => "10",
        7 => "100",
        8 => "FRUIT",
        _ => "-",
    };

    public void Spin(IReadOnlyList<int> positions, Action<int>? reelStopped, Action? stopped)
    {
        ArgumentNullException.ThrowIfNull(positions);
        if (positions.Count != 3 || positions.Any(p => p is < 0 or >= IconCount))
        {
            throw new ArgumentException("Three reel positions from 0 to 9 are needed.", nameof(positions));
        }
        if (IsSliding)
        {
            return;
        }
        Log.Info("启动能量老虎机 => [" + string.Join(",", positions) + "]");
        IsSliding = true;
        _context.PlaySound(SpinSound);
        for (var i = 0; i < 3; i++)
        {
            var index = i;
            var reel = _reels[i];
            var from = reel.Offset;
            var current = TableSlotReel.Wrap((int)MathF.Round(from));
            var distance = positions[i] - current + IconCount * (i + kMinTurn);
            _context.Tweens.Custom(reel.Window, ReelSeconds, t => reel.Show(from + distance * t), Ease.OutQuad,
                delaySeconds: ReelSeconds * i, onComplete: () =>
                {
                    // Back to a small offset on the same picture, so the next spin starts from a strip at rest.
                    reel.Show(positions[index]);
                    reelStopped?.Invoke(index);
                    _context.PlaySound(StopSound);
                    if (index == 2)
                    {
                        IsSliding = false;
                        stopped?.Invoke();
                    }
                });
        }
    }
}
