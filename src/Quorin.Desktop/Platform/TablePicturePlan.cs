namespace Quorin.Desktop.Platform;

/// <summary>
/// Whether a window-sized picture of the table under the overlays is worth keeping, so that what moves over a still
/// table is drawn over a copy of it instead of over every table node under it again: while things keep moving over
/// the table (the coins that fall through a whole Gold 7 run), and until <see cref="DropAfterSeconds"/> have passed
/// without such a frame. With software GL the picture's pixels (a few MB) count in the game's memory, so the window
/// makes none for this: it keeps the end of a fade it has already drawn (see <see cref="GameWindow"/>). Times are
/// the window's clock, in seconds.
/// </summary>
internal sealed class TablePicturePlan
{
    /// <summary>How long a kept picture waits for things to move over the table again before it goes.</summary>
    public const double DropAfterSeconds = 1;

    private double? _lastMoved;

    /// <summary>True while a picture is worth keeping at <paramref name="nowSeconds"/>; ask every loop turn, drawn
    /// or not, so a picture goes while the table sits still too.</summary>
    public bool Keep(double nowSeconds) => _lastMoved is { } last && nowSeconds - last <= DropAfterSeconds;

    /// <summary>A frame was drawn at <paramref name="nowSeconds"/>; <paramref name="overTable"/>: some part of it
    /// changed only in the overlays, over a table that stayed as it was there.</summary>
    public void Drawn(bool overTable, double nowSeconds)
    {
        if (overTable)
        {
            _lastMoved = nowSeconds;
        }
    }
}
