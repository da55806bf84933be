using Quorin.Core.Cards;

namespace Quorin.Core.Features;

/// <summary>The picture of each skill: "Quorin/Sprites/Skills/Details/" and the skill's icon name.</summary>
public static class SkillIcons
{
    public const string Folder = "Quorin/Sprites/Skills/Details/";

    // By value, 1–15; the names are the art's own file names.
    private static readonly string[] Names =
        ["", "sl", "yd", "gold7", "sz", "th", "dw", "ths2", "5t", "hjd", "hjx", "hl", "szd", "thd", "ths", "4t"];

    /// <summary>The icon name ("sl" for <see cref="SkillType.Slot"/> …); null outside 1–15.</summary>
    public static string? IconName(SkillType skillType) =>
        (int)skillType is >= 1 and <= 15 ? Names[(int)skillType] : null;

    /// <summary>The picture's key; null outside 1–15 (the dialog then shows no icon).</summary>
    public static string? IconKey(SkillType skillType) => IconName(skillType) is { } name ? Folder + name : null;
}
