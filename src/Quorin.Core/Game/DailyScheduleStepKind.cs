namespace Quorin.Core.Game;

/// <summary>What the daily schedule's walk passed.</summary>
internal enum DailyScheduleStepKind
{
    /// <summary>A local midnight: the daily refresh runs once for it.</summary>
    Midnight,

    /// <summary>A stored moment that is no schedule moment in the time zone now (the zone or its daylight-saving
    /// rule changed): the schedule went on from the slot nearest to it.</summary>
    Reseeded,
}
