namespace Quorin.Sim;

/// <summary>What one simulator run plays: at most <see cref="Rounds"/> settled rounds, stopping earlier once
/// <see cref="Days"/> simulated days have passed (when given).</summary>
public sealed record SimOptions
{
    /// <summary>Settled rounds to play; at least 1.</summary>
    public required long Rounds { get; init; }

    /// <summary>Play as a player the game server marked non-organic (cash table, stages, wheel).</summary>
    public bool NonOrganic { get; init; }

    /// <summary>Play without the skill meter, the skill dealer and the slot machine (the player is never offered a
    /// skill), so a run can be set beside one with them.</summary>
    public bool NoSkills { get; init; }

    /// <summary>Stop after this many simulated days of wall-clock time; none means no day limit.</summary>
    public int? Days { get; init; }

    /// <summary>Seed of the game's generator; none means the runner picks one and reports it.</summary>
    public int? Seed { get; init; }

    /// <summary>Play with the simulated ad networks at this fill rate (0 to 1); none means no ads.</summary>
    public double? AdFillRate { get; init; }

    /// <summary>Where to write the report as JSON; none means no file.</summary>
    public string? ReportPath { get; init; }
}
