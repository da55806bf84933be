namespace Quorin.Core.Game;

/// <summary>
/// The answer of <see cref="DailySchedule.Walk"/>: whether the schedule was due, the pointer to store then
/// (<see cref="NextMoment"/>, Unix seconds) and what was passed on the way, in order. When nothing is due the
/// stored pointer stays, nothing is stored and nothing is passed.
/// </summary>
internal readonly record struct DailyScheduleWalk(bool IsDue, long NextMoment, IReadOnlyList<DailyScheduleStep> Steps)
{
    /// <summary>The stored pointer is later than now.</summary>
    public static readonly DailyScheduleWalk NothingDue = new(false, 0, []);
}
