/*
 * Checks the text forms that StringHelper gives to money, chips, fruit counts and number lists.
 * Each theory row pairs an input with the exact string expected. Separators depend on the current
 * culture, so the constructor switches it to en-US for the test and Dispose puts the old one back.
 */
using System.Globalization;
using Quorin.Core.Data;

namespace Quorin.Core.Tests.Data;

public sealed class StringHelperTests : DataTestBase
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the culture from before
    /// the switch. Set inside the constructor after the switch, it would restore en-US.
    /// </summary>
    private readonly CultureInfo _previous = CultureInfo.CurrentCulture;

    public StringHelperTests() => CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");

    public override void Dispose()
    {
        CultureInfo.CurrentCulture = _previous;
        base.Dispose();
    }

    [Theory]
    [InlineData(90f, "90")]
    [InlineData(12.5f, "12.5")]
    [InlineData(0.456f, "0.46")]
    [InlineData(99.99f, "99.99")]
    [InlineData(0f, "0")]
    [InlineData(0.125f, "0.12")]
    [InlineData(2.99f, "2.99")]
    public void FormatMoney_rounds_to_cents_without_trailing_zeros(float money, string text) =>
        Assert.Equal(text, StringHelper.FormatMoney(money));

    [Theory]
    [InlineData(0L, "0")]
    [InlineData(999L, "999")]
    [InlineData(1234567L, "1,234,567")]
    public void FormatChip_groups_thousands_by_the_locale(long chip, string text) =>
        Assert.Equal(text, StringHelper.FormatChip(chip));

    /// <summary>
    /// Ties go to the even digit: 1250 is 1.25 thousand and gives 1.2K, while 1350 is 1.35 and
    /// gives 1.4K. Below 1000 there is no suffix, and 2000000 stays in thousands as 2000K.
    /// </summary>
    [Theory]
    [InlineData(999L, "999")]
    [InlineData(1000L, "1K")]
    [InlineData(1250L, "1.2K")]
    [InlineData(1350L, "1.4K")]
    [InlineData(1500L, "1.5K")]
    [InlineData(12345L, "12.3K")]
    [InlineData(2000000L, "2000K")]
    public void FormatChipShort_writes_thousands_rounded_half_to_even(long chip, string text) =>
        Assert.Equal(text, StringHelper.FormatChipShort(chip));

    [Fact]
    public void FormatFruit_counts_out_of_all_kinds() => Assert.Equal("5/36", StringHelper.FormatFruit(5));

    [Fact]
    public void ToString_keeps_its_trailing_comma() => Assert.Equal("3,14,105,", StringHelper.ToString([3, 14, 105]));
}
