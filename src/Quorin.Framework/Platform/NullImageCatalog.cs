using System.Numerics;

namespace Quorin.Framework.Platform;

/// <summary>The catalogue of a machine without art: registering does nothing and no key is known;
/// <see cref="ImageCatalogExtensions.GetSizeOrDefault"/> then answers the caller's default size.</summary>
public sealed class NullImageCatalog : IImageCatalog
{
    public void Register(string key, Vector2 size)
    {
    }

    public bool TryGetSize(string key, out Vector2 size)
    {
        size = default;
        return false;
    }
}
