using System.Globalization;

namespace Quorin.Server.Validation;

/// <summary>Reads numbers in the text forms the game writes them in.</summary>
public static class NumberText
{
    /// <summary>The game's float text ("10.5", "3", "1E-05") as a finite 32-bit float; "NaN", "Infinity" and
    /// values past the float's range (which read as infinity) are not.</summary>
    public static bool TryFloat(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    /// <summary>Decimal digits only (no sign, no spaces, no exponent) making a whole number from 0 to <paramref name="max"/>.</summary>
    public static bool TryCount(string text, long max, out long value) =>
        long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value <= max;

    /// <summary>A money amount the game could hold: a finite float from 0 to <see cref="GameLimits.MaxMoney"/>.</summary>
    public static bool IsMoney(string text) => TryFloat(text, out var money) && money >= 0 && money <= GameLimits.MaxMoney;

    /// <summary>Whether <paramref name="text"/> is how the game writes <paramref name="amount"/>: both are taken
    /// to the game's 32-bit float, so "100", "100.0" and "1E+02" all name an amount of 100.</summary>
    public static bool IsAmount(string text, double amount) => TryFloat(text, out var sent) && sent == (float)amount;
}
