namespace Quorin.Core.Data;

/// <summary>How fast the table's animations play. The stored number is the member's value.</summary>
public enum GameSpeed
{
    Normal = 0,
    Fast = 1,
    /// <summary>Every animation ends at its first frame; doubles as "reduce motion".</summary>
    Instant = 2,
}
