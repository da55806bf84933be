using System.Globalization;
using Quorin.Framework.Nodes;
using Quorin.Framework.Timing;

namespace Quorin.Core.View.Table;

/// <summary>
/// The countdown "RefreshText" to the next local midnight: hours, minutes and seconds, each "{0:D2}". The labels
/// show while the clock runs; <see cref="StartClock"/> ticks at once and then every second.
/// </summary>
public sealed class TableRefreshTip : IRefreshTip
{
    private readonly TableContext _context;
    private readonly TextNode _hours;
    private readonly TextNode _minutes;
    private readonly TextNode _seconds;
    private readonly Node _labels;
    private TimerHandle _clock;

    internal TableRefreshTip(TableContext context)
    {
        _context = context;
        Node = TableNodes.Group("RefreshText", 240, 40);
        _labels = Node.AddChild(TableNodes.Group("Labels", 240, 40));
        _hours = _labels.Add(TableNodes.Label("Hour", "", 28, 60), -60, 0);
        _minutes = _labels.Add(TableNodes.Label("Minute", "", 28, 60), 0, 0);
        _seconds = _labels.Add(TableNodes.Label("Second", "", 28, 60), 60, 0);
        _labels.Visible = false;
    }

    public Node Node { get; }

    public bool IsActive => Node.Visible;

    /// <summary>The countdown as shown, "HH:MM:SS"; empty while the labels are hidden.</summary>
    public string Text => _labels.Visible ? $"{_hours.Text}:{_minutes.Text}:{_seconds.Text}" : string.Empty;

    public void SetActive(bool active) => Node.Visible = active;

    public void StartClock()
    {
        _clock.Cancel();
        _labels.Visible = true;
        Tick();
        _clock = _context.Scheduler.SetInterval(1, Tick);
    }

    public void StopClock()
    {
        _clock.Cancel();
        _labels.Visible = false;
    }

    private void Tick()
    {
        var zone = _context.WallClock.LocalTimeZone;
        var now = _context.WallClock.UtcNow;
        var local = TimeZoneInfo.ConvertTime(now, zone);
        var midnightLocal = local.Date.AddDays(1);
        var midnight = new DateTimeOffset(midnightLocal, zone.GetUtcOffset(midnightLocal));
        var left = midnight - now;
        if (left < TimeSpan.Zero)
        {
            left = TimeSpan.Zero;
        }
        _hours.Text = ((int)left.TotalHours).ToString("D2", CultureInfo.InvariantCulture);
        _minutes.Text = left.Minutes.ToString("D2", CultureInfo.InvariantCulture);
        _seconds.Text = left.Seconds.ToString("D2", CultureInfo.InvariantCulture);
    }
}
