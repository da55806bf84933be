using System.Numerics;
using Raylib_cs;

namespace Quorin.Desktop.Platform;

/// <summary>
/// Copies a window-sized render texture into the target being drawn, pixel for pixel: all of it, or only some boxes
/// of it when the target holds the rest already. Each box is drawn from the texture as one quad, unscaled and with
/// blending off, so its pixels land as they are. A framebuffer blit would say the same more directly, but with
/// software GL (llvmpipe) every blit is a pass of its own that costs far more than a quad: four small boxes blitted
/// 30 times a second cost a quarter of a core against 3 % drawn as quads, and a whole window 37 % against 20 %.
/// Main thread only, inside a drawing (between BeginDrawing and EndDrawing, or in a texture mode).
/// </summary>
internal static class CanvasCopy
{
    /// <summary>Copies <paramref name="boxes"/> of <paramref name="canvas"/> (as large as the window's framebuffer),
    /// or all of it when null, over the back buffer, which is <paramref name="screenWidth"/> ×
    /// <paramref name="screenHeight"/> units (the framebuffer's pixels, or fewer on a scaled high-DPI screen).</summary>
    public static void ToWindow(RenderTexture2D canvas, int screenWidth, int screenHeight, IReadOnlyList<PixelBox>? boxes = null)
    {
        var width = canvas.Texture.Width;
        var height = canvas.Texture.Height;
        var scale = new Vector2((float)screenWidth / Math.Max(1, width), (float)screenHeight / Math.Max(1, height));
        Begin();
        if (boxes == null)
        {
            Quad(canvas, new PixelBox(0, 0, width, height), scale);
        }
        else
        {
            for (var i = 0; i < boxes.Count; i++)
            {
                Quad(canvas, boxes[i], scale);
            }
        }
        End();
    }

    /// <summary>Copies <paramref name="boxes"/> (pixels counted from the top) of <paramref name="from"/> into the
    /// same places of the target being drawn, which is as large as it, with no transform in use: the window's back
    /// buffer or a texture in texture mode.</summary>
    public static void Boxes(RenderTexture2D from, IReadOnlyList<PixelBox> boxes)
    {
        ArgumentNullException.ThrowIfNull(boxes);
        Begin();
        for (var i = 0; i < boxes.Count; i++)
        {
            Quad(from, boxes[i], Vector2.One);
        }
        End();
    }

    private static void Begin()
    {
        // What is batched so far was drawn with blending on, and must stay so.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
    }

    private static void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    // The texture's rows run bottom-up: its source box is counted from the bottom and flipped.
    private static void Quad(RenderTexture2D from, PixelBox box, Vector2 scale)
    {
        var bottom = from.Texture.Height - box.Top - box.Height;
        Raylib.DrawTexturePro(from.Texture, new Rectangle(box.Left, bottom, box.Width, -box.Height),
            new Rectangle(box.Left * scale.X, box.Top * scale.Y, box.Width * scale.X, box.Height * scale.Y), Vector2.Zero, 0, Color.White);
    }
}
