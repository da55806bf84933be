using Quorin.Desktop.Platform;
using Raylib_cs;

namespace Quorin.Desktop.Art;

/// <summary>
/// Packs generated pictures into a few large render-texture pages (shelf packing, 2 px gaps so bilinear
/// sampling never bleeds a neighbour in). Drawing many small pictures into one page is far cheaper at start than
/// a texture each, and keeps the draw calls of a frame on few textures. A picture wider or taller than half a
/// page gets a page of its own size. Needs an open window; main thread only.
/// </summary>
internal sealed class ArtAtlas : IDisposable
{
    public const int PageSize = 1024;
    private const int Gap = 2;

    /// <summary>Pictures drawn between two flushes to the driver (see <see cref="GpuFlush"/>).</summary>
    private const int PicturesPerFlush = 8;

    private readonly List<RenderTexture2D> _pages = [];
    private RenderTexture2D? _shelfPage;
    private RenderTexture2D? _open;
    private int _sinceFlush;
    private int _x;
    private int _y;
    private int _shelfHeight;

    /// <summary>Pages made so far.</summary>
    public int PageCount => _pages.Count;

    /// <summary>Makes a <paramref name="width"/> × <paramref name="height"/> picture: <paramref name="draw"/>
    /// draws it with raylib's shape and text calls in its own coordinates, origin at the picture's top-left,
    /// onto a transparent ground. With a <paramref name="pixelScale"/> below 1 the picture is stored at that
    /// fraction of its size (for soft, large pictures such as backgrounds) and still reports its full size.</summary>
    public AtlasImage Add(int width, int height, Action draw, float pixelScale = 1)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        ArgumentNullException.ThrowIfNull(draw);
        if (pixelScale is not (> 0 and <= 1))
        {
            throw new ArgumentOutOfRangeException(nameof(pixelScale), pixelScale, "A picture is stored at more than 0 and at most 1 pixel a unit.");
        }
        var (designWidth, designHeight) = (width, height);
        width = Math.Max(1, (int)MathF.Ceiling(width * pixelScale));
        height = Math.Max(1, (int)MathF.Ceiling(height * pixelScale));
        RenderTexture2D page;
        int x, y;
        if (width > PageSize / 2 || height > PageSize / 2)
        {
            page = NewPage(width, height);
            (x, y) = (0, 0);
        }
        else
        {
            if (_shelfPage == null || _x + width > PageSize)
            {
                _x = 0;
                _y += _shelfHeight + Gap;
                _shelfHeight = 0;
            }
            if (_shelfPage == null || _y + height > PageSize)
            {
                _shelfPage = NewPage(PageSize, PageSize);
                (_x, _y, _shelfHeight) = (0, 0, 0);
            }
            page = _shelfPage.Value;
            (x, y) = (_x, _y);
            _x += width + Gap;
            _shelfHeight = Math.Max(_shelfHeight, height);
        }
        Open(page);
        // The scissor keeps a drawing that overruns its box (a pattern, a glow) off its neighbours.
        Raylib.BeginScissorMode(x, y, width, height);
        Rlgl.PushMatrix();
        Rlgl.Translatef(x, y, 0);
        Rlgl.Scalef(pixelScale, pixelScale, 1);
        draw();
        Rlgl.PopMatrix();
        Raylib.EndScissorMode();
        if (++_sinceFlush >= PicturesPerFlush)
        {
            _sinceFlush = 0;
            GpuFlush.Flush();
        }
        var pageHeight = page.Texture.Height;
        return new AtlasImage(page.Texture, new Rectangle(x, pageHeight - y - height, width, -height), designWidth, designHeight);
    }

    /// <summary>Ends drawing into the pages; call once after the last <see cref="Add"/>.</summary>
    public void Finish()
    {
        if (_open != null)
        {
            Raylib.EndTextureMode();
            Rlgl.EnableBackfaceCulling();
            _open = null;
        }
    }

    public void Dispose()
    {
        Finish();
        foreach (var page in _pages)
        {
            Raylib.UnloadRenderTexture(page);
        }
        _pages.Clear();
    }

    private RenderTexture2D NewPage(int width, int height)
    {
        Finish();
        var page = ColourTarget.Load(width, height);
        Raylib.SetTextureFilter(page.Texture, TextureFilter.Bilinear);
        _pages.Add(page);
        Open(page);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        return page;
    }

    private void Open(RenderTexture2D page)
    {
        if (_open is { } open && open.Id == page.Id)
        {
            return;
        }
        Finish();
        Raylib.BeginTextureMode(page);
        // Shapes are given in whatever winding reads best; with culling on, half of them would vanish.
        Rlgl.DisableBackfaceCulling();
        _open = page;
    }
}
