using Raylib_cs;

namespace Quorin.Desktop.Platform;

/// <summary>
/// Render textures with a colour buffer only. raylib's LoadRenderTexture always adds a depth buffer as large as
/// the colour one; the table is flat 2D art drawn in order, so depth is never tested, and with software GL that
/// buffer is plain process memory (16 MB for a 2048² page). Unload with raylib's UnloadRenderTexture.
/// </summary>
internal static class ColourTarget
{
    /// <summary>A <paramref name="width"/> × <paramref name="height"/> RGBA target; falls back to raylib's own
    /// (with depth) when the driver will not complete a colour-only framebuffer.</summary>
    public static unsafe RenderTexture2D Load(int width, int height)
    {
        var framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0)
        {
            return Raylib.LoadRenderTexture(width, height);
        }
        Rlgl.EnableFramebuffer(framebuffer);
        var texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            Rlgl.UnloadFramebuffer(framebuffer);
            Rlgl.UnloadTexture(texture);
            return Raylib.LoadRenderTexture(width, height);
        }
        var colour = new Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        return new RenderTexture2D { Id = framebuffer, Texture = colour, Depth = default };
    }
}
