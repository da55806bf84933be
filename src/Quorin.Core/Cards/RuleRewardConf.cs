namespace Quorin.Core.Cards;

/// <summary>The reward configuration of one pattern: its tier and which of the tier's items pays now.</summary>
public sealed class RuleRewardConf
{
    public RuleRewardConf(int index, IReadOnlyList<RuleRewardItem> ruleRewardItems, string subKey)
    {
        ArgumentNullException.ThrowIfNull(ruleRewardItems);
        ArgumentNullException.ThrowIfNull(subKey);
        Index = index;
        RuleRewardItems = ruleRewardItems;
        SubKey = subKey;
    }

    /// <summary>Position of the current item in <see cref="RuleRewardItems"/>; one out of range is read as 0. Only
    /// the pay table moves it, so that its save knows when it changed.</summary>
    public int Index { get; internal set; }

    /// <summary>The items of the tier's value text, in order.</summary>
    public IReadOnlyList<RuleRewardItem> RuleRewardItems { get; }

    /// <summary>The tier name: "chip1" to "chip6" or "m1" to "m8".</summary>
    public string SubKey { get; }
}
