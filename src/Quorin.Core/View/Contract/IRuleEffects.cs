using Quorin.Core.Data;

namespace Quorin.Core.View.Contract;

/// <summary>The full-screen pattern effect.</summary>
public interface IRuleEffects
{
    /// <summary>For <see cref="RuleType.RoyalFlush"/> to <see cref="RuleType.Straight"/>: the effect with the cards
    /// (non-winning ones gray); <paramref name="call"/> when the player taps it after its animation. Lower
    /// patterns: <paramref name="call"/> at once.</summary>
    void PlayEffect(RuleType ruleType, IReadOnlyList<ICard> cards, IReadOnlyList<int> winCards, Action? call);
}
