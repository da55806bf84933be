using System.Runtime.InteropServices;
using Raylib_cs;

namespace Quorin.Desktop.Platform;

/// <summary>
/// Coverage-only textures for text: raylib keeps a font atlas as grey + alpha (two bytes a pixel, the grey always
/// white), while one byte of coverage read as white with that alpha (a texture swizzle) draws the same text at half
/// the memory, which with software GL is plain process memory. Needs GL 3.3 or later and raylib's exported GL
/// entry points (<see cref="GladExports"/>); elsewhere <see cref="TryLoad"/> declines and the caller uploads
/// raylib's way. Main thread only, with the window open.
/// </summary>
internal static unsafe class AlphaTexture
{
    private const int Texture2D = 0x0DE1;
    private const int SwizzleRgba = 0x8E46;
    private const int Red = 0x1903;
    private const int One = 1;

    /// <summary>The texture of a grey + alpha image's alpha alone, or null when this driver or library cannot
    /// show one as text needs it.</summary>
    public static Texture2D? TryLoad(Image greyAlpha)
    {
        if (greyAlpha.Format != PixelFormat.UncompressedGrayAlpha || greyAlpha.Mipmaps != 1
            || Rlgl.GetVersion() is not (GlVersion.OpenGl33 or GlVersion.OpenGl43))
        {
            return null;
        }
        var setSwizzle = (delegate* unmanaged<int, int, int*, void>)GladExports.Find("glTexParameteriv");
        if (setSwizzle == null)
        {
            return null;
        }
        var pixels = (nuint)greyAlpha.Width * (nuint)greyAlpha.Height;
        var source = (byte*)greyAlpha.Data;
        // Native and freed at once: a managed copy this large would land on the large-object heap for good.
        var coverage = (byte*)NativeMemory.Alloc(pixels);
        uint id;
        try
        {
            for (nuint i = 0; i < pixels; i++)
            {
                coverage[i] = source[2 * i + 1];
            }
            id = Rlgl.LoadTexture(coverage, greyAlpha.Width, greyAlpha.Height, PixelFormat.UncompressedGrayscale, 1);
        }
        finally
        {
            NativeMemory.Free(coverage);
        }
        if (id == 0)
        {
            return null;
        }
        var swizzle = stackalloc int[] { One, One, One, Red };
        Rlgl.EnableTexture(id);
        setSwizzle(Texture2D, SwizzleRgba, swizzle);
        Rlgl.DisableTexture();
        return new Texture2D { Id = id, Width = greyAlpha.Width, Height = greyAlpha.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
    }
}
