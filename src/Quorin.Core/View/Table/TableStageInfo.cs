using System.Globalization;
using Quorin.Core.Data;
using Quorin.Framework.Nodes;
using Quorin.Framework.Timing;

namespace Quorin.Core.View.Table;

/// <summary>The stage goal and countdown "StageInfo", for now the stage day and a clock ticking each second.</summary>
public sealed class TableStageInfo : IStageInfo
{
    private readonly TableContext _context;
    private readonly TextNode _text;
    private TimerHandle _clock;

    internal TableStageInfo(TableContext context)
    {
        _context = context;
        Node = TableNodes.Box("StageInfo", 300, 56, TableNodes.Panel, 12);
        _text = Node.Add(TableNodes.Label("Text", "", 28, 290), 0, 0);
        Node.Visible = false;
    }

    public RectangleNode Node { get; }

    public bool IsActive => Node.Visible;

    public string Text => _text.Text;

    public void Show()
    {
        Node.Visible = true;
        Tick();
    }

    public void StartClock()
    {
        _clock.Cancel();
        Tick();
        _clock = _context.Scheduler.SetInterval(1, Tick);
    }

    public void SetActive(bool active)
    {
        Node.Visible = active;
        if (!active)
        {
            _clock.Cancel();
        }
    }

    private void Tick() =>
        _text.Text = string.Format(CultureInfo.InvariantCulture, "DAY {0}", UserData.Instance.StageDays);
}
