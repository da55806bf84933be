using System.Globalization;
using Quorin.Core.View.Contract;

namespace Quorin.Core.View.Headless;

/// <summary>
/// A balance board (money, chips, fruit kinds, the Gold 7 counter). <see cref="SetValue"/> counts for
/// <see cref="HeadlessTimings.BoardCountSeconds"/> and shows the value when it calls back; a value already shown
/// calls back on the next frame. When counts overlap, each calls back and the board ends on the newest value.
/// </summary>
public sealed class HeadlessBoard : IBoard
{
    private readonly HeadlessViewContext _context;
    private readonly string _label;
    private long _generation;

    internal HeadlessBoard(HeadlessViewContext context, string name)
    {
        _context = context;
        Name = name;
        FlyPoint = new HeadlessAnchor(name + ".FlyPoint");
        _label = name + ".SetValue";
    }

    public string Name { get; }

    public IViewAnchor FlyPoint { get; }

    public double ShownValue { get; private set; }

    /// <summary>The value the board is counting to (the shown value when it is not counting).</summary>
    public double TargetValue { get; private set; }

    public bool LightOn { get; private set; }

    /// <summary>Shown as a whole (organic players have no money or fruit board).</summary>
    public bool IsActive { get; internal set; } = true;

    public void SetValueImmediately(double value)
    {
        _context.Calls.Add($"{Name}.SetValueImmediately({Text(value)})");
        SetQuietly(value);
    }

    public void SetValue(double value, Action? call)
    {
        _context.Calls.Add($"{Name}.SetValue({Text(value)})");
        if (value == ShownValue && value == TargetValue)
        {
            _context.Complete(_label, 0, call);
            return;
        }
        TargetValue = value;
        var generation = ++_generation;
        _context.Complete(_label, HeadlessTimings.BoardCountSeconds, call, () =>
        {
            // A later count or an immediate set owns the board now; this count only calls back.
            if (generation == _generation)
            {
                ShownValue = value;
            }
        });
    }

    public void ShowLight(bool on)
    {
        _context.Calls.Add($"{Name}.ShowLight({on})");
        LightOn = on;
    }

    /// <summary>Sets the shown value without recording a call (the main view's own refreshes).</summary>
    internal void SetQuietly(double value)
    {
        _generation++;
        ShownValue = value;
        TargetValue = value;
    }

    internal void SetLightQuietly(bool on) => LightOn = on;

    /// <summary>Balances read as the player sees them: a float money value without its binary tail.</summary>
    private static string Text(double value) =>
        value == Math.Round(value) ? value.ToString("0", CultureInfo.InvariantCulture) : ((float)value).ToString(CultureInfo.InvariantCulture);
}
