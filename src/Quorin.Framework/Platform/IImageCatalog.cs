using System.Numerics;

namespace Quorin.Framework.Platform;

/// <summary>The images the program has, by key, with their sizes in design units. The window backend registers
/// its drawn art under the keys the game names; views size image nodes from it and test whether a key exists.</summary>
public interface IImageCatalog
{
    /// <summary>Registers (or replaces) the image <paramref name="key"/> of the given size.</summary>
    void Register(string key, Vector2 size);

    /// <summary>True and the size when <paramref name="key"/> is known; false otherwise.</summary>
    bool TryGetSize(string key, out Vector2 size);
}
