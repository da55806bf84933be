/*
 * Drives a server over HTTP and reads the tables behind it, so that a storage rule is checked by
 * both the answer and the rows. A test starts its own server on the engine given to the
 * constructor, logs guests in for tokens and posts signed fields. The two sealed classes at the
 * end supply the engine, and xUnit runs the inherited tests once for each of them. Token age is
 * moved with server.Time, and upkeep is run by a direct call.
 */
using Quorin.Server.Storage;

namespace Quorin.Server.Tests;

/// <summary>What the store keeps and refuses, run once per engine.</summary>
public abstract class StoreRuleTests(StoreEngine engine)
{
    [Theory]
    [InlineData("api/user/sync_data", "syncs")]
    [InlineData("api/user/cash_apply", "cash_records")]
    public async Task Replayed_signed_report_is_answered_as_before_and_stored_once(string path, string table)
    {
        await using var server = await TestServer.StartAsync(engine);
        var token = await server.GuestAsync();
        // The signature is computed from the token, the fields and the key, so equal posts carry
        // equal signatures: three are answered with 0, one row is stored.
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(0, (await server.PostSignedAsync(path, RecordFields.For(path), token)).Code);
        }
        Assert.Equal(1, server.Count(table));
        // A new request (the game's timestamps move) is a new report.
        var later = RecordFields.For(path).Select(f => f.Item1 is "timestamp" or "eventName" ? (f.Item1, f.Item1 == "timestamp" ? "1893499260" : "out") : f).ToArray();
        Assert.Equal(0, (await server.PostSignedAsync(path, later, token)).Code);
        Assert.Equal(2, server.Count(table));
    }

    [Theory]
    [InlineData("api/user/sync_data", "syncs")]
    [InlineData("api/user/cash_apply", "cash_records")]
    public async Task Report_with_as_token_naming_bs_device_is_refused_and_nothing_is_stored(string path, string table)
    {
        await using var server = await TestServer.StartAsync(engine);
        var tokenA = await server.GuestAsync("device-a");
        await server.GuestAsync("device-1"); // the device the report names belongs to B
        var reply = await server.PostSignedAsync(path, RecordFields.For(path), tokenA);
        Assert.Equal((403, 1005), (reply.Status, reply.Code));
        Assert.Equal(0, server.Count(table));
    }

    [Fact]
    public async Task Token_past_its_lifetime_is_refused_and_a_guest_login_finds_the_same_player()
    {
        await using var server = await TestServer.StartAsync(engine, s => s.TokenLifetimeDays = 30);
        var guest = await server.PostSignedAsync("api/user/guest_v2", TestServer.LoginFields("device-1"));
        var token = guest.Data.GetProperty("authorization").GetString()!;
        server.Time.Advance(TimeSpan.FromDays(29.9));
        Assert.Equal(0, (await server.PostSignedAsync("api/user/auto_login_v2", TestServer.LoginFields("device-1"), token)).Code);
        // 29.9 + 0.2 = 30.1 days is past the 30-day limit. The successful login at 29.9 days must
        // not have renewed the token.
        server.Time.Advance(TimeSpan.FromDays(0.2));
        Assert.Equal(1100, (await server.PostSignedAsync("api/user/auto_login_v2", TestServer.LoginFields("device-1"), token)).Code);
        Assert.Equal(401, (await server.PostSignedAsync("api/user/sync_data", RecordFields.Sync(), token)).Status);

        var again = await server.PostSignedAsync("api/user/guest_v2", TestServer.LoginFields("device-1"));
        Assert.Equal(guest.Data.GetProperty("user_id").GetString(), again.Data.GetProperty("user_id").GetString());
        await StoreUpkeep.RunOnceAsync(server.Running.Services);
        Assert.Equal(1, server.Count("tokens"));
    }

    [Fact]
    public async Task Sync_history_keeps_the_latest_state_and_a_capped_history_per_player()
    {
        await using var server = await TestServer.StartAsync(engine, s => s.SyncHistoryPerPlayer = 3);
        var token = await server.GuestAsync();
        var other = await server.GuestAsync("device-2");
        // Chips run from 0 to 5, so the reports differ, get different signatures and are not taken
        // for replays.
        for (var i = 0; i < 6; i++)
        {
            var fields = RecordFields.Sync().Select(f => f.Item1 == "coins" ? (f.Item1, Coins(i)) : f).ToArray();
            Assert.Equal(0, (await server.PostSignedAsync("api/user/sync_data", fields, token)).Code);
        }
        // The second player's report has to name its own device, or it would be refused as another
        // player's.
        var others = RecordFields.Sync().Select(f => f.Item1 == "account" ? (f.Item1, "{\"udid\":\"device-2\"}") : f).ToArray();
        Assert.Equal(0, (await server.PostSignedAsync("api/user/sync_data", others, other)).Code);

        await StoreUpkeep.RunOnceAsync(server.Running.Services);
        // Six rows of the first player are cut to 3, and the second player's single row stays: 3 +
        // 1 = 4.
        Assert.Equal(4, server.Count("syncs"));
        const string mine = "FROM syncs WHERE player_id = (SELECT id FROM players WHERE udid = 'device-1')";
        Assert.Equal(Coins(5), server.Scalar($"SELECT coins {mine} ORDER BY id DESC LIMIT 1"));
        // The lowest id left belongs to chips 3, so 0, 1 and 2, the oldest, were dropped.
        Assert.Equal(Coins(3), server.Scalar($"SELECT coins {mine} ORDER BY id LIMIT 1"));
    }

    /// <summary>
    /// The stored column is compared with this exact text, so the store must keep the JSON as it
    /// was sent. Doubled braces are literal ones in an interpolated string.
    /// </summary>
    private static string Coins(int chips) =>
        $"{{\"money\":\"10.5\",\"chips\":\"{chips}\",\"fruits\":\"3\",\"turntable_money\":\"90\",\"client_time\":\"1893499200\"}}";

    [Fact]
    public async Task Healthz_answers_200_while_the_database_answers()
    {
        await using var server = await TestServer.StartAsync(engine);
        using var reply = await server.Http.GetAsync(new Uri(server.BaseAddress, "healthz"));
        Assert.Equal(200, (int)reply.StatusCode);
    }

    [Fact]
    public async Task Many_concurrent_writes_are_all_acknowledged_and_kept()
    {
        await using var server = await TestServer.StartAsync(engine);
        var token = await server.GuestAsync();
        // The lazy Select starts the requests as WhenAll enumerates it, so they overlap; numbered
        // comments make the 200 reports distinct.
        var replies = await Task.WhenAll(Enumerable.Range(0, 200).Select(i => server.PostSignedAsync("api/user/score_app",
            RecordFields.Feedback($"comment {i}"), token)));
        Assert.All(replies, r => Assert.Equal(0, r.Code));
        Assert.Equal(200, server.Count("feedback"));
    }
}

public sealed class StoreRuleTestsOnSqlite() : StoreRuleTests(SqliteEngine.Instance);

/// <summary>
/// Tests of one xUnit collection do not run in parallel, so the classes that share this cluster do
/// not disturb each other.
/// </summary>
[Collection(PostgresCollection.Name)]
public sealed class StoreRuleTestsOnPostgres(PostgresCluster cluster) : StoreRuleTests(cluster);
