namespace Quorin.Framework.Timing;

/// <summary>
/// A timer's place in the scheduler's heap: its due time, then the order it was queued in, so timers due at the
/// same moment run in the order they were set. Due times are finite (the scheduler refuses others), so plain
/// comparisons order them; the heap compares keys on every push and pop, and a tuple's general comparison costs
/// several times as much.
/// </summary>
internal readonly record struct TimerKey(double Due, long Order) : IComparable<TimerKey>
{
    public int CompareTo(TimerKey other)
    {
        if (Due < other.Due)
        {
            return -1;
        }
        if (Due > other.Due)
        {
            return 1;
        }
        return Order < other.Order ? -1 : Order > other.Order ? 1 : 0;
    }
}
