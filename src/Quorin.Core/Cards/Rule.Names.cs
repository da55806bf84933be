using Quorin.Core.Data;
using Quorin.Framework.Utilities;

namespace Quorin.Core.Cards;

/// <summary>The rule library of the card game: pattern names, draws and the sizes of a hand and a deck.
/// Evaluation and the pattern builders are in the other partial files of this class.</summary>
public static partial class Rule
{
    /// <summary>Cards in a hand.</summary>
    public const int PlayCardNum = 5;

    /// <summary>Cards in the deck, the two jokers included.</summary>
    public const int TotalPlayCardNum = 54;

    private static readonly string[] RuleNames =
    [
        "",
        "Royal Flush",
        "5 Of A Kind",
        "Royal Flush Joker",
        "Straight Flush",
        "4 Of A Kind",
        "Full House",
        "Flush",
        "Straight",
        "3 Of A Kind",
        "Two Pair",
        "One Pair",
        "10 Or Better",
    ];

    /// <summary>The display name of a pattern ("10 Or Better" for <see cref="RuleType.HighCard"/>); empty for
    /// <see cref="RuleType.None"/> and for values outside the enumeration.</summary>
    public static string GetRuleName(RuleType ruleType) =>
        (int)ruleType >= 0 && (int)ruleType < RuleNames.Length ? RuleNames[(int)ruleType] : string.Empty;

    /// <summary>The enumeration member name ("AKindOf4"), the name the stored forms use; a value outside the
    /// enumeration gives its number, as <see cref="Enum.ToString()"/> does.</summary>
    public static string GetMemberName(RuleType ruleType) =>
        RuleTypeNames.GetMemberName(ruleType);

    /// <summary>Turns a member name ("AKindOf4", exact case) back into the pattern; false and
    /// <see cref="RuleType.None"/> for anything else.</summary>
    public static bool TryGetRuleTypeByName(string? name, out RuleType ruleType) =>
        RuleTypeNames.TryGetRuleTypeByName(name, out ruleType);

    /// <summary>A uniform integer in [min, max], both ends included.</summary>
    public static int Random(int min, int max) => RandomHelper.Draw(min, max + 1);
}
