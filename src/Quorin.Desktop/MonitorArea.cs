namespace Quorin.Desktop;

/// <summary>One monitor's rectangle on the desktop, in pixels.</summary>
internal readonly record struct MonitorArea(int X, int Y, int Width, int Height);
