using System.Globalization;

namespace Quorin.Core.Data;

// The amounts the player reads: these follow the device's locale (decimal separator, digit grouping), unlike
// every stored number, which is culture-invariant.
public static partial class StringHelper
{
    /// <summary>Dollars rounded to 2 decimals (halves to even) with no trailing zeros: 90 → "90", 12.5 → "12.5",
    /// 0.456 → "0.46". The cash-out dialogs put "$" in front.</summary>
    public static string FormatMoney(float money) =>
        string.Format(CultureInfo.CurrentCulture, "{0}", Math.Round((double)money, 2, MidpointRounding.ToEven));

    /// <summary>Chips with digit grouping and no decimals, by the device's locale: 1234567 → "1,234,567" in English.</summary>
    public static string FormatChip(long chip) => string.Format(CultureInfo.CurrentCulture, "{0:N0}", chip);

    /// <summary>Below 1000 as <see cref="FormatChip"/>; from 1000 thousands rounded to 1 decimal (halves to
    /// even) and "K": 1000 → "1K", 1250 → "1.2K", 12345 → "12.3K".</summary>
    public static string FormatChipShort(long chip)
    {
        if (chip < 1000)
        {
            return FormatChip(chip);
        }
        var thousands = MathF.Round(chip / 1000f, 1, MidpointRounding.ToEven);
        return string.Format(CultureInfo.CurrentCulture, "{0}K", FormatMoney(thousands));
    }

    /// <summary>The count of fruit kinds out of all kinds: 5 → "5/36".</summary>
    public static string FormatFruit(int fruits) =>
        string.Format(CultureInfo.CurrentCulture, "{0}/{1}", fruits, Const.TotalFruitTypes);
}
