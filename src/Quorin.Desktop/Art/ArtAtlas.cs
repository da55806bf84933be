using Quorin.Desktop.Platform;
using Raylib_cs;

namespace Quorin.Desktop.Art;

/// <summary>
/// Packs generated pictures into a few render-texture pages (shelf packing, 2 px gaps so bilinear sampling never
/// bleeds a neighbour in). Drawing many small pictures into one page is far cheaper at start than a texture each,
/// and keeps the draw calls of a frame on few textures. Pictures are queued with <see cref="Add"/> and packed and
/// drawn together by <see cref="Finish()"/>, so every page is made just as large as what lands on it: the last page
/// of a burst is no full page with a strip of pictures at its top. A picture wider or taller than half a page gets
/// a page of its own size. Every picture is stored at <see cref="PixelScale"/> pixels a design unit (the window's
/// scale) and reports its full size. Needs an open window; main thread only.
/// </summary>
internal sealed class ArtAtlas : IDisposable
{
    public const int PageSize = 1024;
    private const int Gap = 2;

    /// <summary>Pictures drawn between two waits for the driver (see <see cref="GpuFlush"/>). Waiting (glFinish)
    /// rather than only flushing matters with software GL: a flushed batch becomes a queued scene, and the driver
    /// keeps every scene it had to make for reuse (about 1 MB each with its bins), so a burst of flushes that
    /// outruns its drawing threads leaves several megabytes behind for good.</summary>
    private const int PicturesPerFlush = 8;

    /// <summary>The shelf widths tried step down from a full page by this.</summary>
    private const int ShelfStep = 64;

    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private readonly List<RenderTexture2D> _pages = [];
    private readonly List<Queued> _queue = [];

    public ArtAtlas(float pixelScale)
    {
        if (pixelScale is not (> 0 and <= 1))
        {
            throw new ArgumentOutOfRangeException(nameof(pixelScale), pixelScale, "Art is stored at more than 0 and at most 1 pixel a unit.");
        }
        PixelScale = pixelScale;
    }

    /// <summary>Pixels a design unit the pictures are stored at.</summary>
    public float PixelScale { get; }

    /// <summary>Pages made so far.</summary>
    public int PageCount => _pages.Count;

    /// <summary>The pixels of all pages made so far, in bytes (four a pixel).</summary>
    public long Bytes => _pages.Sum(p => 4L * p.Texture.Width * p.Texture.Height);

    /// <summary>Queues a <paramref name="width"/> × <paramref name="height"/> picture: <paramref name="draw"/>
    /// draws it with raylib's shape and text calls in its own coordinates, origin at the picture's top-left, onto a
    /// transparent ground. <paramref name="maxPixelScale"/> stores it at no more than that (for soft, large pictures
    /// such as backgrounds). <paramref name="drawn"/> gets the picture once <see cref="Finish()"/> has drawn it.
    /// A <paramref name="mask"/> goes on the pages of masks, whose ground is white with no alpha and whose alpha
    /// builds up as coverage: a shape drawn there in white is read for its alpha alone and tinted where it is used,
    /// and its antialiased edges, tinted and drawn over paper, come out as they would have drawn straight onto it.
    /// An opaque picture drawn in its own colours keeps them there, so it can share those pages with the masks it is
    /// drawn under.</summary>
    public void Add(int width, int height, Action draw, Action<AtlasImage> drawn, float maxPixelScale = 1, bool mask = false)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        ArgumentNullException.ThrowIfNull(draw);
        ArgumentNullException.ThrowIfNull(drawn);
        if (maxPixelScale is not (> 0 and <= 1))
        {
            throw new ArgumentOutOfRangeException(nameof(maxPixelScale), maxPixelScale, "A picture is stored at more than 0 and at most 1 pixel a unit.");
        }
        var scale = MathF.Min(PixelScale, maxPixelScale);
        // A hair over a whole pixel (float noise) is not a pixel more.
        var storedWidth = Math.Max(1, (int)MathF.Ceiling(width * scale - 1e-3f));
        var storedHeight = Math.Max(1, (int)MathF.Ceiling(height * scale - 1e-3f));
        _queue.Add(new Queued(width, height, storedWidth, storedHeight, draw, drawn, mask));
    }

    /// <summary>Packs the queued pictures, makes their pages, draws them and hands each its picture.</summary>
    public void Finish()
    {
        if (_queue.Count == 0)
        {
            return;
        }
        var queue = _queue.ToArray();
        _queue.Clear();
        Finish([.. queue.Where(q => !q.Mask)], masks: false);
        Finish([.. queue.Where(q => q.Mask)], masks: true);
    }

    private void Finish(Queued[] queue, bool masks)
    {
        if (queue.Length == 0)
        {
            return;
        }
        var (spots, pageSizes) = Pack(queue.Select(q => (q.Width, q.Height)).ToList());
        var sinceFlush = 0;
        for (var page = 0; page < pageSizes.Length; page++)
        {
            var target = ColourTarget.Load(pageSizes[page].Width, pageSizes[page].Height);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            // Pages are cut to what lands on them, so pictures touch their edges; wrapping around, bilinear sampling
            // would blend the far edge's picture into a line along the near one.
            Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
            _pages.Add(target);
            Raylib.BeginTextureMode(target);
            // Shapes are given in whatever winding reads best; with culling on, half of them would vanish.
            Rlgl.DisableBackfaceCulling();
            Raylib.ClearBackground(masks ? new Color(255, 255, 255, 0) : new Color(0, 0, 0, 0));
            if (masks)
            {
                // White over white stays white; the alpha adds up as coverage (one, one minus source) instead of
                // being multiplied by itself as the usual blending does.
                Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
                Raylib.BeginBlendMode(BlendMode.CustomSeparate);
            }
            for (var i = 0; i < spots.Length; i++)
            {
                if (spots[i].Page != page)
                {
                    continue;
                }
                Draw(queue[i], spots[i]);
                if (++sinceFlush >= PicturesPerFlush)
                {
                    sinceFlush = 0;
                    GpuFlush.Finish();
                }
            }
            if (masks)
            {
                Raylib.EndBlendMode();
            }
            Raylib.EndTextureMode();
            Rlgl.EnableBackfaceCulling();
            var pageHeight = target.Texture.Height;
            for (var i = 0; i < spots.Length; i++)
            {
                if (spots[i].Page == page)
                {
                    var (q, s) = (queue[i], spots[i]);
                    q.Drawn(new AtlasImage(target.Texture, new Rectangle(s.X, pageHeight - s.Y - s.Height, s.Width, -s.Height), q.DesignWidth, q.DesignHeight));
                }
            }
        }
    }

    public void Dispose()
    {
        _queue.Clear();
        foreach (var page in _pages)
        {
            Raylib.UnloadRenderTexture(page);
        }
        _pages.Clear();
    }

    /// <summary>Where pictures of these stored sizes go, in order, and how large each page must be to hold
    /// them; pages are numbered from 0 in this burst. The shelves are as wide as makes the fewest pages and, of
    /// those, the fewest pixels: a burst of small pictures of unlike heights (the faces' masks) laid along full-width
    /// shelves leaves most of each tall shelf empty, and a narrower, taller page holds the same in far less.</summary>
    internal static (AtlasSpot[] Spots, (int Width, int Height)[] Pages) Pack(IReadOnlyList<(int Width, int Height)> queue)
    {
        ArgumentNullException.ThrowIfNull(queue);
        var widest = queue.Where(p => !OwnPage(p.Width, p.Height)).Select(p => p.Width).DefaultIfEmpty(1).Max();
        var best = Pack(queue, PageSize);
        var bestPixels = Pixels(best.Pages);
        for (var shelf = PageSize - ShelfStep; shelf >= widest; shelf -= ShelfStep)
        {
            var packed = Pack(queue, shelf);
            var pixels = Pixels(packed.Pages);
            if (packed.Pages.Length < best.Pages.Length || (packed.Pages.Length == best.Pages.Length && pixels < bestPixels))
            {
                (best, bestPixels) = (packed, pixels);
            }
        }
        return best;
    }

    private static long Pixels((int Width, int Height)[] pages) => pages.Sum(p => (long)p.Width * p.Height);

    private static bool OwnPage(int width, int height) => width > PageSize / 2 || height > PageSize / 2;

    private static (AtlasSpot[] Spots, (int Width, int Height)[] Pages) Pack(IReadOnlyList<(int Width, int Height)> queue, int shelfWidth)
    {
        var spots = new AtlasSpot[queue.Count];
        var page = -1;
        int x = 0, y = 0, shelfHeight = 0;
        var shelfPage = -1;
        for (var i = 0; i < queue.Count; i++)
        {
            var (width, height) = (queue[i].Width, queue[i].Height);
            if (OwnPage(width, height))
            {
                spots[i] = new AtlasSpot(++page, 0, 0, width, height);
                continue;
            }
            if (shelfPage < 0 || x + width > shelfWidth)
            {
                x = 0;
                y += shelfHeight + Gap;
                shelfHeight = 0;
            }
            if (shelfPage < 0 || y + height > PageSize)
            {
                shelfPage = ++page;
                (x, y, shelfHeight) = (0, 0, 0);
            }
            spots[i] = new AtlasSpot(shelfPage, x, y, width, height);
            x += width + Gap;
            shelfHeight = Math.Max(shelfHeight, height);
        }
        var pages = new (int Width, int Height)[page + 1];
        foreach (var spot in spots)
        {
            var (w, h) = pages[spot.Page];
            pages[spot.Page] = (Math.Max(w, spot.X + spot.Width), Math.Max(h, spot.Y + spot.Height));
        }
        return (spots, pages);
    }

    private static void Draw(Queued picture, AtlasSpot spot)
    {
        // The scissor keeps a drawing that overruns its box (a pattern, a glow) off its neighbours.
        Raylib.BeginScissorMode(spot.X, spot.Y, spot.Width, spot.Height);
        Rlgl.PushMatrix();
        Rlgl.Translatef(spot.X, spot.Y, 0);
        // Each axis is scaled to fill the stored pixels exactly, so no sliver of a rounded-up edge shows empty.
        Rlgl.Scalef(spot.Width / (float)picture.DesignWidth, spot.Height / (float)picture.DesignHeight, 1);
        picture.Draw();
        Rlgl.PopMatrix();
        Raylib.EndScissorMode();
    }

    /// <summary>A picture waiting to be drawn: its design size, its stored size and what draws it.</summary>
    private sealed record Queued(int DesignWidth, int DesignHeight, int Width, int Height, Action Draw, Action<AtlasImage> Drawn, bool Mask);
}
