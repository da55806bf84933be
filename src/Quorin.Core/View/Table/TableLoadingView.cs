using System.Numerics;
using Quorin.Core.View.Contract;
using Quorin.Framework.Nodes;
using Quorin.Framework.Timing;

namespace Quorin.Core.View.Table;

/// <summary>
/// The loading screen "Loading": a bar that eases toward its target. Each frame the shown value moves from where
/// it is toward the target by the time since the target was set (clamped to 1), so a new target is reached at
/// most 1 s after it is set.
/// </summary>
public sealed class TableLoadingView : ILoadingView
{
    private const float BarWidth = 560;

    private readonly TableContext _context;
    private readonly RectangleNode _fill;
    private TimerHandle _easing;
    private double _totalTime;

    internal TableLoadingView(TableContext context)
    {
        _context = context;
        Node = TableNodes.Box("Loading", 750, 1334, new Color(10, 40, 30), 0);
        Node.HitTestable = true; // nothing under the loading screen takes a click
        Node.Add(TableNodes.Label("Title", "QUORIN", 96, 700), 0, -200);
        Node.Add(TableNodes.Box("Track", BarWidth, 30, new Color(0, 0, 0, 160), 15), 0, 200);
        _fill = Node.Add(new RectangleNode("Fill") { Anchor = new Vector2(0, 0.5f), Size = new Vector2(0, 30), FillColour = TableNodes.Gold, CornerRadius = 15 }, -BarWidth / 2, 200);
        Node.Visible = false;
    }

    public RectangleNode Node { get; }

    public bool IsActive => Node.Visible;

    public float Value { get; private set; }

    /// <summary>What the bar shows now, 0 to 1.</summary>
    public float StepValue { get; private set; }

    public void SetValue(float value)
    {
        Value = Math.Clamp(value, 0, 1);
        _totalTime = 0;
        if (!_easing.IsActive)
        {
            var last = _context.Clock.TimeSeconds;
            _easing = _context.Scheduler.SetInterval(0, () =>
            {
                var now = _context.Clock.TimeSeconds;
                _totalTime += now - last;
                last = now;
                StepValue = Math.Abs(Value - StepValue) < 1e-4f ? Value : StepValue + (Value - StepValue) * (float)Math.Min(1, _totalTime);
                _fill.Size = new Vector2(BarWidth * StepValue, 30);
                if (StepValue == Value)
                {
                    _easing.Cancel();
                }
            });
        }
    }

    public void SetActive(bool active) => Node.Visible = active;
}
