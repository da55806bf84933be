namespace Quorin.Desktop.Art;

/// <summary>What a shared face picture shows (see <see cref="FaceMask"/>).</summary>
internal enum FaceMaskKind
{
    /// <summary>The paper ground with its border, in its own colours: the first layer of every suited face.</summary>
    Blank,

    /// <summary>A suit's shape in white.</summary>
    Suit,

    /// <summary>A rank's text in white.</summary>
    Rank,

    /// <summary>The court cards' rounded panel, filled white.</summary>
    PanelFill,

    /// <summary>The court panel's outline in white.</summary>
    PanelOutline,

    /// <summary>A court card's figure in white, drawn twice head to foot over its panel: the king crowned, the queen
    /// with her tiara and hair, the jack in his feathered cap.</summary>
    Figure,
}
