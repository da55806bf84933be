namespace Quorin.Framework.Timing;

/// <summary>
/// Identifies a running timeout or interval so it can be cleared. The default value is the empty handle;
/// clearing it, clearing twice or clearing a finished timeout does nothing.
/// </summary>
public readonly struct TimerHandle : IEquatable<TimerHandle>
{
    private readonly TimedSequence? _sequence;
    // The scheduler reuses its sequences: a handle stands for the one timer it was made for.
    private readonly int _generation;

    internal TimerHandle(TimedSequence sequence)
    {
        _sequence = sequence;
        _generation = sequence.Generation;
    }

    private bool Current => _sequence != null && _sequence.Generation == _generation;

    /// <summary>The empty handle.</summary>
    public static TimerHandle None => default;

    public bool IsEmpty => _sequence == null;

    /// <summary>True while the timer still waits (a timeout not yet run, an interval not cleared).</summary>
    public bool IsActive => Current && _sequence!.Step == 1;

    /// <summary>Stops the timer; a handler already running finishes, and no further call follows.</summary>
    public void Cancel()
    {
        if (Current)
        {
            _sequence!.Owner?.Cancel(_sequence);
        }
    }

    public bool Equals(TimerHandle other) => ReferenceEquals(_sequence, other._sequence) && _generation == other._generation;

    public override bool Equals(object? obj) => obj is TimerHandle other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_sequence, _generation);

    public static bool operator ==(TimerHandle left, TimerHandle right) => left.Equals(right);

    public static bool operator !=(TimerHandle left, TimerHandle right) => !left.Equals(right);
}
