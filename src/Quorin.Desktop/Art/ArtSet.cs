using System.Diagnostics;
using System.Globalization;
using Quorin.Desktop.Platform;
using Quorin.Framework.Utilities;

namespace Quorin.Desktop.Art;

/// <summary>
/// The window's generated pictures and the pages they live on, drawn at the window's pixel scale (see
/// <see cref="ArtScale"/>). The table's own pictures are drawn when the set is made; the faces follow with
/// <see cref="DrawFaces"/> (after the first frame: no face is shown before the first deal), the four-colour faces
/// with <see cref="DrawFourColourFaces"/> when that deck is first chosen, so a player who never picks it never pays
/// for it. The pictures of a <see cref="LazyArtGroup"/> are drawn the first time the renderer collects a node that
/// shows one of them (<see cref="RaylibImageCatalog.TryGetOrDraw"/>), before that frame is drawn. <see cref="Redraw"/>
/// draws everything drawn so far again at a new scale. Needs an open window; call outside any drawing; main thread
/// only.
/// </summary>
internal sealed class ArtSet : IDisposable
{
    private readonly FontSet _fonts;
    private readonly LazyArt _lazy;
    /// <summary>The pictures the suited faces of both decks are layered from, on the current pages.</summary>
    private readonly Dictionary<FaceMask, AtlasImage> _faceMasks = [];
    private ArtAtlas _atlas;
    private bool _faces;
    private bool _fourColourFaces;
    private bool _fourColourWanted;

    /// <summary>Draws the table's pictures at <paramref name="pixelScale"/>; <paramref name="fonts"/> should be
    /// loaded for the same scale.</summary>
    public ArtSet(FontSet fonts, float pixelScale)
    {
        _fonts = fonts ?? throw new ArgumentNullException(nameof(fonts));
        _atlas = new ArtAtlas(pixelScale);
        Images = ArtFactory.NewCatalog();
        ArtFactory.DrawTable(_atlas, Images, fonts);
        _lazy = new LazyArt(ArtFactory.LazyGroups(), group => ArtFactory.DrawLazyGroup(group, _atlas, Images, _fonts));
        Images.DrawOnFirstUse = DrawOnFirstUse;
    }

    /// <summary>The pictures by key; the same catalogue for the window's whole life, also across a
    /// <see cref="Redraw"/>.</summary>
    public RaylibImageCatalog Images { get; }

    public int PageCount => _atlas.PageCount;

    /// <summary>Pixels a design unit the pictures are stored at.</summary>
    public float PixelScale => _atlas.PixelScale;

    /// <summary>Goes up each time pictures are added or drawn again, so a picture already on screen is drawn
    /// again. A group drawn on first use leaves it alone: the nodes that asked for it had no picture before, so they
    /// are new to the frame that collected them and drawn anyway; going up would redraw the whole picture once
    /// more.</summary>
    public int Version { get; private set; }

    /// <summary>Draws the classic faces, and the four-colour faces when they were asked for
    /// before; a second call does nothing.</summary>
    public void DrawFaces()
    {
        if (_faces)
        {
            return;
        }
        _faces = true;
        ArtFactory.DrawFaces(_atlas, Images, _fonts, _faceMasks);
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
        ArtFactory.DrawFourColourFaces(_atlas, Images, _fonts, _faceMasks);
        Version++;
        Finished();
    }

    /// <summary>Draws every picture drawn so far again at <paramref name="pixelScale"/>, with the fonts loaded
    /// again for it. The old pages and fonts go first, so the window never holds both sets.</summary>
    public void Redraw(float pixelScale)
    {
        var atlas = new ArtAtlas(pixelScale);
        _atlas.Dispose();
        Images.ForgetPictures();
        _faceMasks.Clear();
        _atlas = atlas;
        _fonts.Reload(pixelScale);
        ArtFactory.DrawTable(_atlas, Images, _fonts);
        if (_faces)
        {
            ArtFactory.DrawFaces(_atlas, Images, _fonts, _faceMasks);
        }
        if (_fourColourFaces)
        {
            ArtFactory.DrawFourColourFaces(_atlas, Images, _fonts, _faceMasks);
        }
        _lazy.DrawAgain();
        Version++;
        Finished();
    }

    public void Dispose() => _atlas.Dispose();

    private bool DrawOnFirstUse(string key)
    {
        // A timestamp, not a stopwatch: this runs for every picture-less image node of every frame collected.
        var start = Stopwatch.GetTimestamp();
        if (!_lazy.DrawFor(key))
        {
            return false;
        }
        Finished();
        // The frame that needed them waits for this: worth seeing when a first skill offer or Gold 7 run stutters.
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Art: {_lazy.Drawn[^1]} drawn on first use in {Stopwatch.GetElapsedTime(start).TotalMilliseconds:F0} ms"));
        return true;
    }

    // The driver has the drawing; what it binned for it is freed once drawn, and handed back to the system here.
    private void Finished()
    {
        GpuFlush.Finish();
        NativeHeap.Trim();
        if (Log.IsDebugEnabled)
        {
            Log.Debug(string.Create(CultureInfo.InvariantCulture, $"Art: {_atlas.PageCount} pages, {_atlas.Bytes / 1e6:F1} MB"));
        }
    }
}
