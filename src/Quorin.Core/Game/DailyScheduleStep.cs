namespace Quorin.Core.Game;

/// <summary>One thing the daily schedule's walk passed, at <paramref name="Moment"/> (Unix seconds): the midnight,
/// or the stored moment that was re-seeded.</summary>
internal readonly record struct DailyScheduleStep(DailyScheduleStepKind Kind, long Moment);
