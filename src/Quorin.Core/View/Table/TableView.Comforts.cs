namespace Quorin.Core.View.Table;

// The player's game speed drives the one speed factor of the view's tweens; the game's own timers (the automatic
// deal, the clocks, the save) run on the scheduler and never see it. Any key, like any press, finishes the
// boards' count-ups.
public sealed partial class TableView
{
    private void BindComforts()
    {
        var comforts = _context.Comforts;
        var tweens = _context.Tweens;
        void ApplySpeed()
        {
            if (tweens.SpeedFactor != comforts.SpeedFactor)
            {
                tweens.SpeedFactor = comforts.SpeedFactor;
            }
        }
        ApplySpeed();
        // The view lives as long as its context, so neither subscription is ever removed.
        comforts.Changed += ApplySpeed;
        _context.Input.AnyKeyDown += _ => SkipCounts();
    }

    /// <summary>The player's comfort options the table follows.</summary>
    public Data.ComfortSettings Comforts => _context.Comforts;

    /// <summary>The tween runner's speed now: what the settings' game speed set.</summary>
    public double SpeedFactor => _context.Tweens.SpeedFactor;
}
