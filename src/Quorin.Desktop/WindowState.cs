namespace Quorin.Desktop;

/// <summary>The window's size (pixels), position (pixels, top-left on the desktop) and full-screen switch.</summary>
internal readonly record struct WindowState(int Width, int Height, int X, int Y, bool FullScreen);
