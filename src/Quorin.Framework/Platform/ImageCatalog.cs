using System.Numerics;

namespace Quorin.Framework.Platform;

/// <summary>An image catalogue that remembers what was registered (keys are case-sensitive).</summary>
public sealed class ImageCatalog : IImageCatalog
{
    private readonly Dictionary<string, Vector2> _sizes = new(StringComparer.Ordinal);

    public int Count => _sizes.Count;

    public void Register(string key, Vector2 size)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        _sizes[key] = size;
    }

    public bool TryGetSize(string key, out Vector2 size) => _sizes.TryGetValue(key ?? "", out size);
}
