/*
 * Compares Sha1 with known digests and with the platform's SHA1 over generated input. Fixed
 * vectors pin the hex form and the UTF-8 encoding, random bytes cover the lengths around block
 * edges, and random texts cover characters of one to four bytes. The generators have fixed seeds,
 * so a failure comes back on the next run.
 */
using System.Text;
using Quorin.Framework.Utilities;

namespace Quorin.Framework.Tests.Utilities;

public sealed class Sha1Tests
{
    // The published test vectors for SHA-1.
    [Theory]
    [InlineData("", "da39a3ee5e6b4b0d3255bfef95601890afd80709")]
    [InlineData("abc", "a9993e364706816aba3e25717850c26c9cd0d89d")]
    [InlineData("abcdbcdecdefdefgefghfghighijhijkijkljklmklmnlmnomnopnopq", "84983e441c3bd26ebaae4aa1f95129e5e54670f1")]
    [InlineData("abcdefghbcdefghicdefghijdefghijkefghijklfghijklmghijklmnhijklmnoijklmnopjklmnopqklmnopqrlmnopqrsmnopqrstnopqrstu",
        "a49b2446a02c645bf419f995b67091253a04a259")]
    [InlineData("The quick brown fox jumps over the lazy dog", "2fd4e1c67a2d28fced849ee1bb76e7391b93eb12")]
    public void KnownVectors(string message, string hex) => Assert.Equal(hex, Sha1.HexOfUtf8(message));

    /// <summary>
    /// A million bytes are exactly 15,625 blocks of 64, so the padding takes a block of its own
    /// after a long run of full ones.
    /// </summary>
    [Fact]
    public void AMillionAs() =>
        Assert.Equal("34aa973cd4c4daa4f61eeb2bdbad27316534016f", Convert.ToHexStringLower(Sha1.HashData(Enumerable.Repeat((byte)'a', 1_000_000).ToArray())));

    // Every length up to three blocks: the padding spills into a second last block from 56 bytes of tail on.
    [Fact]
    public void MatchesThePlatformHashAtEveryLengthAroundTheBlockEdges()
    {
        var random = new Random(1234);
        // Three blocks are 192 bytes, so 200 goes a little past the third edge. A tail of 55 bytes
        // still fits one block, as 55 + 1 marker byte + 8 length bytes = 64.
        for (var length = 0; length <= 200; length++)
        {
            var data = new byte[length];
            random.NextBytes(data);
            Assert.Equal(System.Security.Cryptography.SHA1.HashData(data), Sha1.HashData(data));
        }
    }

    // Letters, form punctuation and characters outside ASCII (one outside the basic plane), as signed texts hold.
    private static readonly string[] Pieces = ["a", "Z", "0", "9", "&", "=", "_", "-", ".", "é", "€", "中", "😀"];

    [Fact]
    public void MatchesThePlatformHashOnRandomTexts()
    {
        var random = new Random(99);
        for (var i = 0; i < 200; i++)
        {
            var text = new StringBuilder();
            var length = random.Next(0, 400);
            for (var j = 0; j < length; j++)
            {
                // Whole strings are appended, so the surrogate pair of the emoji is never split
                // and the text remains valid for UTF-8 encoding.
                text.Append(Pieces[random.Next(Pieces.Length)]);
            }
            var expected = Convert.ToHexStringLower(System.Security.Cryptography.SHA1.HashData(Encoding.UTF8.GetBytes(text.ToString())));
            Assert.Equal(expected, Sha1.HexOfUtf8(text.ToString()));
        }
    }

    /// <summary>
    /// A SHA-1 digest has 20 bytes, so a buffer of 19 is the longest that has to be refused.
    /// </summary>
    [Fact]
    public void RefusesAShortDigestBuffer() =>
        Assert.Throws<ArgumentException>(() => Sha1.HashData("abc"u8, new byte[19]));
}
