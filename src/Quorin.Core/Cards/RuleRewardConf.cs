namespace Quorin.Core.Cards;

/// <summary>The reward configuration of one pattern: its tier and which of the tier's items pays now.</summary>
public sealed class RuleRewardConf
{
    public RuleRewardConf(int index, IReadOnlyList<RuleRewardItem> ruleRewardItems, string subKey)
    {
        ArgumentNullException.ThrowIfNull(ruleRewardItems);
        ArgumentNullException.ThrowIfNull(subKey);
        RuleRewardItems = ruleRewardItems;
        SubKey = subKey;
        Index = index;
    }

    /// <summary>Position of the current item in <see cref="RuleRewardItems"/>; one out of range is read as 0. Only
    /// the pay table moves it, so that its save knows when it changed.</summary>
    public int Index
    {
        get => _index;
        internal set
        {
            _index = value;
            _current = (uint)value < (uint)RuleRewardItems.Count ? RuleRewardItems[value] : null;
        }
    }

    /// <summary>The item at <see cref="Index"/>, or null when the index is out of range: every deal and draw asks
    /// each pattern's pay, and the answer only changes with the index.</summary>
    internal RuleRewardItem? CurrentOrNull => _current;

    private int _index;
    private RuleRewardItem? _current;

    /// <summary>The items of the tier's value text, in order.</summary>
    public IReadOnlyList<RuleRewardItem> RuleRewardItems { get; }

    /// <summary>The tier name: "chip1" to "chip6" or "m1" to "m8".</summary>
    public string SubKey { get; }
}
