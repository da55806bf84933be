using Quorin.Framework.Nodes;

namespace Quorin.Framework.Input;

/// <summary>The router's record of one key binding.</summary>
internal sealed class KeyBindingEntry(Key key, Action handler, Node? owner, ButtonNode? button, bool overModals = false)
{
    public Key Key { get; } = key;

    public Action Handler { get; } = handler;

    /// <summary>The binding only listens while this node is in a tree and visible; none = always.</summary>
    public Node? Owner { get; } = owner;

    /// <summary>For a button binding: the button, whose interactable flag decides whether the key fires.</summary>
    public ButtonNode? Button { get; } = button;

    /// <summary>Whether the binding still listens while a modal layer it does not belong to is up (the help key).</summary>
    public bool OverModals { get; } = overModals;

    public bool Cancelled { get; set; }

    /// <summary>Whether the binding belongs to <paramref name="modal"/>: its owner lies in the layer's subtree.</summary>
    public bool IsWithin(Node modal) => Owner != null && Owner.IsSelfOrDescendantOf(modal);

    /// <summary>Lapsed bindings are dropped from the router's list.</summary>
    public bool IsLapsed => Cancelled || Owner is { IsDestroyed: true };

    /// <summary>Whether the binding takes the key now: not lapsed, and its owner (if any) on a stage and shown.</summary>
    public bool IsListening => !IsLapsed && (Owner == null || (Owner.Stage != null && Owner.IsVisibleInTree));
}
