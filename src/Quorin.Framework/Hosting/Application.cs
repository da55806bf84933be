using Quorin.Framework.Timing;
using Quorin.Framework.Utilities;

namespace Quorin.Framework.Hosting;

/// <summary>
/// The host component the engine drives: it forwards frames and focus changes to the current procedure and
/// offers the program its only timers, in seconds of game time. It is attached to a <see cref="Host"/>, which
/// wakes it, starts it and ticks it.
/// </summary>
public class Application : MonoSingleton<Application>
{
    private Host? _host;

    /// <summary>The current procedure, or null.</summary>
    protected Procedure? currentProc_;

    public Procedure? CurrentProcedure => currentProc_;

    /// <summary>True once woken: the host lives for the whole run and is never torn down by a scene change.</summary>
    public bool SurvivesSceneChanges { get; private set; }

    /// <summary>The host this component runs on; throws before <see cref="Host.Start"/> attached it.</summary>
    public Host Host => _host ?? throw new InvalidOperationException($"The {nameof(Application)} is not attached to a {nameof(Hosting.Host)} yet.");

    internal void Attach(Host host) => _host = host;

    protected override void OnAwake() => SurvivesSceneChanges = true;

    public virtual void OnStart()
    {
    }

    public virtual void OnUpdate() => currentProc_?.OnUpdate();

    public virtual void OnApplicationFocus_(bool isFocus) => currentProc_?.OnApplicationFocus(isFocus);

    /// <summary>Exits the current procedure (if any), makes <paramref name="procedure"/> current and enters it
    /// (if not null). Switching to the current procedure exits and enters it again.</summary>
    public void SwitchProcedure(Procedure? procedure, object?[]? args = null)
    {
        currentProc_?.OnExit();
        currentProc_ = procedure;
        procedure?.OnEnter(args ?? []);
    }

    /// <summary>Runs <paramref name="handler"/> once after <paramref name="time"/> seconds; never within this call.</summary>
    public TimerHandle SetTimeout(float time, Action? handler) => Host.Scheduler.SetTimeout(time, handler);

    /// <summary>Runs <paramref name="handler"/> every <paramref name="time"/> seconds, first after one period.</summary>
    public TimerHandle SetInterval(float time, Action? handler) => Host.Scheduler.SetInterval(time, handler);

    /// <summary>Stops the timer; an empty or finished handle is ignored.</summary>
    public void ClearTimeout(TimerHandle timer) => timer.Cancel();

    /// <summary>Stops the timer; an empty or finished handle is ignored.</summary>
    public void ClearInterval(TimerHandle timer) => timer.Cancel();

    /// <summary>Builds, without starting, the sequence <see cref="SetTimeout"/> would start.</summary>
    public TimedSequence DelayCall(float time, Action? handler) => Scheduler.DelayCall(time, handler);

    /// <summary>Builds, without starting, the sequence <see cref="SetInterval"/> would start.</summary>
    public TimedSequence IntervalCall(float time, Action? handler) => Scheduler.IntervalCall(time, handler);
}
