using System.Globalization;
using Quorin.Server.Wire;

namespace Quorin.Server.Validation;

/// <summary>
/// The numbers of a data sync, checked before it is stored: the balances in "coins" within the game's bounds,
/// the play counters in "counts" whole and not negative. Members the game does not send are left alone, so a
/// newer game's extra members still pass.
/// </summary>
public static class SyncReportCheck
{
    private static readonly string[] CounterMembers = ["ad_num", "rounds_num", "gold7_num"];

    /// <summary>Refuses coins whose money, chips, fruit kinds, wheel grant or client time the game could not hold.</summary>
    public static void Coins(string coinsJson)
    {
        var members = JsonMemberTexts.Read(coinsJson, "coins");
        Money(members, "money");
        Count(members, "coins", "chips", long.MaxValue);
        Count(members, "coins", "fruits", GameLimits.MaxFruitKinds);
        Money(members, "turntable_money");
        Count(members, "coins", "client_time", long.MaxValue);
    }

    /// <summary>Refuses counts whose counters, or the pattern counters held as JSON text in "round", are not
    /// whole numbers from 0 up.</summary>
    public static void Counts(string countsJson)
    {
        var members = JsonMemberTexts.Read(countsJson, "counts");
        foreach (var name in CounterMembers)
        {
            Count(members, "counts", name, GameLimits.MaxCounter);
        }
        var round = JsonMemberTexts.Read(members.Required("counts", "round"), "counts.round");
        foreach (var name in round.Keys)
        {
            Count(round, "counts.round", name, GameLimits.MaxCounter);
        }
    }

    private static void Money(Dictionary<string, string?> members, string name)
    {
        if (!NumberText.IsMoney(members.Required("coins", name)))
        {
            throw RejectedRequestException.OutOfRange("coins." + name, GameLimits.MoneyRule);
        }
    }

    private static void Count(Dictionary<string, string?> members, string field, string name, long max)
    {
        if (!NumberText.TryCount(members.Required(field, name), max, out _))
        {
            throw RejectedRequestException.OutOfRange(field + "." + name,
                "a whole number from 0 to " + max.ToString(CultureInfo.InvariantCulture));
        }
    }
}
