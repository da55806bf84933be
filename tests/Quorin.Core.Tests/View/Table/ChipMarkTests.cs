/*
 * Checks how amounts are written across the table: the top boxes, the pay table, the win effect
 * and the two helpers, ChipMark and ChipAmountLine. For the table parts, the current reward entry
 * says whether an amount is money, and the text and the mark must both follow it. The helper tests
 * work out the expected edges from the same font metrics the helper was given, then compare
 * positions.
 */
using System.Numerics;
using Quorin.Core.Cards;
using Quorin.Core.Data;
using Quorin.Core.View.Table;
using Quorin.Framework.Nodes;
using Quorin.Framework.Platform;

namespace Quorin.Core.Tests.View.Table;

/// <summary>Chips and dollars told apart: chip amounts carry the chip mark and never "$", dollar amounts "$" and no
/// mark, and the three top boxes say what they count.</summary>
public sealed class ChipMarkTests : TableViewTestBase
{
    [Fact]
    public void The_top_boxes_are_labelled_and_only_the_chips_box_carries_the_mark()
    {
        View.ChipBoard.SetValueImmediately(1500);
        View.MoneyBoard.SetValueImmediately(12.5);

        Assert.Equal([TableView.CashCaption, TableView.ChipsCaption, TableView.FruitsCaption],
            new[] { View.MoneyBoard, View.ChipBoard, View.FruitBoard }.Select(b => ((TextNode)b.Node.Find("Caption")!).Text));
        Assert.Equal("1,500", View.ChipBoard.Text);
        Assert.True(MarkOf(View.ChipBoard.Node.Find("Value")!)!.Visible);
        Assert.Equal("$12.5", View.MoneyBoard.Text);
        // The cash box has no mark node at all, rather than a hidden one.
        Assert.Null(MarkOf(View.MoneyBoard.Node.Find("Value")!));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_pay_table_row_marks_chips_and_writes_dollars_with_a_dollar_sign(bool moneyTable)
    {
        if (moneyTable)
        {
            // The switch has to come before UpdateInfos, which fills the rows from the current
            // table.
            RuleRewardsConf.Instance.SwitchToMoneyConf(1, 1);
        }
        View.RuleBoard.UpdateInfos();
        // Walks the enum by its numeric order, from RoyalFlush to HighCard.
        for (var r = RuleType.RoyalFlush; r <= RuleType.HighCard; r++)
        {
            var pays = RuleRewardsConf.Instance.GetCurrentInfo(r);
            var row = View.RuleBoard.GetBoardItem(r)!;
            // The test asks each row's own entry whether it pays money, so it also holds for a
            // table that mixes chips and dollars.
            Assert.Equal(pays.IsMoney, row.AmountText.StartsWith('$'));
            Assert.Equal(!pays.IsMoney, row.ChipMarkShown);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_win_effect_shows_chips_with_the_mark_and_dollars_with_a_dollar_sign(bool moneyTable)
    {
        if (moneyTable)
        {
            RuleRewardsConf.Instance.SwitchToMoneyConf(1, 1);
        }
        Deal(PlainHand);
        var pays = RuleRewardsConf.Instance.GetCurrentInfo(RuleType.Straight);

        View.RuleEffects.PlayEffect(RuleType.Straight, Hand.Cards, [101], null);

        Assert.Equal(pays.IsMoney, View.RuleEffects.RewardText.StartsWith('$'));
        Assert.Equal(!pays.IsMoney, MarkOf(View.RuleEffects.Node.Find("Reward")!)!.Visible);
    }

    [Theory]
    [InlineData(TextAlignment.Center)]
    [InlineData(TextAlignment.Right)]
    [InlineData(TextAlignment.Left)]
    public void The_mark_stands_just_before_the_number_and_the_pair_keeps_to_the_label_place(TextAlignment alignment)
    {
        var fonts = new NullFontMetrics();
        var parent = new Node("Parent");
        // The label is 300 wide and centred on x = 40, so its place runs from -110 to 190.
        var label = parent.Add(TableNodes.Label("Amount", "", 30, 300, alignment), 40, 10);

        var mark = ChipMark.On(label, fonts, "12,345");

        var textWidth = fonts.MeasureWidth("12,345", 30);
        // Label.Size.X is read after the mark was added, because making room for the mark may move
        // or narrow the label. The left edge of the text then depends on the alignment.
        var textLeft = label.Position.X + alignment switch
        {
            TextAlignment.Right => label.Size.X / 2 - textWidth,
            TextAlignment.Left => -label.Size.X / 2,
            _ => -textWidth / 2,
        };
        // The mark's position is relative to the label, so the label's position is added before
        // the two are compared.
        var markRight = label.Position.X + mark.Mark.Position.X + mark.Mark.Size.X / 2;
        // The gap between mark and number is at least 1 and at most half the mark's width.
        Assert.InRange(textLeft - markRight, 1, mark.Mark.Size.X / 2);
        var markLeft = markRight - mark.Mark.Size.X;
        // Nothing leaves the place the label was given (300 wide around x = 40).
        Assert.InRange(markLeft, 40 - 150, 40 + 150);
        Assert.InRange(label.Position.X + label.Size.X / 2, 40 - 150, 40 + 150 + 0.01f);
        // When centred, the mark and the number are centred as a pair, so their common middle is
        // at 40, not the middle of the number.
        if (alignment == TextAlignment.Center)
        {
            Assert.Equal(40, (markLeft + textLeft + textWidth) / 2, 0.01);
        }
        // Plain text hides the mark and must give the label back its first position and full
        // width.
        mark.ShowPlain("$5");
        Assert.False(mark.Mark.Visible);
        Assert.Equal(new Vector2(40, 10), label.Position);
        Assert.Equal(300, label.Size.X);
    }

    [Theory]
    [InlineData("Cost: ", "500,000", true)]
    [InlineData("You have $12.5 and ", "0", true)]
    [InlineData("Cost: ", "$90", false)]
    public void A_line_of_words_and_an_amount_puts_the_mark_between_them_and_stays_centred(string words, string amount, bool isChips)
    {
        var fonts = new NullFontMetrics();
        var parent = new Node("Parent");
        var line = new ChipAmountLine(parent, "Cost", 75, 24, 290, fonts);

        // A longer line is shown first, so widths or positions kept from it would spoil the checks
        // on the second.
        line.Show("stale words ", "999,999,999", true);
        line.Show(words, amount, isChips);

        Assert.Equal((words + amount, isChips), (line.Text, line.ShowsChipMark));
        var (wordsLabel, amountLabel) = (Label(parent, "CostWords"), Label(parent, "CostAmount"));
        var wordsRight = X(wordsLabel) + wordsLabel.Size.X / 2;
        // The text is taken to end at the right edge of its label, so its left end is that edge
        // less the measured width; the same goes for the amount.
        var wordsLeft = wordsRight - fonts.MeasureWidth(words, 24);
        var amountRight = X(amountLabel) + amountLabel.Size.X / 2;
        var amountLeft = amountRight - fonts.MeasureWidth(amount, 24);
        var mark = amountLabel.Find(ChipMark.NodeName)!;
        // With chips the words end where the mark begins; with dollars there is no mark, and they
        // end where the amount begins.
        var gapEnd = isChips ? X(mark) - mark.Size.X / 2 : amountLeft;
        // Words, then the mark, then the number, edge to edge; the whole line centred on its place.
        Assert.Equal(wordsRight, gapEnd, 0.01);
        Assert.True(!isChips || X(mark) + mark.Size.X / 2 < amountLeft);
        Assert.Equal(0, (wordsLeft + amountRight) / 2, 0.01);
    }

    private static TextNode Label(Node parent, string name) => parent.Find<TextNode>(name)!;

    /// <summary>
    /// Uses world coordinates because the mark sits inside the amount label while the labels sit in
    /// the parent, and the edges must be on one axis.
    /// </summary>
    private static float X(Node node) => node.LocalToWorld(Vector2.Zero).X;

    /// <summary>
    /// Gives null when the label never had a mark, which callers tell apart from a mark that is
    /// hidden.
    /// </summary>
    private static Node? MarkOf(Node label) => label.Find(ChipMark.NodeName);
}
