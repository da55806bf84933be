using System.Numerics;
using Quorin.Core.Cards;
using Quorin.Core.Data;
using Quorin.Framework.Nodes;

namespace Quorin.Core.View.Table;

/// <summary>
/// One row of the pay table: the pattern's name, what it pays now, and when lit a filled band, a frame and the
/// mark "PAYS" (lit rows are told apart by more than colour). A changed reward fades out, shows the new amount
/// 0.33 s later and fades back in over 0.2 s; the same reward again, or the first, shows at once.
/// </summary>
public sealed class TableRuleBoardItem
{
    public const string PaysText = "PAYS";
    public const float Width = 700;
    public const float Height = 34;

    private readonly TableContext _context;
    private readonly Node _band;
    private readonly Node _frame;
    private readonly TextNode _mark;
    private readonly TextNode _amount;
    private readonly ChipMark _chipMark;
    private RuleRewardItem? _shown;

    internal TableRuleBoardItem(TableContext context, RuleType ruleType)
    {
        _context = context;
        RuleType = ruleType;
        Node = new Node(ruleType.ToString()) { Size = new Vector2(Width, Height) };
        _band = Node.AddChild(TableNodes.Box("Highlight", Width, Height, new Color(250, 214, 70, 110), 6));
        _frame = Node.AddChild(TableNodes.Outline("Highlight2", Width, Height, TableNodes.Lit, 3));
        // The mark stands just left of the amount it announces ("ROYAL FLUSH … PAYS 50K"): the row's left end
        // under the top row is the rules button's corner.
        _mark = Node.Add(TableNodes.Label("Mark", PaysText, 22, 80, TextAlignment.Right), Width / 2 - 195, 0);
        Node.Add(TableNodes.Label("Name", Rule.GetRuleName(ruleType).ToUpperInvariant(), 26, 360, TextAlignment.Left), -Width / 2 + 280, 0);
        _amount = Node.Add(TableNodes.Label("Amount", "", 26, 140, TextAlignment.Right), Width / 2 - 80, 0);
        _chipMark = new ChipMark(_amount, context.Fonts);
        SetLit(false);
    }

    public RuleType RuleType { get; }

    public Node Node { get; }

    public bool IsLit => _band.Visible;

    /// <summary>The amount as it reads now ("1.2K", "$5").</summary>
    public string AmountText => _amount.Text;

    public void SetLit(bool on)
    {
        _band.Visible = on;
        _frame.Visible = on;
        _mark.Visible = on;
    }

    public void SetData(RuleRewardItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        var previous = _shown;
        _shown = item;
        if (previous == null || Same(previous, item))
        {
            ShowAmount(item);
            return;
        }
        _context.Tweens.FadeTo(_amount, 0, 0.33, onComplete: () =>
        {
            ShowAmount(item);
            _context.Tweens.FadeTo(_amount, 1, 0.2);
        });
    }

    /// <summary>Whether the amount shows the chip mark (it pays chips).</summary>
    public bool ChipMarkShown => _chipMark.Mark.Visible;

    /// <summary>Money above 0 reads "$" and the dollars; chips read short ("1.2K"), with the chip mark before them.</summary>
    public static string Content(RuleRewardItem item) =>
        item.IsMoney ? "$" + StringHelper.FormatMoney(item.Money) : StringHelper.FormatChipShort(item.Chips);

    private void ShowAmount(RuleRewardItem item)
    {
        if (item.IsMoney)
        {
            _chipMark.ShowPlain(Content(item));
        }
        else
        {
            _chipMark.ShowChips(Content(item));
        }
    }

    private static bool Same(RuleRewardItem a, RuleRewardItem b) => a.Chips == b.Chips && a.Money == b.Money;
}
