namespace Quorin.Desktop.Art;

/// <summary>The generated pictures by the asset key the game names ("Quorin/Sprites/Poker/101", …).</summary>
internal sealed class ImageCatalog
{
    private readonly Dictionary<string, AtlasImage> _images = new(StringComparer.Ordinal);

    public int Count => _images.Count;

    public IEnumerable<string> Keys => _images.Keys;

    /// <summary>Registers a picture; a key registered twice is a bug in the art set and throws.</summary>
    public void Add(string key, AtlasImage image)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        if (!_images.TryAdd(key, image))
        {
            throw new ArgumentException($"The image key \"{key}\" is registered twice.", nameof(key));
        }
    }

    /// <summary>The picture of <paramref name="key"/>, or false when there is none.</summary>
    public bool TryGet(string key, out AtlasImage image) => _images.TryGetValue(key, out image);
}
