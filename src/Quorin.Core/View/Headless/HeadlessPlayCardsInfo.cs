using Quorin.Core.Cards;
using Quorin.Core.Data;
using Quorin.Core.View.Contract;

namespace Quorin.Core.View.Headless;

/// <summary>The caption with the pattern's name in capitals ("10 OR BETTER" for a high card).</summary>
public sealed class HeadlessPlayCardsInfo : IPlayCardsInfo
{
    private readonly HeadlessViewContext _context;

    internal HeadlessPlayCardsInfo(HeadlessViewContext context) => _context = context;

    /// <summary>The pattern shown; null while the caption is hidden.</summary>
    public RuleType? Shown { get; private set; }

    /// <summary>The caption text; empty while hidden.</summary>
    public string Text => Shown is { } rule ? Rule.GetRuleName(rule).ToUpperInvariant() : string.Empty;

    public void Show(RuleType ruleType)
    {
        _context.Calls.Add($"PlayCardsInfo.Show({ruleType})");
        Shown = ruleType;
    }

    public void Hide()
    {
        _context.Calls.Add("PlayCardsInfo.Hide");
        Shown = null;
    }

    internal void HideQuietly() => Shown = null;
}
