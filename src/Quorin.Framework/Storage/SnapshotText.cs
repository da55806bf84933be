using System.Buffers;

namespace Quorin.Framework.Storage;

/// <summary>A text entry in a snapshot: its UTF-8 bytes, or the frozen values its text is made from on the
/// writer's thread.</summary>
internal readonly record struct SnapshotText(ReadOnlyMemory<byte> Utf8, IStoredText? Frozen)
{
    /// <summary>The text's bytes; made here when the snapshot holds the values.</summary>
    public ReadOnlyMemory<byte> Bytes()
    {
        if (Frozen == null)
        {
            return Utf8;
        }
        var buffer = new ArrayBufferWriter<byte>(256);
        Frozen.WriteUtf8(buffer);
        return buffer.WrittenMemory;
    }
}
