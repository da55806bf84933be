using System.Numerics;

namespace Quorin.Framework.Platform;

public static class ImageCatalogExtensions
{
    /// <summary>The size of <paramref name="key"/>, or <paramref name="fallback"/> when it is unknown.</summary>
    public static Vector2 GetSizeOrDefault(this IImageCatalog catalog, string key, Vector2 fallback)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        return catalog.TryGetSize(key, out var size) ? size : fallback;
    }

    /// <summary>True when <paramref name="key"/> is registered.</summary>
    public static bool Contains(this IImageCatalog catalog, string key) => catalog.TryGetSize(key, out _);
}
