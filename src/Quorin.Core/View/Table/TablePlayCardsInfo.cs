using Quorin.Core.Cards;
using Quorin.Core.Data;
using Quorin.Core.View.Contract;
using Quorin.Framework.Nodes;

namespace Quorin.Core.View.Table;

/// <summary>The caption "PlayCardsInfo" with the pattern's name in capitals ("10 OR BETTER" for a high card).</summary>
public sealed class TablePlayCardsInfo : IPlayCardsInfo
{
    private readonly TextNode _text;

    internal TablePlayCardsInfo()
    {
        Node = TableNodes.Box("PlayCardsInfo", 520, 52, new Color(0, 0, 0, 150), 26);
        _text = Node.Add(TableNodes.Label("Text", "", 40, 500), 0, 0);
        Node.Visible = false;
    }

    public RectangleNode Node { get; }

    /// <summary>The caption; empty while hidden.</summary>
    public string Text => Node.Visible ? _text.Text : string.Empty;

    public void Show(RuleType ruleType)
    {
        _text.Text = Rule.GetRuleName(ruleType).ToUpperInvariant();
        Node.Visible = true;
    }

    public void Hide() => Node.Visible = false;
}
