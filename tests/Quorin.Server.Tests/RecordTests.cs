/*
 * Posts the three token-bearing reports and reads the tables back with plain SQL, to show that
 * what was sent is what is stored, and under the right player. GuestAsync supplies the token that
 * ties each report to a player. The shared tests run on both store engines through the two
 * subclasses, so their SQL must be valid in each.
 */
namespace Quorin.Server.Tests;

/// <summary>Run once per engine: <see cref="RecordTestsOnSqlite"/> and <see cref="RecordTestsOnPostgres"/>.</summary>
public abstract class RecordTests(StoreEngine engine)
{
    [Fact]
    public async Task Reports_are_stored_under_the_tokens_player()
    {
        await using var server = await TestServer.StartAsync(engine);
        var token = await server.GuestAsync();

        var sync = await server.PostSignedAsync("api/user/sync_data", RecordFields.Sync("out"), token);
        Assert.Equal(0, sync.Code);
        Assert.Equal(0, sync.Data.GetProperty("is_cheat").GetInt32());
        Assert.Equal("out", server.Scalar("SELECT event_name FROM syncs"));
        // Index 1 is the coins field. The stored text must equal the JSON that was sent, character
        // for character, not a reformatted copy.
        Assert.Equal(RecordFields.Sync()[1].Item2, server.Scalar("SELECT coins FROM syncs"));

        // The accent, the & and the = all need escaping in a form body, so a fault in encoding or
        // decoding would show in the stored comment.
        Assert.Equal(0, (await server.PostSignedAsync("api/user/score_app", RecordFields.Feedback("Très bien & more = good", "4"), token)).Code);
        Assert.Equal("Très bien & more = good", server.Scalar("SELECT comment FROM feedback"));
        Assert.Equal(4L, server.Scalar("SELECT star FROM feedback"));

        Assert.Equal(0, (await server.PostSignedAsync("api/user/cash_apply", RecordFields.CashRecord(), token)).Code);
        Assert.Equal("money", server.Scalar("SELECT type FROM cash_records"));
        Assert.Equal(100.0, server.Scalar("SELECT cash_money FROM cash_records"));
        // The three tables are stacked and their distinct players counted: one shows that every
        // report landed under the same player.
        Assert.Equal(1L, server.Scalar("SELECT COUNT(DISTINCT player_id) FROM (SELECT player_id FROM syncs UNION ALL SELECT player_id FROM feedback UNION ALL SELECT player_id FROM cash_records) AS reports"));
    }

    [Fact]
    public async Task Sql_shaped_text_is_stored_verbatim()
    {
        await using var server = await TestServer.StartAsync(engine);
        var token = await server.GuestAsync();
        const string evil = "x'); DROP TABLE feedback; --";
        Assert.Equal(0, (await server.PostSignedAsync("api/user/score_app", RecordFields.Feedback(evil), token)).Code);
        Assert.Equal(evil, server.Scalar("SELECT comment FROM feedback"));
        // The players table still answers and holds its one row, so the text was handled as data
        // and not run.
        Assert.Equal(1, server.Count("players"));
    }

    [Fact]
    public async Task Cheat_flag_reaches_login_and_sync_replies()
    {
        await using var server = await TestServer.StartAsync(engine);
        var token = await server.GuestAsync();
        // The flag is set straight in the database after login, so the replies must read it
        // afresh. No WHERE is needed, as the test has a single player.
        server.Scalar("UPDATE players SET cheat = 1");
        Assert.Equal(1, (await server.PostSignedAsync("api/user/sync_data", RecordFields.Sync(), token)).Data.GetProperty("is_cheat").GetInt32());
        var login = await server.PostSignedAsync("api/user/auto_login_v2", TestServer.LoginFields("device-1"), token);
        Assert.Equal(1, login.Data.GetProperty("is_cheat").GetInt32());
    }
}

public sealed class RecordTestsOnSqlite() : RecordTests(SqliteEngine.Instance);

[Collection(PostgresCollection.Name)]
public sealed class RecordTestsOnPostgres(PostgresCluster cluster) : RecordTests(cluster);
