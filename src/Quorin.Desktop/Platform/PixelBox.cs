namespace Quorin.Desktop.Platform;

/// <summary>A box of window pixels, counted from the top-left corner as raylib counts them.</summary>
internal readonly record struct PixelBox(int Left, int Top, int Width, int Height);
