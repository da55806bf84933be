using System.Numerics;
using Quorin.Core.View.Contract;
using Quorin.Framework.Nodes;
using Quorin.Framework.Timing;

namespace Quorin.Core.View.Table;

/// <summary>
/// A balance board (money, chips, fruit kinds, the Gold 7 counter): a frame, the value label "Value", a light
/// "Light" (a lit frame, so the highlight does not rest on colour alone) and a fly point "FlyPt".
/// <see cref="SetValue"/> counts up by the board's step once per frame, starting in the same frame; the callback
/// runs once when the value is reached, on a later frame. Counting only goes up; 0 is shown at once. A press
/// anywhere on the table, or any key, finishes a running count (<see cref="SkipCount"/>). The game speed scales
/// the step like every other animation: twice the step when fast, the target at once when instant.
/// </summary>
public sealed class TableBoard : IBoard
{
    private readonly TableContext _context;
    private readonly double _step;
    private readonly Func<double, string> _format;
    private readonly TextNode _label;
    private readonly Node _light;
    private TimerHandle _count;
    private Action? _call;
    private double _target;

    /// <summary>The caption's size; it stands over the frame, in the top bar's margin.</summary>
    public const float CaptionSize = 18;

    private readonly ChipMark? _chipMark;

    /// <param name="caption">what the board counts ("CHIPS"), written over its frame; null for none.</param>
    /// <param name="chips">the value is a chip count: it carries the chip mark.</param>
    internal TableBoard(TableContext context, string name, string frameKey, double step, Func<double, string> format, float width = 220, float height = 70,
        string? caption = null, bool chips = false)
    {
        _context = context;
        _step = step;
        _format = format;
        Node = new Node(name) { Size = new Vector2(width, height) };
        Node.AddChild(TableNodes.Box("Frame", width, height, TableNodes.Panel, 12));
        Node.AddChild(TableNodes.Image("Image", frameKey, width, height));
        _light = Node.AddChild(TableNodes.Outline("Light", width, height, TableNodes.Lit, 5));
        _light.Visible = false;
        // A node's position is its centre: the value sits in the middle of its frame.
        _label = Node.Add(TableNodes.Label("Value", format(0), height * 0.5f, width), 0, 0);
        if (chips)
        {
            _chipMark = ChipMark.On(_label, context.Fonts, format(0));
        }
        if (caption != null)
        {
            var label = Node.Add(TableNodes.Label("Caption", caption, CaptionSize, width), 0, -height / 2 - CaptionSize * 0.75f);
            label.Colour = new Color(255, 255, 255, 200);
        }
        FlyPoint = new TableAnchor(Node.AddChild(TableNodes.Group("FlyPt")), name + ".FlyPoint");
    }

    public Node Node { get; }

    public string Name => Node.Name;

    public IViewAnchor FlyPoint { get; }

    public double ShownValue { get; private set; }

    public string Text => _label.Text;

    public bool LightOn => _light.Visible;

    public bool IsCounting => _count.IsActive;

    /// <summary>Shows <paramref name="value"/> now; a count under way ends and its callback runs on the next frame.</summary>
    public void SetValueImmediately(double value)
    {
        var pending = TakeCall();
        Show(value);
        _context.Later(pending);
    }

    public void SetValue(double value, Action? call)
    {
        if (value == ShownValue && !IsCounting)
        {
            _context.Later(call);
            return;
        }
        // A new count replaces a running one; the replaced count's callback still runs, once, when this ends.
        var earlier = TakeCall();
        var chained = earlier == null ? call : call == null ? earlier : () => { earlier(); call(); };
        if (value == 0)
        {
            Show(0);
            _context.Later(chained);
            return;
        }
        _call = chained;
        _target = value;
        StepCount();
        if (ShownValue >= _target)
        {
            Finish();
            return;
        }
        _count = _context.Scheduler.SetInterval(0, () =>
        {
            StepCount();
            if (ShownValue >= _target)
            {
                Finish();
            }
        });
    }

    /// <summary>Shows the target now; the callback runs on the next frame.</summary>
    public void SkipCount()
    {
        if (IsCounting)
        {
            Show(_target);
            Finish();
        }
    }

    public void ShowLight(bool on) => _light.Visible = on;

    public void SetActive(bool active) => Node.Visible = active;

    private void StepCount()
    {
        if (ShownValue < _target)
        {
            // At instant speed the step is +∞, so the first step lands on the target.
            Show(Math.Min(_target, ShownValue + _step * _context.Tweens.SpeedFactor));
        }
    }

    private void Finish()
    {
        _count.Cancel();
        _count = TimerHandle.None;
        var call = _call;
        _call = null;
        // Never inside SetValue: a count reached in its first step calls back on the next frame.
        _context.Later(call);
    }

    private Action? TakeCall()
    {
        _count.Cancel();
        _count = TimerHandle.None;
        var call = _call;
        _call = null;
        return call;
    }

    private void Show(double value)
    {
        ShownValue = value;
        if (_chipMark != null)
        {
            _chipMark.ShowChips(_format(value));
        }
        else
        {
            _label.Text = _format(value);
        }
    }
}
