using Raylib_cs;

namespace Quorin.Desktop.Art;

/// <summary>
/// One picture inside a texture page: the page, the source rectangle to draw from and the picture's size in design
/// units (a picture may be stored at a lower resolution than it is drawn, see <see cref="ArtAtlas.Add"/>). Pages
/// drawn as render textures are stored bottom-up, so their source rectangles carry a negative height, which makes
/// raylib flip them back while drawing.
/// </summary>
internal readonly record struct AtlasImage(Texture2D Texture, Rectangle Source, float Width, float Height)
{
    /// <summary>A picture stored at its own size: one pixel a design unit.</summary>
    public AtlasImage(Texture2D texture, Rectangle source)
        : this(texture, source, MathF.Abs(source.Width), MathF.Abs(source.Height))
    {
    }

    /// <summary>Draws the picture stretched over <paramref name="destination"/>.</summary>
    public void Draw(Rectangle destination, Color tint) =>
        Raylib.DrawTexturePro(Texture, Source, destination, System.Numerics.Vector2.Zero, 0, tint);
}
