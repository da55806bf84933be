using System.Numerics;
using Raylib_cs;

namespace Quorin.Desktop.Platform;

/// <summary>
/// One step of a fade, drawn from its two ends: the table without the fading node and the table with it at full
/// alpha, each kept as a picture of the window's size. A small shader mixes the two by the fade's alpha in one pass
/// with blending off, straight into the target, so a step costs one textured pass over the window (with software GL
/// a fifth of a core at 30 steps a second) where a copy of one end, the other blended over it and the result copied
/// into the window cost three. The mix takes its weight from the fade alone, not from the pictures' own alpha, which
/// the drawing of translucent nodes leaves below one in places; the ends come out exact, a step between them within
/// rounding. Where the shader cannot be made (a GL without GLSL 3.30) a step is a copy of the first end with the
/// second blended over it by a constant. Main thread only, inside a drawing, with no transform in use.
/// </summary>
internal static unsafe class FadeBlend
{
    private const int ConstantAlpha = 0x8003;
    private const int OneMinusConstantAlpha = 0x8004;
    private const int FuncAdd = 0x8006;

    // raylib's own vertex shader passes fragTexCoord and fragColor on.
    private const string MixCode = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D fadedIn;
        uniform float amount;
        out vec4 finalColor;
        void main() { finalColor = mix(texture(texture0, fragTexCoord), texture(fadedIn, fragTexCoord), amount); }
        """;

    private static Shader? _mix;
    private static int _fadedInLocation;
    private static int _amountLocation;
    private static bool _made;
    private static delegate* unmanaged<float, float, float, float, void> _blendColour;

    /// <summary>True when steps are mixed by the shader (false: copy and blend).</summary>
    public static bool Mixes => Make() != null;

    /// <summary>Draws the blend of <paramref name="from"/> and <paramref name="to"/> (as large as the target) at
    /// <paramref name="alpha"/> over <paramref name="boxes"/> of the target (pixels counted from the top).</summary>
    public static void Draw(RenderTexture2D from, RenderTexture2D to, float alpha, IReadOnlyList<PixelBox> boxes)
    {
        ArgumentNullException.ThrowIfNull(boxes);
        var weight = Math.Clamp(alpha, 0, 1);
        if (Make() is { } mix)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
            Raylib.BeginShaderMode(mix);
            // raylib binds the second picture for the next batch only: set it after the shader, before the quads.
            Raylib.SetShaderValueTexture(mix, _fadedInLocation, to.Texture);
            Raylib.SetShaderValue(mix, _amountLocation, weight, ShaderUniformDataType.Float);
            for (var i = 0; i < boxes.Count; i++)
            {
                Quad(from, boxes[i], Color.White);
            }
            Raylib.EndShaderMode();
            Rlgl.EnableColorBlend();
            return;
        }
        CanvasCopy.Boxes(from, boxes);
        if (_blendColour == null)
        {
            // Without a blend constant the tint's alpha weighs the picture, times its own alpha.
            var tint = new Color(255, 255, 255, (int)MathF.Round(weight * 255));
            for (var i = 0; i < boxes.Count; i++)
            {
                Quad(to, boxes[i], tint);
            }
            Rlgl.DrawRenderBatchActive();
            return;
        }
        Rlgl.DrawRenderBatchActive();
        _blendColour(0, 0, 0, weight);
        Rlgl.SetBlendFactors(ConstantAlpha, OneMinusConstantAlpha, FuncAdd);
        Raylib.BeginBlendMode(BlendMode.Custom);
        for (var i = 0; i < boxes.Count; i++)
        {
            Quad(to, boxes[i], Color.White);
        }
        Raylib.EndBlendMode();
    }

    /// <summary>Lets the shader go; call before the window closes.</summary>
    public static void Unload()
    {
        if (_mix is { } mix)
        {
            Raylib.UnloadShader(mix);
        }
        _mix = null;
        _made = false;
    }

    private static Shader? Make()
    {
        if (_made)
        {
            return _mix;
        }
        _made = true;
        _blendColour = (delegate* unmanaged<float, float, float, float, void>)GladExports.Find("glBlendColor");
        var shader = Raylib.LoadShaderFromMemory(null, MixCode);
        // raylib hands back its default shader when the code does not compile.
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            Quorin.Framework.Utilities.Log.Info("Fades: copied and blended (no mixing shader)");
            return null;
        }
        _fadedInLocation = Raylib.GetShaderLocation(shader, "fadedIn");
        _amountLocation = Raylib.GetShaderLocation(shader, "amount");
        _mix = shader;
        return shader;
    }

    // The pictures' rows run bottom-up: a box's source is counted from the bottom and flipped.
    private static void Quad(RenderTexture2D from, PixelBox box, Color tint)
    {
        var bottom = from.Texture.Height - box.Top - box.Height;
        Raylib.DrawTexturePro(from.Texture, new Rectangle(box.Left, bottom, box.Width, -box.Height),
            new Rectangle(box.Left, box.Top, box.Width, box.Height), Vector2.Zero, 0, tint);
    }
}
