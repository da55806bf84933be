using Quorin.Core.View.Table;

namespace Quorin.Desktop.Tests;

/// <summary>
/// Where the table's cards and their "HELD" tags land on the screen of a window at a given place and size, and
/// what a screenshot shows there. The window letterboxes the 750 × 1334 design space: one scale,
/// min(w / 750, h / 1334), and the picture centred. The hand's row is centred 860 units down, its cards
/// <see cref="TableCard.Width"/> wide with <see cref="TablePlayCards.CardOffset"/> between them, and a card's tag
/// is a 100 × 36 box 22 units above the card's top edge.
/// </summary>
internal sealed class TableOnScreen
{
    public const int CardCount = 5;
    private const float DesignWidth = 750;
    private const float DesignHeight = 1334;
    private const float HandCentreY = 860;
    private const float TagCentreY = HandCentreY - TableCard.Height / 2 - 22;

    private readonly int _windowX;
    private readonly int _windowY;
    private readonly float _scale;
    private readonly float _offsetX;
    private readonly float _offsetY;

    public TableOnScreen((int X, int Y, int Width, int Height) window)
    {
        _windowX = window.X;
        _windowY = window.Y;
        _scale = Math.Min(window.Width / DesignWidth, window.Height / DesignHeight);
        _offsetX = (window.Width - DesignWidth * _scale) / 2;
        _offsetY = (window.Height - DesignHeight * _scale) / 2;
    }

    /// <summary>The window pixel at the middle of card <paramref name="index"/>, for a click.</summary>
    public (int X, int Y) CardCentreInWindow(int index) =>
        ((int)MathF.Round(_offsetX + CardX(index) * _scale), (int)MathF.Round(_offsetY + HandCentreY * _scale));

    /// <summary>The window pixel at design point (<paramref name="x"/>, <paramref name="y"/>), for a click.</summary>
    public (int X, int Y) DesignPointInWindow(float x, float y) =>
        ((int)MathF.Round(_offsetX + x * _scale), (int)MathF.Round(_offsetY + y * _scale));

    /// <summary>The share of the design rectangle centred on (<paramref name="designX"/>, <paramref name="designY"/>)
    /// whose pixels match.</summary>
    public double ShareAt(PngProbe shot, float designX, float designY, float designWidth, float designHeight, Func<byte, byte, byte, bool> matches) =>
        Share(shot, designX, designY, designWidth, designHeight, matches);

    /// <summary>The share of card <paramref name="index"/>'s inside (its border left out) whose pixels match.</summary>
    public double CardShare(PngProbe shot, int index, Func<byte, byte, byte, bool> matches) =>
        Share(shot, CardX(index), HandCentreY, TableCard.Width - 30, TableCard.Height - 30, matches);

    /// <summary>The share of card <paramref name="index"/>'s inside (its white border left out) that shows the
    /// blue of the card back.</summary>
    public double BackShare(PngProbe shot, int index) =>
        CardShare(shot, index, IsCardBack);

    /// <summary>Whether card <paramref name="index"/>'s "HELD" tag shows: most of the middle of the tag is the
    /// tag's lit yellow (the felt shows there otherwise).</summary>
    public bool HeldShown(PngProbe shot, int index) => HeldShare(shot, index) > 0.5;

    public double HeldShare(PngProbe shot, int index) => Share(shot, CardX(index), TagCentreY, 80, 24, IsLit);

    private static float CardX(int index) =>
        DesignWidth / 2 - TablePlayCards.HandWidth / 2 + TableCard.Width / 2 + index * (TableCard.Width + TablePlayCards.CardOffset);

    private double Share(PngProbe shot, float designX, float designY, float designWidth, float designHeight, Func<byte, byte, byte, bool> matches)
    {
        var x = _windowX + _offsetX + (designX - designWidth / 2) * _scale;
        var y = _windowY + _offsetY + (designY - designHeight / 2) * _scale;
        return shot.Share((int)x, (int)y, (int)(designWidth * _scale), (int)(designHeight * _scale), matches);
    }

    // The drawn back is a deep blue (28, 70, 150) under a white lattice; no face is that blue.
    private static bool IsCardBack(byte r, byte g, byte b) => b >= 100 && b - r > 60 && b - g > 40;

    // The tag's fill (250, 214, 70).
    private static bool IsLit(byte r, byte g, byte b) => r > 220 && g is > 180 and < 245 && b < 120;
}
