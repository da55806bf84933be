using System.Globalization;
using Quorin.Framework.Nodes;

namespace Quorin.Core.View.Table;

/// <summary>
/// The prize wheel, for now a panel naming the stage. A spin begins when the wheel is shown and has a stage set
/// (in either order, once per stage set); it turns for <see cref="SpinSeconds"/> and then calls
/// <see cref="StageHandler"/> once. Hiding the wheel stops a spin that has not ended.
/// </summary>
public sealed class TableWheel : IWheel
{
    public const double SpinSeconds = 2;

    private readonly TableContext _context;
    private readonly Node _disc;
    private readonly TextNode _label;
    private bool _stageToSpin;

    internal TableWheel(TableContext context)
    {
        _context = context;
        Node = TableNodes.Box("Wheel", 750, 1334, new Color(0, 0, 0, 190), 0);
        Node.HitTestable = true;
        _disc = Node.AddChild(TableNodes.Box("Disc", 420, 420, TableNodes.Gold, 210));
        _disc.Add(TableNodes.Box("Spoke", 400, 16, new Color(120, 60, 10), 8), 0, 0);
        _label = Node.Add(TableNodes.Label("Stage", "", 56, 700), 0, -320);
        Node.Visible = false;
    }

    public RectangleNode Node { get; }

    public bool IsActive => Node.Visible;

    public bool IsSpinning { get; private set; }

    public Action? StageHandler { get; set; }

    public void SetActive(bool active)
    {
        Node.Visible = active;
        if (!active)
        {
            StopSpin();
            return;
        }
        BeginSpin();
    }

    public void SetStage(int stage)
    {
        _label.Text = string.Format(CultureInfo.InvariantCulture, "STAGE {0}", stage);
        StopSpin();
        _stageToSpin = true;
        BeginSpin();
    }

    private void BeginSpin()
    {
        if (!Node.Visible || !_stageToSpin || IsSpinning)
        {
            return;
        }
        _stageToSpin = false;
        IsSpinning = true;
        _disc.Rotation = 0;
        _context.Tweens.RotateTo(_disc, MathF.PI * 8, SpinSeconds, Framework.Tweening.Ease.OutCubic, onComplete: () =>
        {
            IsSpinning = false;
            StageHandler?.Invoke();
        });
    }

    private void StopSpin()
    {
        IsSpinning = false;
        _context.Tweens.CancelAll(_disc);
    }
}
