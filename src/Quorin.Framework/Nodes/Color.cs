using System.Numerics;

namespace Quorin.Framework.Nodes;

/// <summary>A colour of four bytes, straight (not premultiplied) alpha; 255 is opaque.</summary>
public readonly record struct Color(byte R, byte G, byte B, byte A = 255)
{
    public static Color White => new(255, 255, 255);

    public static Color Black => new(0, 0, 0);

    public static Color Gray => new(128, 128, 128);

    public static Color Transparent => new(0, 0, 0, 0);

    /// <summary>Reads 0xRRGGBBAA.</summary>
    public static Color FromRgba(uint rgba) =>
        new((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);

    public Color WithAlpha(byte alpha) => this with { A = alpha };

    /// <summary>Channel-wise blend, <paramref name="t"/> clamped to 0..1; 0 gives <paramref name="from"/>,
    /// 1 gives <paramref name="to"/> exactly.</summary>
    public static Color Lerp(Color from, Color to, float t)
    {
        t = Math.Clamp(t, 0, 1);
        return FromVector(Vector4.Lerp(from.ToVector(), to.ToVector(), t));
    }

    /// <summary>Channels as floats 0..255 (so tweens can interpolate them).</summary>
    public Vector4 ToVector() => new(R, G, B, A);

    /// <summary>Rounds and clamps each channel to a byte.</summary>
    public static Color FromVector(Vector4 v) => new(ToByte(v.X), ToByte(v.Y), ToByte(v.Z), ToByte(v.W));

    private static byte ToByte(float channel) => (byte)Math.Clamp(MathF.Round(channel), 0, 255);

    public override string ToString() => $"#{R:X2}{G:X2}{B:X2}{A:X2}";
}
