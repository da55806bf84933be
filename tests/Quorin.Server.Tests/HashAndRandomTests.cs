using System.Text;
using Quorin.Server.Security;

namespace Quorin.Server.Tests;

public sealed class HashAndRandomTests
{
    // The published test vectors for SHA-256.
    [Theory]
    [InlineData("", "e3b0c44298fc1c149afbf4c8996fb92427ae41e4649b934ca495991b7852b855")]
    [InlineData("abc", "ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad")]
    [InlineData("abcdbcdecdefdefgefghfghighijhijkijkljklmklmnlmnomnopnopq", "248d6a61d20638b8e5c026930c3e6039a33ce45964ff2167f6ecedd419db06c1")]
    [InlineData("abcdefghbcdefghicdefghijdefghijkefghijklfghijklmghijklmnhijklmnoijklmnopjklmnopqklmnopqrlmnopqrsmnopqrstnopqrstu",
        "cf5b16a778af8380036ce59e7b0492370b249b11e8f07a51afac45037afee9d1")]
    public void Sha256_KnownVectors(string message, string hex) => Assert.Equal(hex, Sha256.HexOfUtf8(message));

    [Fact]
    public void Sha256_AMillionAs() =>
        Assert.Equal("cdc76e5c9914fb9281a1c7e284d73e67f1809a48a497200e046d39ccc7112cd0",
            Convert.ToHexStringLower(Sha256.HashData(Enumerable.Repeat((byte)'a', 1_000_000).ToArray())));

    // Every length up to three blocks, around where the padding spills into a second last block.
    [Fact]
    public void Sha256_MatchesThePlatformHashAtEveryLength()
    {
        var random = new Random(5);
        for (var length = 0; length <= 200; length++)
        {
            var data = new byte[length];
            random.NextBytes(data);
            Assert.Equal(System.Security.Cryptography.SHA256.HashData(data), Sha256.HashData(data));
        }
    }

    [Fact]
    public void StoredTokenHash_IsUnchanged()
    {
        var token = LoginTokens.Create();
        Assert.Equal(43, token.Length);
        Assert.Matches("^[A-Za-z0-9_-]+$", token);
        Assert.Equal(Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(Encoding.UTF8.GetBytes(token))),
            LoginTokens.Hash(token));
    }

    [Fact]
    public void Random_BytesDifferAndIntegersStayInRange()
    {
        Assert.NotEqual(SecureRandom.GetBytes(32), SecureRandom.GetBytes(32));
        Assert.Empty(SecureRandom.GetBytes(0));
        Assert.Equal(0, SecureRandom.GetInt32(1));
        var seen = new bool[10];
        for (var i = 0; i < 2000; i++)
        {
            var value = SecureRandom.GetInt32(10);
            Assert.InRange(value, 0, 9);
            seen[value] = true;
        }
        Assert.All(seen, Assert.True);
        Assert.Throws<ArgumentOutOfRangeException>(() => SecureRandom.GetInt32(0));
    }
}
