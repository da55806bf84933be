/*
 * Checks the static tables behind the slot draw: weight rows become running bounds, a draw picks
 * the column whose band it falls in, and the column name leads to a triple of symbols. Only fixed
 * table data is read, so no player state or seed is needed.
 */
using Quorin.Core.Features.Slots;
using Quorin.Framework.Utilities;

namespace Quorin.Core.Tests.Features.Slots;

public sealed class SlotTablesTests
{
    [Fact]
    public void Weight_sets_give_running_bounds_without_the_zero_columns()
    {
        // Each bound is the sum of the weights so far: 300, 600, 900, then 1000 with the losing
        // column's 100. Columns of weight zero, such as SlotsPair111 in this row, are left out.
        var (bounds, total) = ActiveRandomSlotsTemplate.Tem("ARandom", 2)!.CumulativeBounds();
        Assert.Equal(1000, total);
        Assert.Equal(
            [new("SlotsPair666", 300), new("SlotsPair777", 600), new("SlotsPair888", 900), new("SlotPairNo", 1000)],
            bounds);

        // A row can be found by its full key as well as by name and number.
        var (free, freeTotal) = ActiveRandomSlotsTemplate.Tem("ARandom:1")!.CumulativeBounds();
        Assert.Equal((1000, new KeyValuePair<string, int>("SlotsPair111", 1000)), (freeTotal, Assert.Single(free)));
        Assert.Null(ActiveRandomSlotsTemplate.Tem("ARandom:3"));
        Assert.Equal(["ARandom:1", "ARandom:2"], ActiveRandomSlotsTemplate.Lis("ARandom").Select(r => r.key));
    }

    /// <summary>
    /// A bound belongs to the next band: 299 is still SlotsPair666, while 300 is already
    /// SlotsPair777. The last valid draw is the total minus one.
    /// </summary>
    [Theory]
    [InlineData("ARandom:2", 0, "SlotsPair666")]
    [InlineData("ARandom:2", 299, "SlotsPair666")]
    [InlineData("ARandom:2", 300, "SlotsPair777")]
    [InlineData("ARandom:2", 599, "SlotsPair777")]
    [InlineData("ARandom:2", 600, "SlotsPair888")]
    [InlineData("ARandom:2", 899, "SlotsPair888")]
    [InlineData("ARandom:2", 900, "SlotPairNo")]
    [InlineData("ARandom:2", 999, "SlotPairNo")]
    [InlineData("ARandom:1", 0, "SlotsPair111")]
    [InlineData("ARandom:1", 999, "SlotsPair111")]
    public void Every_draw_below_the_total_names_the_column_of_its_band(string key, int draw, string expected)
    {
        var (bounds, _) = ActiveRandomSlotsTemplate.Tem(key)!.CumulativeBounds();
        Assert.Equal(expected, RandomHelper.KeyForDraw(bounds, draw));
    }

    [Fact]
    public void Triples_cover_the_symbols_one_to_eight_only()
    {
        // Three places with eight symbols each give 8 x 8 x 8 = 512 rows, and the digits in a name
        // give the symbols from left to right.
        Assert.Equal(512, SlotTemplate.Dic.Count);
        var row = SlotTemplate.Tem("SlotsPair385")!;
        Assert.Equal((3, 8, 5), (row.slot1, row.slot2, row.slot3));
        Assert.Null(SlotTemplate.Tem("SlotsPair999"));
        Assert.Null(SlotTemplate.Tem("SlotsPair110"));
        // The losing column has no triple, so a caller must expect null for it.
        Assert.Null(SlotTemplate.Tem(ActiveRandomSlotsTemplate.SlotPairNo));
        // Every weight column but the losing one names a triple.
        Assert.All(ActiveRandomSlotsTemplate.Columns.SkipLast(1), c => Assert.NotNull(SlotTemplate.Tem(c)));
    }

    /// <summary>
    /// Position is symbol minus one, except that symbol 0 wraps to 9; the way back takes 9 to 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(5, 4)]
    [InlineData(9, 8)]
    [InlineData(0, 9)]
    public void Symbols_and_reel_positions_convert_both_ways(int symbol, int position)
    {
        Assert.Equal(position, SlotMachine.ConvertIndex(symbol));
        Assert.Equal(symbol, SlotMachine.ConvertIndexBack(position));
    }
}
