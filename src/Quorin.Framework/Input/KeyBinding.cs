namespace Quorin.Framework.Input;

/// <summary>
/// A registered key handler, returned by <see cref="InputRouter.BindKey(Key, Action, Nodes.Node?, bool)"/>. The default
/// value is the empty binding; cancelling it, cancelling twice or cancelling a lapsed binding does nothing.
/// </summary>
public readonly struct KeyBinding : IEquatable<KeyBinding>
{
    private readonly KeyBindingEntry? _entry;

    internal KeyBinding(KeyBindingEntry entry) => _entry = entry;

    public static KeyBinding None => default;

    public bool IsEmpty => _entry == null;

    /// <summary>True until cancelled or until its owner node is destroyed.</summary>
    public bool IsActive => _entry is { Cancelled: false } e && e.Owner is not { IsDestroyed: true };

    /// <summary>Removes the handler; later presses of the key go to the next binding down.</summary>
    public void Cancel()
    {
        if (_entry != null)
        {
            _entry.Cancelled = true;
        }
    }

    public bool Equals(KeyBinding other) => ReferenceEquals(_entry, other._entry);

    public override bool Equals(object? obj) => obj is KeyBinding other && Equals(other);

    public override int GetHashCode() => _entry?.GetHashCode() ?? 0;

    public static bool operator ==(KeyBinding left, KeyBinding right) => left.Equals(right);

    public static bool operator !=(KeyBinding left, KeyBinding right) => !left.Equals(right);
}
