using Quorin.Core.Data;

namespace Quorin.Core.View.Contract;

/// <summary>The caption with the pattern's name in capitals.</summary>
public interface IPlayCardsInfo
{
    void Show(RuleType ruleType);

    void Hide();
}
