using Quorin.Core.View.Contract;
using Quorin.Framework.Nodes;

namespace Quorin.Core.View.Table;

/// <summary>A part that is only shown or hidden (the fever image, the cheat notice, the full-screen button).</summary>
public sealed class TableActivatable(Node node) : IActivatable
{
    public Node Node { get; } = node ?? throw new ArgumentNullException(nameof(node));

    public bool IsActive => Node.Visible;

    public void SetActive(bool active) => Node.Visible = active;
}
