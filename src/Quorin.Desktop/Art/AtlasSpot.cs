namespace Quorin.Desktop.Art;

/// <summary>Where <see cref="ArtAtlas"/> puts one picture: its page (counted within one burst of pictures) and its
/// pixel box on that page.</summary>
internal readonly record struct AtlasSpot(int Page, int X, int Y, int Width, int Height);
