namespace Quorin.Desktop.Art;

/// <summary>
/// Which groups of rarely shown pictures have been drawn, and the drawing of a group the first time one of its
/// keys is asked for. With software GL every page of art is plain process memory, so a player who never opens a
/// skill offer or never reaches a Gold 7 run never pays for those pictures. A group is drawn as a whole, once: its
/// pictures share pages, and a second burst for the next key would cost a page of its own.
/// </summary>
internal sealed class LazyArt(IReadOnlyDictionary<string, LazyArtGroup> groups, Action<LazyArtGroup> draw)
{
    private readonly List<LazyArtGroup> _drawn = [];

    /// <summary>The groups drawn so far, in the order they were drawn.</summary>
    public IReadOnlyList<LazyArtGroup> Drawn => _drawn;

    /// <summary>Draws the group <paramref name="key"/> belongs to unless it was drawn before; true when it drew
    /// now. A key of no group draws nothing.</summary>
    public bool DrawFor(string key)
    {
        if (!groups.TryGetValue(key, out var group) || _drawn.Contains(group))
        {
            return false;
        }
        // Marked first: a drawing that failed half-way is never started again over the pictures it did register.
        _drawn.Add(group);
        draw(group);
        return true;
    }

    /// <summary>Draws every group drawn so far again, after the art's pages were dropped for another scale; the
    /// groups nobody needed yet stay undrawn.</summary>
    public void DrawAgain()
    {
        foreach (var group in _drawn)
        {
            draw(group);
        }
    }
}
