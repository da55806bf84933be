using Raylib_cs;

namespace Quorin.Desktop.Art;

/// <summary>
/// One picture inside a texture page: the page and the source rectangle to draw from. Pages drawn as render
/// textures are stored bottom-up, so their source rectangles carry a negative height, which makes raylib flip
/// them back while drawing.
/// </summary>
internal readonly record struct AtlasImage(Texture2D Texture, Rectangle Source)
{
    /// <summary>Width in pixels (design units at scale 1).</summary>
    public float Width => MathF.Abs(Source.Width);

    /// <summary>Height in pixels (design units at scale 1).</summary>
    public float Height => MathF.Abs(Source.Height);

    /// <summary>Draws the picture stretched over <paramref name="destination"/>.</summary>
    public void Draw(Rectangle destination, Color tint) =>
        Raylib.DrawTexturePro(Texture, Source, destination, System.Numerics.Vector2.Zero, 0, tint);
}
