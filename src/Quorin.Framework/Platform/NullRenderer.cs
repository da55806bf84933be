using Quorin.Framework.Nodes;

namespace Quorin.Framework.Platform;

/// <summary>The renderer of a machine without a display: draws nothing and counts the frames it was asked for.</summary>
public sealed class NullRenderer : IRenderer
{
    public int DrawCount { get; private set; }

    public void Draw(Stage stage)
    {
        ArgumentNullException.ThrowIfNull(stage);
        DrawCount++;
    }
}
