using System.Numerics;

namespace Quorin.Desktop.Art;

/// <summary>
/// One picture the suited faces share, drawn once for both decks: the blank face, or a white shape (a suit at a
/// size, a rank's text at a size, the court panel's fill or outline) that a face tints with its ink. Equal masks are
/// the same picture. Its box leaves a margin round what it shows, so nothing drawn is cut off at its edges. A shape
/// centred on a half unit (the middle of the card, 139 units wide) gets a box an odd number of units across, so the
/// box starts on a whole unit and the mask's pixels fall on the card's own: off by half a pixel, every edge would
/// come out blurred.
/// </summary>
internal readonly record struct FaceMask(FaceMaskKind Kind, Suit Suit = default, string Rank = "", int Size = 0, bool OddWidth = false,
    bool OddHeight = false, bool Flipped = false)
{
    /// <summary>Margin round a suit shape: the spade's point reaches a little past the square it is sized by.</summary>
    private const int SuitMargin = 2;

    /// <summary>Margin round the panel's fill.</summary>
    public const int FillMargin = 1;

    /// <summary>Margin round the panel's outline, which raylib draws outward from the panel's edge.</summary>
    public const int OutlineMargin = 4;

    public static FaceMask Blank { get; } = new(FaceMaskKind.Blank);

    public static FaceMask PanelFill { get; } = new(FaceMaskKind.PanelFill);

    public static FaceMask PanelOutline { get; } = new(FaceMaskKind.PanelOutline);

    /// <summary>A suit's shape sized <paramref name="size"/>, to be centred on <paramref name="centre"/>;
    /// <paramref name="flipped"/> turns it upside down, as the pips of a card's lower half are printed.</summary>
    public static FaceMask OfSuit(Suit suit, int size, Vector2 centre, bool flipped = false) =>
        new(FaceMaskKind.Suit, suit, Size: size, OddWidth: OnHalf(centre.X), OddHeight: OnHalf(centre.Y), Flipped: flipped);

    /// <summary>The court figure of <paramref name="rank"/> ("J", "Q" or "K"), over the court panel.</summary>
    public static FaceMask OfFigure(string rank) => new(FaceMaskKind.Figure, Rank: rank);

    /// <summary>A rank's text at <paramref name="size"/>, to be centred on <paramref name="centre"/>.</summary>
    public static FaceMask OfRank(string rank, int size, Vector2 centre) =>
        new(FaceMaskKind.Rank, Rank: rank, Size: size, OddWidth: OnHalf(centre.X), OddHeight: OnHalf(centre.Y));

    /// <summary>Width in design units.</summary>
    public int Width => Kind switch
    {
        FaceMaskKind.Blank => CardArt.Width,
        FaceMaskKind.Suit => WithParity(Size + 2 * SuitMargin, OddWidth),
        // Wide enough for "10" in the bold face, and narrow enough that a corner rank stays inside the card.
        FaceMaskKind.Rank => WithParity((int)MathF.Round(Size * 1.4f), OddWidth),
        FaceMaskKind.PanelFill => (int)FaceLayout.Panel.Width + 2 * FillMargin,
        FaceMaskKind.Figure => (int)FaceLayout.Panel.Width,
        _ => (int)FaceLayout.Panel.Width + 2 * OutlineMargin,
    };

    /// <summary>Height in design units.</summary>
    public int Height => Kind switch
    {
        FaceMaskKind.Blank => CardArt.Height,
        FaceMaskKind.Suit => WithParity(Size + 2 * SuitMargin, OddHeight),
        FaceMaskKind.Rank => WithParity((int)MathF.Round(Size * 1.2f), OddHeight),
        FaceMaskKind.PanelFill => (int)FaceLayout.Panel.Height + 2 * FillMargin,
        FaceMaskKind.Figure => (int)FaceLayout.Panel.Height,
        _ => (int)FaceLayout.Panel.Height + 2 * OutlineMargin,
    };

    private static bool OnHalf(float coordinate) => MathF.Abs(coordinate - MathF.Floor(coordinate) - 0.5f) < 0.01f;

    // One unit less rather than more, so a box never grows past the room measured for it.
    private static int WithParity(int units, bool odd) => units % 2 == 1 == odd ? units : units - 1;
}
