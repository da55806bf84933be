using Raylib_cs;

namespace Quorin.Desktop.Art;

/// <summary>
/// A picture as the catalogue hands it out: layers drawn one over the other, bottom first, each stretched over its
/// box of the <see cref="Width"/> × <see cref="Height"/> design box. Most pictures are one layer covering the box; a
/// suited card face is a few shared masks, each tinted (see <see cref="FaceLayout"/>).
/// </summary>
internal sealed record LayeredImage(float Width, float Height, IReadOnlyList<ImageLayer> Layers)
{
    /// <summary>One picture drawn as it is over the whole box.</summary>
    public static LayeredImage Whole(AtlasImage image) =>
        new(image.Width, image.Height, [new ImageLayer(image, new Rectangle(0, 0, image.Width, image.Height), Color.White)]);
}
