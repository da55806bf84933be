namespace Quorin.Desktop.Art;

/// <summary>The pictures that many sessions never show, each drawn as a whole the first time one of them is needed
/// (see <see cref="LazyArt"/>).</summary>
internal enum LazyArtGroup
{
    /// <summary>The fifteen skill icons: they only show in a skill's offer.</summary>
    SkillIcons,

    /// <summary>The 36 fruits: only a campaign player's jokers carry them, and only such a player opens their
    /// collection.</summary>
    Fruits,

    /// <summary>The Gold 7 table background: it fades in only when a Gold 7 run starts.</summary>
    Gold7Background,
}
