using System.Buffers.Binary;

namespace Quorin.Framework.Utilities;

/// <summary>
/// What SHA-1 and SHA-256 share: the message in 64-byte blocks through a compression function, closed by a 0x80
/// byte, zeros and the message length in bits (big-endian) in one or two last blocks, and the state words written
/// out big-endian as the digest.
/// </summary>
public static class BigEndianBlockHash
{
    public const int BlockSize = 64;

    /// <summary>One compression: folds <paramref name="block"/> into <paramref name="state"/>, with
    /// <paramref name="schedule"/> as the message schedule's scratch space.</summary>
    public delegate void Compression(Span<uint> state, Span<uint> schedule, ReadOnlySpan<byte> block);

    /// <summary>Runs <paramref name="data"/> through <paramref name="compress"/> from <paramref name="state"/> (the
    /// initial values) and writes the state's words into <paramref name="digest"/>.</summary>
    public static void Hash(ReadOnlySpan<byte> data, Span<uint> state, Span<uint> schedule, Compression compress, Span<byte> digest)
    {
        ArgumentNullException.ThrowIfNull(compress);
        if (digest.Length < state.Length * 4)
        {
            throw new ArgumentException($"The digest needs {state.Length * 4} bytes.", nameof(digest));
        }
        var whole = data.Length - data.Length % BlockSize;
        for (var offset = 0; offset < whole; offset += BlockSize)
        {
            compress(state, schedule, data.Slice(offset, BlockSize));
        }

        Span<byte> last = stackalloc byte[BlockSize * 2];
        last.Clear();
        var tail = data[whole..];
        tail.CopyTo(last);
        last[tail.Length] = 0x80;
        var lastLength = tail.Length + 1 + 8 <= BlockSize ? BlockSize : BlockSize * 2;
        BinaryPrimitives.WriteUInt64BigEndian(last.Slice(lastLength - 8, 8), (ulong)data.Length * 8);
        for (var offset = 0; offset < lastLength; offset += BlockSize)
        {
            compress(state, schedule, last.Slice(offset, BlockSize));
        }

        for (var i = 0; i < state.Length; i++)
        {
            BinaryPrimitives.WriteUInt32BigEndian(digest.Slice(i * 4, 4), state[i]);
        }
    }
}
