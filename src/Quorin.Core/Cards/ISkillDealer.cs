using Quorin.Core.Data;

namespace Quorin.Core.Cards;

/// <summary>
/// How a bought skill shapes the deal and the draw. The outcome control asks it first on every deal outside
/// Gold 7 mode and on every draw while a skill hand is on the table; the skills feature implements it.
/// </summary>
public interface ISkillDealer
{
    /// <summary>The skill hand for <see cref="GameData.SkillType"/>, already allowed by
    /// <paramref name="allowed"/>, or null when there is none (the deal goes on without it).</summary>
    List<int>? CalcSkillCards(GameData data, IReadOnlyList<RuleType> allowed);

    /// <summary>The replacement cards for <paramref name="held"/> while <see cref="GameData.InitSkillType"/> is
    /// set (5 − held cards, or the skill's help).</summary>
    List<int> CalcSkillReplaceCards(GameData data, IReadOnlyList<int> held, IReadOnlyList<RuleType> allowed);
}
