using Quorin.Core.Data;
using Quorin.Core.View.Contract;
using Quorin.Framework.Nodes;

namespace Quorin.Core.View.Table;

/// <summary>The pay table "RuleBoard": one row per pattern, best first, always on screen.</summary>
public sealed class TableRuleBoard : IRuleBoard
{
    private readonly Dictionary<RuleType, TableRuleBoardItem> _items = [];
    private readonly Game.GameModels _models;

    internal TableRuleBoard(TableContext context)
    {
        _models = context.Models;
        var rows = (int)RuleType.HighCard;
        Node = TableNodes.Box("RuleBoard", TableRuleBoardItem.Width + 20, rows * TableRuleBoardItem.Height + 20, TableNodes.Panel, 14);
        var top = -(rows * TableRuleBoardItem.Height) / 2 + TableRuleBoardItem.Height / 2;
        for (var r = RuleType.RoyalFlush; r <= RuleType.HighCard; r++)
        {
            var item = new TableRuleBoardItem(context, r);
            Node.Add(item.Node, 0, top + ((int)r - 1) * TableRuleBoardItem.Height);
            _items[r] = item;
        }
    }

    public RectangleNode Node { get; }

    /// <summary>The row of <paramref name="ruleType"/>; none for <see cref="RuleType.None"/>.</summary>
    public TableRuleBoardItem? GetBoardItem(RuleType ruleType) => _items.GetValueOrDefault(ruleType);

    /// <summary>The lit patterns, best first.</summary>
    public IReadOnlyList<RuleType> Highlighted => _items.Values.Where(i => i.IsLit).Select(i => i.RuleType).OrderBy(r => r).ToList();

    /// <summary>Lights one row; <see cref="RuleType.None"/> has none and changes nothing.</summary>
    public void Highlight(RuleType ruleType, bool on) => GetBoardItem(ruleType)?.SetLit(on);

    public void Highlight(bool on)
    {
        foreach (var item in _items.Values)
        {
            item.SetLit(on);
        }
    }

    public void UpdateInfos()
    {
        foreach (var item in _items.Values)
        {
            item.SetData(_models.Rewards.GetCurrentInfo(item.RuleType));
        }
    }
}
