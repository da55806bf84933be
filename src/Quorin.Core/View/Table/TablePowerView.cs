using System.Globalization;
using Quorin.Core.View.Contract;
using Quorin.Framework.Nodes;
using Quorin.Framework.Timing;

namespace Quorin.Core.View.Table;

/// <summary>
/// The power count "X{0}", its recovery label "{0:D2}:{1:D2}" and the point dealt cards fly from. The recovery
/// label counts down by itself from the time it was last given, once a second on the host's clock, and only while
/// it is on screen: the power clock tells it the time left when a wait starts instead of ticking every second.
/// </summary>
public sealed class TablePowerView : IPowerView
{
    private readonly TextNode _value;
    private readonly TextNode _time;
    private readonly Scheduler _scheduler;
    private readonly GameClock _clock;
    private double _countdownEndSeconds;
    private int _shownSeconds;
    private TimerHandle _refresh;

    internal TablePowerView(TableContext context)
    {
        _scheduler = context.Scheduler;
        _clock = context.Clock;
        // 230 wide, so the cash-out button and the stage widget fit beside it in the pay table's width.
        Node = TableNodes.Group("PowerView", 230, 70);
        Node.AddChild(TableNodes.Box("Frame", 230, 70, TableNodes.Panel, 12));
        Node.AddChild(TableNodes.Image("Image", "Quorin/Sprites/Boards/power", 230, 70));
        // Title over the recovery time on the left, the count on the right: everything stays inside the frame,
        // so the time never reaches down into the pay table below.
        Node.Add(TableNodes.Label("Title", "POWER", 22, 100), -58, -15);
        _value = Node.Add(TableNodes.Label("Value", "X0", 36, 110), 52, 0);
        _time = Node.Add(TableNodes.Label("Time", "", 26, 100), -58, 15);
        _time.Visible = false;
        FlyPoint = new TableAnchor(Node.AddChild(TableNodes.Group("FlyPt")), "PowerView.FlyPoint");
    }

    public Node Node { get; }

    public IViewAnchor FlyPoint { get; }

    public string ValueText => _value.Text;

    public string TimeText => _time.Text;

    public bool TimeShown => _time.Visible;

    public void SetValue(int power) => _value.Text = string.Format(CultureInfo.InvariantCulture, "X{0}", power);

    /// <summary>True while the recovery label's once-a-second refresh is waiting.</summary>
    public bool CountingDown => _refresh.IsActive;

    /// <summary>Shows <paramref name="seconds"/> (minutes within the hour and seconds) and counts down from it.</summary>
    public void UpdateTime(int seconds)
    {
        var left = Math.Max(0, seconds);
        _countdownEndSeconds = _clock.TimeSeconds + left;
        ShowSeconds(left);
        _refresh.Cancel();
        ArmRefresh();
    }

    public void ShowTimeLabel(bool show)
    {
        _time.Visible = show;
        ResumeOrPauseCountdown();
    }

    public void SetActive(bool active)
    {
        Node.Visible = active;
        ResumeOrPauseCountdown();
    }

    private bool LabelOnScreen => _time.Visible && Node.Visible;

    private void ResumeOrPauseCountdown()
    {
        if (!LabelOnScreen)
        {
            _refresh.Cancel();
        }
        else if (!_refresh.IsActive)
        {
            // Back on screen: catch up with the time that passed while hidden, then go on ticking.
            RefreshCountdown();
        }
    }

    private void RefreshCountdown()
    {
        ShowSeconds(SecondsLeft());
        ArmRefresh();
    }

    // The next refresh comes when the shown number changes, so the label stays in step with the countdown's own
    // seconds however it was paused; at 0 it waits for the power clock's next time.
    private void ArmRefresh()
    {
        if (!LabelOnScreen || _shownSeconds == 0)
        {
            return;
        }
        var untilChange = _countdownEndSeconds - _clock.TimeSeconds - (_shownSeconds - 1);
        _refresh = _scheduler.SetTimeout(Math.Max(0, untilChange), RefreshCountdown);
    }

    // Whole seconds still to go, rounded up as a countdown shows them; a hair of float error is not a second.
    private int SecondsLeft() =>
        (int)Math.Max(0, Math.Ceiling(_countdownEndSeconds - _clock.TimeSeconds - 1e-6));

    private void ShowSeconds(int seconds)
    {
        _shownSeconds = seconds;
        var span = TimeSpan.FromSeconds(seconds);
        _time.Text = string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", span.Minutes, span.Seconds);
    }
}
