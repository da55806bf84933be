using Raylib_cs;

namespace Quorin.Desktop.Art;

/// <summary>One layer of a suited face: a shared picture, the box it covers in the card's design box and the tint it
/// is drawn with (its ink; white for the blank face).</summary>
internal readonly record struct FaceLayer(FaceMask Mask, Rectangle Box, Color Tint);
