using System.Text.Json;

namespace Quorin.Core.Data;

/// <summary>
/// The member names of <see cref="RuleType"/> as the stored forms write them ("AKindOf4"), both ways. They sit
/// beside the pattern type because the player data saves per-pattern counters by these names.
/// </summary>
public static class RuleTypeNames
{
    private static readonly Dictionary<string, RuleType> RuleTypesByName =
        Enum.GetValues<RuleType>().ToDictionary(r => r.ToString(), r => r, StringComparer.Ordinal);

    // Saves name every pattern every few seconds; the enumeration's own ToString looks the name up each time.
    private static readonly string[] MemberNames =
        Enumerable.Range(0, (int)RuleType.HighCard + 1).Select(i => ((RuleType)i).ToString()).ToArray();

    /// <summary>The enumeration member name ("AKindOf4"); a value outside the enumeration gives its number, as
    /// <see cref="Enum.ToString()"/> does.</summary>
    public static string GetMemberName(RuleType ruleType) =>
        (uint)ruleType < (uint)MemberNames.Length ? MemberNames[(int)ruleType] : ruleType.ToString();

    // The same names as the JSON writer wants them, encoded once.
    private static readonly JsonEncodedText[] EncodedMemberNames = MemberNames.Select(StoredJsonWriter.Name).ToArray();

    /// <summary><see cref="GetMemberName"/> encoded for <see cref="StoredJsonWriter"/>.</summary>
    public static JsonEncodedText GetEncodedMemberName(RuleType ruleType) =>
        (uint)ruleType < (uint)EncodedMemberNames.Length ? EncodedMemberNames[(int)ruleType] : StoredJsonWriter.Name(ruleType.ToString());

    /// <summary>Turns a member name ("AKindOf4", exact case) back into the pattern; false and
    /// <see cref="RuleType.None"/> for anything else.</summary>
    public static bool TryGetRuleTypeByName(string? name, out RuleType ruleType)
    {
        if (name != null && RuleTypesByName.TryGetValue(name, out ruleType))
        {
            return true;
        }
        ruleType = RuleType.None;
        return false;
    }
}
