using System.Globalization;
using Quorin.Core.View.Contract;
using Quorin.Framework.Nodes;
using Quorin.Framework.Timing;

namespace Quorin.Core.View.Table;

/// <summary>
/// The countdown "RefreshText" to the next local midnight, when the daily allowances and the money pay table
/// are renewed: "Daily reset in" and the hours, minutes and seconds, each "{0:D2}", between colons. The labels
/// show while the clock runs; <see cref="StartClock"/> ticks at once and then every second, but only while the
/// tip is on the table: hidden, it costs no timer, and shown again it catches up at once.
/// </summary>
public sealed class TableRefreshTip : IRefreshTip
{
    private readonly TableContext _context;
    private readonly TextNode _hours;
    private readonly TextNode _minutes;
    private readonly TextNode _seconds;
    private readonly Node _labels;
    private TimerHandle _clock;
    private bool _started;

    public const string CaptionText = "Daily reset in";

    public const float Width = 340;
    public const float Height = 28;

    internal TableRefreshTip(TableContext context)
    {
        _context = context;
        Node = TableNodes.Group("RefreshText", Width, Height);
        _labels = Node.AddChild(TableNodes.Group("Labels", Width, Height));
        // Three bare numbers read as nothing in particular: the caption says what they count down to, the
        // colons make them a time.
        _labels.Add(TableNodes.Label("Caption", CaptionText, FontSize, 200, TextAlignment.Right), -80, 0);
        _hours = _labels.Add(Digits("Hour"), 46, 0);
        _labels.Add(TableNodes.Label("Colon1", ":", FontSize, 8), 65, 0);
        _minutes = _labels.Add(Digits("Minute"), 84, 0);
        _labels.Add(TableNodes.Label("Colon2", ":", FontSize, 8), 103, 0);
        _seconds = _labels.Add(Digits("Second"), 122, 0);
        _labels.Visible = false;
    }

    private const float FontSize = 22;

    private static TextNode Digits(string name) => TableNodes.Label(name, "", FontSize, 30);

    public Node Node { get; }

    public bool IsActive => Node.Visible;

    /// <summary>The countdown as shown, "HH:MM:SS"; empty while the labels are hidden.</summary>
    public string Text => _labels.Visible ? $"{_hours.Text}:{_minutes.Text}:{_seconds.Text}" : string.Empty;

    /// <summary>True while the once-a-second tick waits.</summary>
    public bool Ticking => _clock.IsActive;

    public void SetActive(bool active)
    {
        Node.Visible = active;
        if (!active)
        {
            _clock.Cancel();
        }
        else if (_started && !_clock.IsActive)
        {
            TickEverySecond();
        }
    }

    public void StartClock()
    {
        _clock.Cancel();
        _started = true;
        _labels.Visible = true;
        if (Node.Visible)
        {
            TickEverySecond();
        }
    }

    public void StopClock()
    {
        _clock.Cancel();
        _started = false;
        _labels.Visible = false;
    }

    private void TickEverySecond()
    {
        Tick();
        _clock = _context.Scheduler.SetInterval(1, Tick);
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
