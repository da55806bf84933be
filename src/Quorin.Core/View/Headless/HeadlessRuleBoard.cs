using Quorin.Core.Data;
using Quorin.Core.View.Contract;

namespace Quorin.Core.View.Headless;

/// <summary>The pay table: one item per pattern from <see cref="RuleType.RoyalFlush"/> to
/// <see cref="RuleType.HighCard"/>, each lit or not.</summary>
public sealed class HeadlessRuleBoard : IRuleBoard
{
    private readonly HeadlessViewContext _context;
    private readonly bool[] _lit = new bool[(int)RuleType.HighCard + 1];

    internal HeadlessRuleBoard(HeadlessViewContext context) => _context = context;

    /// <summary>How often the items were refreshed with the current rewards.</summary>
    public int UpdateInfosCount { get; private set; }

    /// <summary>The lit patterns, best first.</summary>
    public IReadOnlyList<RuleType> Highlighted =>
        Enumerable.Range(1, _lit.Length - 1).Where(i => _lit[i]).Select(i => (RuleType)i).ToList();

    /// <summary>Whether the item of <paramref name="ruleType"/> is lit; false for <see cref="RuleType.None"/>.</summary>
    public bool IsHighlighted(RuleType ruleType) => IsItem(ruleType) && _lit[(int)ruleType];

    /// <summary>Lights or unlights one item; <see cref="RuleType.None"/> has no item and changes nothing.</summary>
    public void Highlight(RuleType ruleType, bool on)
    {
        _context.Calls.Add($"RuleBoard.Highlight({ruleType}, {on})");
        if (IsItem(ruleType))
        {
            _lit[(int)ruleType] = on;
        }
    }

    public void Highlight(bool on)
    {
        _context.Calls.Add($"RuleBoard.Highlight({on})");
        SetAllQuietly(on);
    }

    public void UpdateInfos()
    {
        _context.Calls.Add("RuleBoard.UpdateInfos");
        UpdateInfosCount++;
    }

    internal void SetAllQuietly(bool on)
    {
        for (var i = 1; i < _lit.Length; i++)
        {
            _lit[i] = on;
        }
    }

    internal void UpdateInfosQuietly() => UpdateInfosCount++;

    private bool IsItem(RuleType ruleType) => (int)ruleType > 0 && (int)ruleType < _lit.Length;
}
