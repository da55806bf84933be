using System.Text;
using Quorin.Server.Security;

namespace Quorin.Server.Tests;

public sealed class HashAndRandomTests
{
    // Databases already hold tokens in this form: a new way of hashing must find them all.
    [Fact]
    public void Stored_token_hash_is_unchanged()
    {
        var token = LoginTokens.Create();
        Assert.Equal(43, token.Length);
        Assert.Matches("^[A-Za-z0-9_-]+$", token);
        Assert.NotEqual(token, LoginTokens.Create());
        Assert.Equal(Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(Encoding.UTF8.GetBytes(token))),
            LoginTokens.Hash(token));
        Assert.Equal("ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad", LoginTokens.Hash("abc"));
    }
}
