using Quorin.Core.View.Contract;
using Quorin.Framework.Nodes;

namespace Quorin.Core.View.Table;

/// <summary>A place on the table that flights start from or land on: a node of the scene.</summary>
public sealed class TableAnchor(Node node, string? name = null) : IViewAnchor
{
    public Node Node { get; } = node ?? throw new ArgumentNullException(nameof(node));

    public string Name { get; } = name ?? node.Name;
}
