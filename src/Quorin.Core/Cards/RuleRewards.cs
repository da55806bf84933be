using Quorin.Core.Data;

namespace Quorin.Core.Cards;

/// <summary>
/// The fixed reward table: what every pattern pays in each of the six chip tiers and eight money tiers. Rows are
/// looked up by "Pattern:tier" (as in "OnePair:chip1"); the table is built on first use and never changes.
/// It pays a flush more chips than a full house or four of a kind: the pay follows this table, not the order
/// in which hands are evaluated.
/// </summary>
public static class RuleRewards
{
    /// <summary>The tier names, chips first, in the order of the table's columns.</summary>
    public static readonly IReadOnlyList<string> SubKeys =
        ["chip1", "chip2", "chip3", "chip4", "chip5", "chip6", "m1", "m2", "m3", "m4", "m5", "m6", "m7", "m8"];

    // One line per pattern, the columns in the order of SubKeys.
    private static readonly (RuleType Rule, string[] Values)[] Table =
    [
        (RuleType.RoyalFlush, ["50000", "20000", "10000", "5000", "2500", "1200", "$2", "$1", "$0.5", "$0.2", "$0.4", "$0.25", "$0.2", "$0.2"]),
        (RuleType.AKindOf5, ["10000", "5000", "2500", "1200", "600", "300", "$0.4", "$0.2", "$0.1", "$0.05", "$0.05", "$0.05", "$0.04", "$0.04"]),
        (RuleType.RoyalFlushJoker, ["20000", "10000", "5000", "2500", "1200", "600", "$0.8", "$0.4", "$0.2", "$0.1", "$0.2", "$0.1", "$0.1", "$0.1"]),
        (RuleType.StraightFlush, ["5000", "2500", "1200", "600", "300", "150", "$0.3", "$0.15", "$0.08", "$0.04", "$0.03", "$0.03", "$0.03", "$0.03"]),
        (RuleType.AKindOf4, ["400", "200", "100", "50", "25", "15", "$0.15", "$0.1", "$0.05", "$0.03", "$0.02", "$0.02", "$0.02", "$0.02"]),
        (RuleType.FullHouse, ["350", "170", "80", "40", "20", "10", "$0.1", "$0.08", "$0.04", "$0.02", "$0.02", "$0.02", "$0.02", "$0.02"]),
        (RuleType.Flush, ["600", "300", "150", "75", "35", "20", "$0.2", "$0.12", "$0.06", "$0.03", "$0.02", "$0.02", "$0.02", "$0.02"]),
        (RuleType.Straight, ["300", "150", "70", "35", "15", "9", "$0.08", "$0.07", "$0.04", "$0.02", "$0.02", "$0.02", "$0.02", "$0.02"]),
        (RuleType.AKindOf3, ["150", "70", "30", "15", "8", "4", "$0.05", "$0.05", "$0.03", "$0.01", "$0.01", "$0.01", "$0.01", "$0.01"]),
        (RuleType.TwoPair, ["100", "50", "20", "10", "5", "3", "$0.03", "$0.03", "$0.03", "$0.01", "$0.01", "$0.01", "$0.01", "$0.01"]),
        (RuleType.OnePair, ["50", "20", "10", "5", "2", "2", "$0.02", "$0.02", "$0.02", "$0.01", "$0.01", "$0.01", "$0.01", "$0.01"]),
        (RuleType.HighCard, ["50", "20", "10", "5", "2", "1", "$0.01", "$0.01", "$0.01", "$0.01", "$0.01", "$0.01", "$0.01", "$0.01"]),
    ];

    private static readonly object InitLock = new();
    private static readonly Dictionary<string, RuleRewardRow> msData = new(StringComparer.Ordinal);
    private static readonly Dictionary<(RuleType, string), RuleRewardRow> RowsByRule = [];
    private static volatile bool msIsInit;

    /// <summary>Every row, keyed by "Pattern:tier" (12 patterns × 14 tiers).</summary>
    public static IReadOnlyDictionary<string, RuleRewardRow> Data
    {
        get
        {
            EnsureInit();
            return msData;
        }
    }

    /// <summary>The row whose key is <paramref name="keys"/> joined by ":" (as Tem("OnePair", "chip1")), or null.</summary>
    public static RuleRewardRow? Tem(params string[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        EnsureInit();
        return msData.GetValueOrDefault(string.Join(":", keys));
    }

    /// <summary>The row of <paramref name="ruleType"/> on <paramref name="subKey"/> (as Tem("OnePair", "chip1")
    /// for OnePair and "chip1"), or null; without building the key text.</summary>
    public static RuleRewardRow? Row(RuleType ruleType, string subKey)
    {
        ArgumentNullException.ThrowIfNull(subKey);
        EnsureInit();
        return RowsByRule.GetValueOrDefault((ruleType, subKey));
    }

    private static void EnsureInit()
    {
        if (msIsInit)
        {
            return;
        }
        lock (InitLock)
        {
            if (msIsInit)
            {
                return;
            }
            foreach (var (rule, values) in Table)
            {
                for (var i = 0; i < SubKeys.Count; i++)
                {
                    var key = rule + ":" + SubKeys[i];
                    var row = new RuleRewardRow(key, values[i]);
                    msData[key] = row;
                    RowsByRule[(rule, SubKeys[i])] = row;
                }
            }
            msIsInit = true;
        }
    }
}
