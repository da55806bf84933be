using Quorin.Core.Data;

namespace Quorin.Core.Cards;

/// <summary>One row of the daily given patterns: from <see cref="Rounds"/> rounds today on, the day's deal
/// gives <see cref="RuleType"/>, built by <see cref="Build"/> from the pile's cards.</summary>
public sealed record GiveRule(int Rounds, RuleType RuleType, Func<IReadOnlyList<int>, List<int>?> Build);
