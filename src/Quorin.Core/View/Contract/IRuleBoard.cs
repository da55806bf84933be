using Quorin.Core.Data;

namespace Quorin.Core.View.Contract;

/// <summary>The pay table: one item per pattern.</summary>
public interface IRuleBoard
{
    void Highlight(RuleType ruleType, bool on);

    void Highlight(bool on);

    /// <summary>Every item shows its pattern's current reward.</summary>
    void UpdateInfos();
}
