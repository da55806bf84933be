using Quorin.Core.Data;

namespace Quorin.Core.Cards;

/// <summary>The dealer used until skills exist: no skill hand, and the normal replacement draw.</summary>
public sealed class NoSkillDealer : ISkillDealer
{
    public static NoSkillDealer Instance { get; } = new();

    public List<int>? CalcSkillCards(GameData data, IReadOnlyList<RuleType> allowed) => null;

    public List<int> CalcSkillReplaceCards(GameData data, IReadOnlyList<int> held, IReadOnlyList<RuleType> allowed) =>
        data.GetReplaceCardsNormal(held, allowed);
}
