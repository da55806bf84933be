using System.Globalization;
using Quorin.Core.View.Contract;

namespace Quorin.Core.View.Headless;

/// <summary>The power count ("X{0}"), its recovery label ("{0:D2}:{1:D2}") and the point dealt cards fly from.</summary>
public sealed class HeadlessPowerView : IPowerView
{
    private readonly HeadlessViewContext _context;

    // The labels are made when read: a simulated run sets them several times a round and reads them rarely.
    private int? _power;
    private string? _powerText;
    private int? _timeSeconds;
    private string? _timeText;

    internal HeadlessPowerView(HeadlessViewContext context) => _context = context;

    public IViewAnchor FlyPoint { get; } = new HeadlessAnchor("PowerView.FlyPoint");

    public bool IsActive { get; private set; } = true;

    /// <summary>The power label, "X{0}"; empty until a value is set.</summary>
    public string PowerText => _powerText ??= _power is { } power
        ? string.Format(CultureInfo.InvariantCulture, "X{0}", power)
        : string.Empty;

    /// <summary>The recovery label, "{0:D2}:{1:D2}"; empty until a time is set.</summary>
    public string TimeText => _timeText ??= _timeSeconds is { } span
        ? string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", span / 60 % 60, span % 60)
        : string.Empty;

    public bool TimeLabelShown { get; private set; }

    public void SetValue(int power)
    {
        _context.Calls.Add($"PowerView.SetValue({power})");
        SetValueQuietly(power);
    }

    /// <summary>Shows the minutes within the hour and the seconds of <paramref name="seconds"/>; a negative
    /// span shows "00:00".</summary>
    public void UpdateTime(int seconds)
    {
        _context.Calls.Add($"PowerView.UpdateTime({seconds})");
        var span = Math.Max(0, seconds);
        if (_timeSeconds != span)
        {
            _timeSeconds = span;
            _timeText = null;
        }
    }

    public void ShowTimeLabel(bool show)
    {
        _context.Calls.Add($"PowerView.ShowTimeLabel({show})");
        TimeLabelShown = show;
    }

    public void SetActive(bool active)
    {
        _context.Calls.Add($"PowerView.SetActive({active})");
        IsActive = active;
    }

    internal void SetValueQuietly(int power)
    {
        if (_power != power)
        {
            _power = power;
            _powerText = null;
        }
    }
}
