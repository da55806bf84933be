using Quorin.Desktop.Art;
using Quorin.Desktop.Audio;

namespace Quorin.Desktop;

/// <summary>What the window made at start for the game to draw and play with, and its full-screen switch (the
/// same as F11).</summary>
internal sealed record WindowResources(FontSet Fonts, ArtSet Art, ISoundOutput Sound, Action ToggleFullScreen)
{
    public RaylibImageCatalog Images => Art.Images;
}
