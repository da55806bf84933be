namespace Quorin.Framework.Nodes;

/// <summary>Draws the image registered under <see cref="ImageKey"/> stretched over the node's rectangle, multiplied
/// by <see cref="Node.Tint"/>. An empty key, or a key the catalogue does not know, draws nothing.</summary>
public class ImageNode : Node
{
    private string _imageKey;

    public ImageNode(string name = "", string imageKey = "") : base(name)
    {
        _imageKey = imageKey ?? throw new ArgumentNullException(nameof(imageKey));
    }

    /// <summary>Key of the image in the asset catalogue; "" for none.</summary>
    public string ImageKey
    {
        get => _imageKey;
        set => SetLook(ref _imageKey, value ?? throw new ArgumentNullException(nameof(ImageKey)));
    }
}
