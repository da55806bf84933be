using System.Runtime.InteropServices;
using Raylib_cs;

namespace Quorin.Desktop.Platform;

/// <summary>
/// Coverage-only textures for text: raylib keeps a font atlas as grey + alpha (two bytes a pixel, the grey always
/// white), while one byte of coverage read as white with that alpha (a texture swizzle) draws the same text at half
/// the memory, which with software GL is plain process memory. Needs GL 3.3 or later and raylib's exported GL
/// entry points (<see cref="GladExports"/>); elsewhere <see cref="LoadCoverage"/> uploads raylib's way. Main
/// thread only, with the window open.
/// </summary>
internal static unsafe class AlphaTexture
{
    private const int Texture2D = 0x0DE1;
    private const int SwizzleRgba = 0x8E46;
    private const int Red = 0x1903;
    private const int One = 1;

    /// <summary>The texture of <paramref name="width"/> × <paramref name="height"/> coverage bytes; where this
    /// driver or library cannot show one as text needs it, the same as raylib's grey + alpha texture.</summary>
    public static Texture2D LoadCoverage(byte* coverage, int width, int height)
    {
        if (TryLoadCoverage(coverage, width, height) is { } texture)
        {
            return texture;
        }
        var pixels = (nuint)width * (nuint)height;
        var greyAlpha = (byte*)NativeMemory.Alloc(2 * pixels);
        try
        {
            for (nuint i = 0; i < pixels; i++)
            {
                greyAlpha[2 * i] = 255;
                greyAlpha[2 * i + 1] = coverage[i];
            }
            var image = new Image { Data = greyAlpha, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            return Raylib.LoadTextureFromImage(image);
        }
        finally
        {
            NativeMemory.Free(greyAlpha);
        }
    }

    private static Texture2D? TryLoadCoverage(byte* coverage, int width, int height)
    {
        if (Rlgl.GetVersion() is not (GlVersion.OpenGl33 or GlVersion.OpenGl43))
        {
            return null;
        }
        var setSwizzle = (delegate* unmanaged<int, int, int*, void>)GladExports.Find("glTexParameteriv");
        if (setSwizzle == null)
        {
            return null;
        }
        var id = Rlgl.LoadTexture(coverage, width, height, PixelFormat.UncompressedGrayscale, 1);
        if (id == 0)
        {
            return null;
        }
        var swizzle = stackalloc int[] { One, One, One, Red };
        Rlgl.EnableTexture(id);
        setSwizzle(Texture2D, SwizzleRgba, swizzle);
        Rlgl.DisableTexture();
        return new Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
    }
}
