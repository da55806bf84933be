namespace Quorin.Framework.Input;

/// <summary>
/// A node registered with <see cref="InputRouter.AddModal"/>: while it is shown it owns the keyboard. The default
/// value is the empty handle; cancelling it, cancelling twice or cancelling a lapsed layer does nothing.
/// </summary>
public readonly struct ModalLayer : IEquatable<ModalLayer>
{
    private readonly ModalEntry? _entry;

    internal ModalLayer(ModalEntry entry) => _entry = entry;

    public static ModalLayer None => default;

    public bool IsEmpty => _entry == null;

    /// <summary>True until cancelled or until its node is destroyed.</summary>
    public bool IsActive => _entry is { IsLapsed: false };

    /// <summary>The node stops being modal; the keys go back to the layer beneath it (or the stage).</summary>
    public void Cancel()
    {
        if (_entry != null)
        {
            _entry.Cancelled = true;
        }
    }

    public bool Equals(ModalLayer other) => ReferenceEquals(_entry, other._entry);

    public override bool Equals(object? obj) => obj is ModalLayer other && Equals(other);

    public override int GetHashCode() => _entry?.GetHashCode() ?? 0;

    public static bool operator ==(ModalLayer left, ModalLayer right) => left.Equals(right);

    public static bool operator !=(ModalLayer left, ModalLayer right) => !left.Equals(right);
}
