using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Quorin.Framework.Platform;

namespace Quorin.Desktop.Art;

/// <summary>
/// The generated pictures by the asset key the game names ("Quorin/Sprites/Poker/101", …), with their sizes for
/// the views. A key registered through <see cref="Register"/> alone has a size but no picture, and draws nothing,
/// unless it is one of the pictures drawn on first use (<see cref="TryGetOrDraw"/>).
/// </summary>
internal sealed class RaylibImageCatalog : IImageCatalog
{
    private readonly Dictionary<string, LayeredImage> _images = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector2> _sizes = new(StringComparer.Ordinal);

    public int Count => _images.Count;

    public IEnumerable<string> Keys => _images.Keys;

    /// <summary>Registers a drawn picture; a key drawn twice is a bug in the art set and throws.</summary>
    public void Add(string key, AtlasImage image) => Add(key, LayeredImage.Whole(image));

    /// <summary>Registers a picture drawn in layers; a key drawn twice is a bug in the art set and throws.</summary>
    public void Add(string key, LayeredImage image)
    {
        ArgumentNullException.ThrowIfNull(image);
        ArgumentException.ThrowIfNullOrEmpty(key);
        if (!_images.TryAdd(key, image))
        {
            throw new ArgumentException($"The image key \"{key}\" is registered twice.", nameof(key));
        }
        _sizes[key] = new Vector2(image.Width, image.Height);
    }

    /// <summary>Drops every picture and keeps every size, before the art is drawn again at another scale.</summary>
    public void ForgetPictures() => _images.Clear();

    public void Register(string key, Vector2 size)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        _sizes[key] = size;
    }

    public bool TryGetSize(string key, out Vector2 size) => _sizes.TryGetValue(key ?? "", out size);

    /// <summary>Draws the picture of a key that has none yet when it is one drawn on first use, and says whether it
    /// did; null: every picture is drawn up front.</summary>
    public Func<string, bool>? DrawOnFirstUse { get; set; }

    /// <summary>The picture of <paramref name="key"/>, or false when there is none.</summary>
    public bool TryGet(string key, [NotNullWhen(true)] out LayeredImage? image) => _images.TryGetValue(key ?? "", out image);

    /// <summary>The picture of <paramref name="key"/>, drawn now when it is one drawn on first use (see
    /// <see cref="DrawOnFirstUse"/>), or false when there is none. It may draw into the art's pages: call it outside
    /// any drawing.</summary>
    public bool TryGetOrDraw(string key, [NotNullWhen(true)] out LayeredImage? image) =>
        TryGet(key, out image)
        || (!string.IsNullOrEmpty(key) && DrawOnFirstUse is { } draw && draw(key) && TryGet(key, out image));
}
