using Quorin.Core.Data;

namespace Quorin.Sim;

/// <summary>
/// The table just before a draw: the five cards shown, the ones held, the patterns the outcome control allows
/// now, and the pile's undealt cards in order. From these the draw's result can be worked out again: the first
/// run of (5 − held) pile cards that makes an allowed hand, or, when none does, the first run.
/// </summary>
public sealed record DrawSnapshot(
    IReadOnlyList<int> Hand,
    IReadOnlyList<int> Held,
    IReadOnlyList<RuleType> Allowed,
    IReadOnlyList<int> PileRest);
