using Quorin.Core.Cards;

namespace Quorin.Core.View;

/// <summary>The caption with the pattern's name in capitals.</summary>
public interface IPlayCardsInfo
{
    void Show(RuleType ruleType);

    void Hide();
}
