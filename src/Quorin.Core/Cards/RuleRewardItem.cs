using System.Globalization;
using Quorin.Framework.Utilities;

namespace Quorin.Core.Cards;

/// <summary>What one pattern pays: either chips or dollars of the cash balance, never both.</summary>
public sealed class RuleRewardItem
{
    /// <summary>An item that pays nothing (0 chips, 0 dollars).</summary>
    public static readonly RuleRewardItem Empty = new();

    /// <summary>Chips paid; 0 for a money item.</summary>
    public long Chips { get; init; }

    /// <summary>Dollars paid; 0 for a chip item.</summary>
    public float Money { get; init; }

    /// <summary>Whether the item pays money (<see cref="Money"/> above 0).</summary>
    public bool IsMoney => Money > 0;

    /// <summary>
    /// Parses one value text of the reward table: "$0.5" is a money item, "2500" a chip item. Text that does not
    /// parse gives an item that pays nothing, with two error lines (the problem, then the text), and play goes on.
    /// </summary>
    public static RuleRewardItem Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var dollar = text.IndexOf('$', StringComparison.Ordinal);
        if (dollar >= 0)
        {
            var amount = text.Remove(dollar, 1);
            if (float.TryParse(amount, NumberStyles.Float, CultureInfo.InvariantCulture, out var money) && float.IsFinite(money))
            {
                return new RuleRewardItem { Money = money };
            }
            Log.Error("RuleRewardItem: the money value is not a number");
            Log.Error(text);
            return new RuleRewardItem();
        }
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var chips))
        {
            return new RuleRewardItem { Chips = chips };
        }
        Log.Error("RuleRewardItem: the chip value is not a whole number");
        Log.Error(text);
        return new RuleRewardItem();
    }
}
