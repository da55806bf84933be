using Quorin.Framework.Nodes;

namespace Quorin.Framework.Input;

/// <summary>The router's record of one modal layer.</summary>
internal sealed class ModalEntry(Node node)
{
    public Node Node { get; } = node;

    public bool Cancelled { get; set; }

    /// <summary>Lapsed layers are dropped from the router's list.</summary>
    public bool IsLapsed => Cancelled || Node.IsDestroyed;

    /// <summary>Whether the layer holds the keys now: not lapsed, on a stage and shown.</summary>
    public bool IsUp => !IsLapsed && Node.Stage != null && Node.IsVisibleInTree;
}
