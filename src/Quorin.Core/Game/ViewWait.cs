using System.Runtime.CompilerServices;
using Quorin.Framework.Utilities;

namespace Quorin.Core.Game;

/// <summary>
/// One wait of the round on a completion: runs its continuation on the first call while the stage entry that armed
/// it lasts; a second call, or a call after that stage was left, is logged and ignored. Made by
/// <see cref="ViewWaits"/>, which reuses it for a later wait once it has been completed and can no longer be
/// mistaken for the wait it was. Main thread only.
/// </summary>
internal sealed class ViewWait
{
    private readonly ViewWaits _owner;
    private string _what = string.Empty;
    private Action? _next;

    internal ViewWait(ViewWaits owner)
    {
        _owner = owner;
        // Made once: the view holds this delegate, so a wait costs no new closure.
        Completion = Arrive;
    }

    /// <summary>The callback handed to the view.</summary>
    public Action Completion { get; }

    /// <summary>Counts the waits this object has served, so the watchdog can tell its entry for an earlier wait.</summary>
    public long ArmId { get; private set; }

    public long Entry { get; private set; }

    public Stages Stage { get; private set; }

    public string What => _what;

    public bool Arrived { get; private set; }

    /// <summary>The frame in which the completion first arrived.</summary>
    public long ArrivedFrame { get; private set; }

    public double ArmedAtSeconds { get; private set; }

    internal void Arm(string what, Action next, long entry, Stages stage, double nowSeconds)
    {
        _what = what;
        _next = next;
        Entry = entry;
        Stage = stage;
        Arrived = false;
        ArmedAtSeconds = nowSeconds;
        ArmId++;
    }

    private void Arrive()
    {
        if (Arrived)
        {
            LogTwice();
            return;
        }
        Arrived = true;
        ArrivedFrame = _owner.FrameCount;
        _owner.Arrived(this);
        var next = _next!;
        _next = null;
        if (Entry != _owner.CurrentEntry)
        {
            LogLate();
            return;
        }
        next();
    }

    // Out of line: the texts' formatting would otherwise widen every completion's frame.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void LogTwice() =>
        Log.Error($"Quorin.Procedure: {_what} completed twice in stage {Stage}; the second completion is ignored");

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void LogLate() => Log.Error($"Quorin.Procedure: {_what} completed after stage {Stage} was left; ignored");
}
