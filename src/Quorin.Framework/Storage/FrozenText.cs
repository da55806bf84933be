using System.Buffers;

namespace Quorin.Framework.Storage;

/// <summary>A saver's values frozen for the flushes that write them, and their text once made: an entry that did
/// not change between two flushes hands both the same copy, and its text is made once, on the writer's thread
/// (which writes one snapshot at a time).</summary>
internal sealed class FrozenText(IStoredText values)
{
    private ReadOnlyMemory<byte>? _bytes;

    /// <summary>The text's bytes, made on first use.</summary>
    public ReadOnlyMemory<byte> Bytes()
    {
        if (_bytes is { } bytes)
        {
            return bytes;
        }
        var buffer = new ArrayBufferWriter<byte>(256);
        values.WriteUtf8(buffer);
        _bytes = buffer.WrittenMemory;
        return buffer.WrittenMemory;
    }
}
