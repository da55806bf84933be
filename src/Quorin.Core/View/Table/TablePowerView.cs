using System.Globalization;
using Quorin.Framework.Nodes;

namespace Quorin.Core.View.Table;

/// <summary>The power count "X{0}", its recovery label "{0:D2}:{1:D2}" and the point dealt cards fly from.</summary>
public sealed class TablePowerView : IPowerView
{
    private readonly TextNode _value;
    private readonly TextNode _time;

    internal TablePowerView()
    {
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

    public void UpdateTime(int seconds)
    {
        var span = TimeSpan.FromSeconds(Math.Max(0, seconds));
        _time.Text = string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", span.Minutes, span.Seconds);
    }

    public void ShowTimeLabel(bool show) => _time.Visible = show;

    public void SetActive(bool active) => Node.Visible = active;
}
