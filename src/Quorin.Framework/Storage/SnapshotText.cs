namespace Quorin.Framework.Storage;

/// <summary>A text entry in a snapshot: its UTF-8 bytes, or the frozen values its text is made from on the
/// writer's thread.</summary>
internal readonly record struct SnapshotText(ReadOnlyMemory<byte> Utf8, FrozenText? Frozen)
{
    /// <summary>The text's bytes; made from the frozen values when the snapshot holds those.</summary>
    public ReadOnlyMemory<byte> Bytes() => Frozen == null ? Utf8 : Frozen.Bytes();
}
