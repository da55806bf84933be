/*
 * Checks how a device becomes a player and how its token is accepted afterwards, through the guest
 * and auto login endpoints. The tests live in an abstract class that takes a store engine, and two
 * small subclasses run them on SQLite and on PostgreSQL. Each test starts its own server, so the
 * row counts cover only what that test did.
 */
namespace Quorin.Server.Tests;

/// <summary>Run once per engine: <see cref="LoginTestsOnSqlite"/> and <see cref="LoginTestsOnPostgres"/>.</summary>
public abstract class LoginTests(StoreEngine engine)
{
    [Fact]
    public async Task Guest_login_then_token_login_same_player_and_token()
    {
        await using var server = await TestServer.StartAsync(engine);
        var guest = await server.PostSignedAsync("api/user/guest_v2", TestServer.LoginFields("device-1"));
        Assert.Equal(0, guest.Code);
        var token = guest.Data.GetProperty("authorization").GetString()!;
        Assert.NotEmpty(token);
        Assert.Equal("1", guest.Data.GetProperty("country_code").GetString());
        Assert.Equal(0, guest.Data.GetProperty("orbo_com_enable").GetInt32());
        Assert.Equal(0, guest.Data.GetProperty("is_cheat").GetInt32());
        // The member is left out altogether for this install. The campaign test below relies on
        // the same rule, where its mere presence marks the player as non-organic.
        Assert.False(guest.Data.TryGetProperty("nature", out _));

        var again = await server.PostSignedAsync("api/user/auto_login_v2", TestServer.LoginFields("device-1"), token);
        Assert.Equal(0, again.Code);
        Assert.Equal(token, again.Data.GetProperty("authorization").GetString());
        Assert.Equal(guest.Data.GetProperty("user_id").GetString(), again.Data.GetProperty("user_id").GetString());
        Assert.Equal(1, server.Count("players"));
        // Only the token's hash is kept.
        Assert.Equal(0L, server.Scalar($"SELECT COUNT(*) FROM tokens WHERE token_hash = '{token}'"));
    }

    [Fact]
    public async Task Campaign_install_is_marked_non_organic_and_stays_so()
    {
        await using var server = await TestServer.StartAsync(engine);
        var first = await server.PostSignedAsync("api/user/guest_v2", TestServer.LoginFields("device-2", isNature: "0"));
        Assert.True(first.Data.TryGetProperty("nature", out _));
        var token = first.Data.GetProperty("authorization").GetString()!;

        // The later login reports isNature as 1, but the mark from the first install must win, so
        // the member is still there.
        var later = await server.PostSignedAsync("api/user/auto_login_v2", TestServer.LoginFields("device-2", isNature: "1"), token);
        Assert.Equal(0, later.Code);
        Assert.True(later.Data.TryGetProperty("nature", out _));
    }

    [Theory]
    [InlineData("no-such-token", "device-1")]
    [InlineData("", "device-1")]
    [InlineData(null, "another-device")] // a real token, shown by a device it was not issued to
    public async Task Token_login_with_a_token_that_is_not_this_devices_gets_1100(string? token, string udid)
    {
        await using var server = await TestServer.StartAsync(engine);
        // An attribute can hold only constants, so null stands for a token that must be issued at
        // run time. That row logs in device-1 and then shows its token as another-device.
        token ??= await server.GuestAsync("device-1");
        var reply = await server.PostSignedAsync("api/user/auto_login_v2", TestServer.LoginFields(udid), token);
        // This refusal travels as HTTP 200 with the code 1100 in the body, unlike the 401 given to
        // other requests with an unknown token.
        Assert.Equal(200, reply.Status);
        Assert.Equal(1100, reply.Code);
    }

    [Fact]
    public async Task Guest_login_again_revokes_the_old_token()
    {
        await using var server = await TestServer.StartAsync(engine);
        var old = await server.GuestAsync("device-1");
        var fresh = await server.GuestAsync("device-1");
        Assert.NotEqual(old, fresh);
        Assert.Equal(1100, (await server.PostSignedAsync("api/user/auto_login_v2", TestServer.LoginFields("device-1"), old)).Code);
        // The device id finds the existing player, so a second guest login replaces the token
        // without adding a player.
        Assert.Equal(1, server.Count("players"));
    }
}

public sealed class LoginTestsOnSqlite() : LoginTests(SqliteEngine.Instance);

/// <summary>
/// The collection hands the shared cluster to the constructor, and xUnit does not run classes of
/// one collection in parallel with each other.
/// </summary>
[Collection(PostgresCollection.Name)]
public sealed class LoginTestsOnPostgres(PostgresCluster cluster) : LoginTests(cluster);
