/*
 * Checks the built-in reward table and the parsing of its value texts. RuleRewards.Tem finds a row
 * by pattern and tier joined with a colon, and RuleRewardItem.Parse turns a row's text into chips
 * or, after a dollar sign, into money. Unknown keys give null, while unreadable texts give an item
 * that pays nothing and leave two error lines.
 */
using Quorin.Core.Cards;
using Quorin.Core.Data;
using Quorin.Core.Tests.Data;
using Quorin.Framework.Utilities;

namespace Quorin.Core.Tests.Cards;

public sealed class RuleRewardsTests : DataTestBase
{
    [Fact]
    public void The_table_has_a_row_for_every_pattern_and_tier()
    {
        // Twelve patterns times fourteen tiers, chip1 to chip6 and m1 to m8, make 168.
        Assert.Equal(168, RuleRewards.Data.Count);
        Assert.DoesNotContain(RuleRewards.Data.Keys, k => k.StartsWith("None:", StringComparison.Ordinal));
        // Each row repeats its own dictionary key, and the two must stay equal when rows are
        // edited.
        Assert.All(RuleRewards.Data, row => Assert.Equal(row.Key, row.Value.key));
    }

    [Theory]
    [InlineData("RoyalFlush", "chip1", "50000")]
    [InlineData("RoyalFlush", "m1", "$2")]
    [InlineData("RoyalFlush", "m6", "$0.25")]
    [InlineData("Flush", "chip1", "600")]
    [InlineData("StraightFlush", "m3", "$0.08")]
    [InlineData("Straight", "chip6", "9")]
    [InlineData("HighCard", "chip6", "1")]
    [InlineData("HighCard", "m8", "$0.01")]
    public void Tem_finds_rows_by_their_joined_key(string pattern, string tier, string value)
    {
        Assert.Equal(value, RuleRewards.Tem(pattern, tier)!.valus);
        // Both overloads must return the very same row object, not an equal copy.
        Assert.Same(RuleRewards.Tem(pattern + ":" + tier), RuleRewards.Tem(pattern, tier));
    }

    [Theory]
    [InlineData("OnePair", "m9")]
    [InlineData("None", "chip1")]
    public void Tem_gives_nothing_for_an_unknown_key(string pattern, string tier) => Assert.Null(RuleRewards.Tem(pattern, tier));

    [Theory]
    [InlineData("2500", 2500L, 0f)]
    [InlineData("$0.25", 0L, 0.25f)]
    [InlineData("$2", 0L, 2f)]
    public void Value_texts_parse_as_chips_or_money(string text, long chips, float money)
    {
        var item = RuleRewardItem.Parse(text);
        // An item carries one kind of reward, with the other amount at zero; IsMoney follows from
        // a money amount above zero.
        Assert.Equal((chips, money, money > 0), (item.Chips, item.Money, item.IsMoney));
    }

    [Theory]
    [InlineData("lots")]
    [InlineData("$much")]
    public void A_value_text_that_does_not_parse_pays_nothing_with_two_error_lines(string text)
    {
        var item = RuleRewardItem.Parse(text);
        Assert.Equal((0L, 0f), (item.Chips, item.Money));
        Assert.Equal(2, Errors.Count());
        // The second line is the rejected text alone, so the log shows exactly what failed to
        // parse.
        Assert.Equal(text, Errors.Last());
    }

    [Fact]
    public void Money_values_parse_the_same_under_a_comma_decimal_locale()
    {
        var previous = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // German number rules treat the point as a group separator, so parsing by the current
            // culture would not give 0.25.
            System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.GetCultureInfo("de-DE");
            Assert.Equal(0.25f, RuleRewardItem.Parse("$0.25").Money);
        }
        finally
        {
            // The culture outlives this test on its thread, so it is put back even when the
            // assertion fails.
            System.Globalization.CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void Debug_lines_name_each_tier_change()
    {
        // The debug level has to be on before the update, or the line looked for below would not
        // be logged.
        Log.IsDebugEnabled = true;
        RuleRewardsConf.Instance.UpdateRuleTypeConf(RuleType.OnePair, 0, "chip2");
        Assert.Contains("UpdateRuleTypeConf: OnePair, 0, chip2", LogLines.Messages);
    }
}
