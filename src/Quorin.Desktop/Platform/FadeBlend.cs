using System.Numerics;
using Raylib_cs;

namespace Quorin.Desktop.Platform;

/// <summary>
/// One step of a fade, drawn from its two ends: the table without the fading node, copied, and the table with it
/// at full alpha blended over that copy by the fade's alpha. Each is drawn once as a picture of the window's size,
/// so a step costs one copy and one blended picture, where drawing the table again costs both backgrounds and
/// every node over them. The blend takes its weight from a constant, not from the pictures' own alpha, which the
/// drawing of translucent nodes leaves below one in places. Main thread only, in the target's texture mode.
/// </summary>
internal static unsafe class FadeBlend
{
    private const int ConstantAlpha = 0x8003;
    private const int OneMinusConstantAlpha = 0x8004;
    private const int FuncAdd = 0x8006;

    private static delegate* unmanaged<float, float, float, float, void> _blendColour;
    private static bool _looked;
    private static readonly List<PixelBox> Whole = [new(0, 0, 0, 0)];

    /// <summary>Draws the blend of <paramref name="from"/> and <paramref name="to"/> (as large as the target) at
    /// <paramref name="alpha"/> over the whole of the target, framebuffer <paramref name="target"/>.</summary>
    public static void Draw(RenderTexture2D from, RenderTexture2D to, uint target, float alpha)
    {
        if (!_looked)
        {
            _looked = true;
            _blendColour = (delegate* unmanaged<float, float, float, float, void>)GladExports.Find("glBlendColor");
        }
        var width = from.Texture.Width;
        var height = from.Texture.Height;
        Whole[0] = new PixelBox(0, 0, width, height);
        CanvasCopy.Boxes(from, target, Whole);
        var weight = Math.Clamp(alpha, 0, 1);
        var source = new Rectangle(0, 0, width, -height);
        var place = new Rectangle(0, 0, width, height);
        if (_blendColour == null)
        {
            // Without a blend constant the tint's alpha weighs the picture, times its own alpha.
            Raylib.DrawTexturePro(to.Texture, source, place, Vector2.Zero, 0, new Color(255, 255, 255, (int)MathF.Round(weight * 255)));
            Rlgl.DrawRenderBatchActive();
            return;
        }
        Rlgl.DrawRenderBatchActive();
        _blendColour(0, 0, 0, weight);
        Rlgl.SetBlendFactors(ConstantAlpha, OneMinusConstantAlpha, FuncAdd);
        Raylib.BeginBlendMode(BlendMode.Custom);
        Raylib.DrawTexturePro(to.Texture, source, place, Vector2.Zero, 0, Color.White);
        Raylib.EndBlendMode();
    }
}
