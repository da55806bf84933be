using Quorin.Framework.Timing;

namespace Quorin.Core.Game;

/// <summary>
/// The counters of one chips or money stream, for its own duration; two payouts at once keep two of these. The
/// stream's maker (<see cref="timer"/>) makes particles until nothing is left to send, then
/// <see cref="StopMaking"/>; every arrival counts in <see cref="nGot"/>, and the arrival that completes the
/// stream runs <see cref="call"/> exactly once.
/// </summary>
internal sealed class RewardFlight(Action? call)
{
    /// <summary>Particles made so far.</summary>
    public int nCreated;

    /// <summary>Particles that have arrived.</summary>
    public int nGot;

    /// <summary>No more particles will be made.</summary>
    public bool decCompleted;

    /// <summary>The per-frame maker.</summary>
    public TimerHandle timer;

    private Action? call = call;

    /// <summary>Every particle has been made and has arrived.</summary>
    public bool IsLastArrival => decCompleted && nCreated == nGot;

    /// <summary>The last particle has been made: the maker stops itself.</summary>
    public void StopMaking()
    {
        decCompleted = true;
        timer.Cancel();
    }

    /// <summary>Runs the producer's continuation; later calls do nothing.</summary>
    public void Finish()
    {
        var run = call;
        call = null;
        run?.Invoke();
    }
}
