using Raylib_cs;

namespace Quorin.Desktop.Art;

/// <summary>One drawn layer of a <see cref="LayeredImage"/>: the picture, the box it covers in the image's design
/// units and the tint it is drawn with.</summary>
internal readonly record struct ImageLayer(AtlasImage Image, Rectangle Box, Color Tint);
