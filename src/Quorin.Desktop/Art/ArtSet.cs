using Quorin.Desktop.Platform;

namespace Quorin.Desktop.Art;

/// <summary>
/// The window's generated pictures and the pages they live on. The table's own pictures are drawn when the set is
/// made; the faces follow with <see cref="DrawFaces"/> (after the first frame: no face is shown before the first
/// deal), the four-colour faces with <see cref="DrawFourColourFaces"/> when that deck is first chosen, so a player
/// who never picks it never pays for it. Needs an open window; call outside any drawing; main thread only.
/// </summary>
internal sealed class ArtSet : IDisposable
{
    private readonly ArtAtlas _atlas = new();
    private readonly FontSet _fonts;
    private bool _faces;
    private bool _fourColourFaces;
    private bool _fourColourWanted;

    public ArtSet(FontSet fonts)
    {
        _fonts = fonts ?? throw new ArgumentNullException(nameof(fonts));
        Images = ArtFactory.BuildTable(_atlas, fonts);
    }

    public RaylibImageCatalog Images { get; }

    public int PageCount => _atlas.PageCount;

    /// <summary>Goes up each time pictures are added, so a picture already on screen can be drawn again.</summary>
    public int Version { get; private set; }

    /// <summary>Draws the classic faces and the fruits, and the four-colour faces when they were asked for
    /// before; a second call does nothing.</summary>
    public void DrawFaces()
    {
        if (_faces)
        {
            return;
        }
        _faces = true;
        ArtFactory.DrawFaces(_atlas, Images, _fonts);
        Version++;
        Finished();
        if (_fourColourWanted)
        {
            DrawFourColourFaces();
        }
    }

    /// <summary>Draws the four-colour faces; before <see cref="DrawFaces"/> it only asks for them, so they come
    /// with the classic ones (the jokers are shared). A second call does nothing.</summary>
    public void DrawFourColourFaces()
    {
        if (!_faces)
        {
            _fourColourWanted = true;
            return;
        }
        if (_fourColourFaces)
        {
            return;
        }
        _fourColourFaces = true;
        ArtFactory.DrawFourColourFaces(_atlas, Images, _fonts);
        Version++;
        Finished();
    }

    public void Dispose() => _atlas.Dispose();

    // The driver has the drawing; what it binned for it is freed once drawn, and handed back to the system here.
    private static void Finished()
    {
        GpuFlush.Finish();
        NativeHeap.Trim();
    }
}
