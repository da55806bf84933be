using System.Numerics;
using Raylib_cs;

namespace Quorin.Desktop.Platform;

/// <summary>
/// Copies a window-sized render texture into the window's back buffer, pixel for pixel: all of it, or only some
/// boxes of it when the back buffer holds the rest already. A framebuffer blit is a plain copy in the driver (with
/// software GL much cheaper than drawing a textured quad over every pixel); where raylib's GL entry points are not
/// reachable it draws the whole texture instead, without blending. The first copy draws the texture too: software GL
/// sets its blit up on first use (about 30 ms), which the first picture of the game should not wait for. Main thread
/// only, between BeginDrawing and EndDrawing.
/// </summary>
internal static unsafe class CanvasCopy
{
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const uint ColourBufferBit = 0x4000;
    private const uint Nearest = 0x2600;

    private static delegate* unmanaged<uint, uint, void> _bind;
    private static delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> _blit;
    private static bool _looked;
    private static bool _copied;

    /// <summary>Copies <paramref name="boxes"/> of <paramref name="canvas"/> (as large as the window's framebuffer),
    /// or all of it when null, over the back buffer; drawn whole, stretched to <paramref name="screenWidth"/> ×
    /// <paramref name="screenHeight"/>, when it cannot be copied.</summary>
    public static void ToWindow(RenderTexture2D canvas, int screenWidth, int screenHeight, IReadOnlyList<PixelBox>? boxes = null)
    {
        LookUp();
        var width = canvas.Texture.Width;
        var height = canvas.Texture.Height;
        Rlgl.DrawRenderBatchActive();
        var first = !_copied;
        _copied = true;
        if (_bind != null && _blit != null && !first)
        {
            // Both framebuffers keep rows bottom-up, so the copy needs no flip.
            _bind(ReadFramebuffer, canvas.Id);
            _bind(DrawFramebuffer, 0);
            if (boxes == null)
            {
                _blit(0, 0, width, height, 0, 0, width, height, ColourBufferBit, Nearest);
            }
            else
            {
                BlitBoxes(boxes, height);
            }
            _bind(ReadFramebuffer, 0);
            return;
        }
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(canvas.Texture, new Rectangle(0, 0, width, -height),
            new Rectangle(0, 0, screenWidth, screenHeight), Vector2.Zero, 0, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>Copies <paramref name="boxes"/> (pixels counted from the top) of <paramref name="from"/> into the
    /// same places of the target being drawn, which is as large as it: the window's back buffer (framebuffer 0) or
    /// a texture in texture mode (<paramref name="toFramebuffer"/>). Where it cannot be copied (no blit, or the
    /// first copy of all, see the class comment) each box is drawn from the texture, without blending, through the
    /// transform now in use, which must be none.</summary>
    public static void Boxes(RenderTexture2D from, uint toFramebuffer, IReadOnlyList<PixelBox> boxes)
    {
        ArgumentNullException.ThrowIfNull(boxes);
        LookUp();
        var height = from.Texture.Height;
        Rlgl.DrawRenderBatchActive();
        var first = !_copied;
        _copied = true;
        if (_bind != null && _blit != null && !first)
        {
            _bind(ReadFramebuffer, from.Id);
            _bind(DrawFramebuffer, toFramebuffer);
            BlitBoxes(boxes, height);
            _bind(ReadFramebuffer, 0);
            _bind(DrawFramebuffer, toFramebuffer);
            return;
        }
        Rlgl.DisableColorBlend();
        for (var i = 0; i < boxes.Count; i++)
        {
            // The texture's rows run bottom-up: its source box is counted from the bottom and flipped.
            var box = boxes[i];
            var bottom = height - box.Top - box.Height;
            Raylib.DrawTexturePro(from.Texture, new Rectangle(box.Left, bottom, box.Width, -box.Height),
                new Rectangle(box.Left, box.Top, box.Width, box.Height), Vector2.Zero, 0, Color.White);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private static void LookUp()
    {
        if (!_looked)
        {
            _looked = true;
            _bind = (delegate* unmanaged<uint, uint, void>)GladExports.Find("glBindFramebuffer");
            _blit = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)GladExports.Find("glBlitFramebuffer");
        }
    }

    // Copies each box between the bound read and draw framebuffers, which are the same size; GL counts rows from
    // the bottom. Callers have found the blit.
    private static void BlitBoxes(IReadOnlyList<PixelBox> boxes, int height)
    {
        for (var i = 0; i < boxes.Count; i++)
        {
            var box = boxes[i];
            var bottom = height - box.Top - box.Height;
            _blit(box.Left, bottom, box.Left + box.Width, bottom + box.Height,
                box.Left, bottom, box.Left + box.Width, bottom + box.Height, ColourBufferBit, Nearest);
        }
    }
}
