/*
 * Checks that state lives in the shared database and not in one server's memory. The second server
 * is started on the first one's Db, after which requests go to the two in turn or at once, and the
 * tables are read through the first. The last test uses one server and stops the database under
 * it, expecting a 503 and then recovery.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Quorin.Server.Tests;

/// <summary>Two server instances on one PostgreSQL database, as behind a load balancer.</summary>
[Collection(PostgresCollection.Name)]
public sealed class TwoInstanceTests(PostgresCluster cluster)
{
    private static (string, string)[] SendVerify() =>
        [("bundle_id", TestServer.Bundle), ("phone", "5551234"), ("timestamp", "1893499200"), ("country_code", "1")];

    private static (string, string)[] CashApply(string code) =>
    [
        ("payment_phone", "5551234"), ("bundle_id", TestServer.Bundle), ("verify_code", code), ("country_code", "1"),
        ("af_id", "af-1"), ("idfa", "TEST_device-1"), ("cash_type", "1"), ("user_id", "device-1"),
        ("payment_email", "player@example.invalid"), ("apply_token", ""), ("timestamp", "1893499200"),
    ];

    [Fact]
    public async Task Code_sent_through_one_is_accepted_exactly_once_through_either_and_gates_resends_on_both()
    {
        await using var a = await TestServer.StartAsync(cluster);
        await using var b = await TestServer.StartAsync(cluster, db: a.Db);
        Assert.Equal(1, (await a.PostAsync("web/send_verify", SendVerify())).WebStatus);
        Assert.Equal(0, (await b.PostAsync("web/send_verify", SendVerify())).WebStatus);
        // The first server sent the code, so it is in that server's outbox; the outbox is per
        // server although the database is shared.
        using var line = JsonDocument.Parse(File.ReadLines(a.OutboxPath).Single());
        var code = line.RootElement.GetProperty("code").GetString()!;

        // Even numbers go to a and odd ones to b, ten each and overlapping, so the code must be
        // spent just once across both.
        var replies = await Task.WhenAll(Enumerable.Range(0, 20).Select(i => (i % 2 == 0 ? a : b).PostAsync("web/cash_apply", CashApply(code))));
        Assert.Equal(1, replies.Count(r => r.WebStatus == 1));
        Assert.Equal(1, a.Count("cash_applications"));
    }

    [Fact]
    public async Task One_device_logging_in_on_both_at_once_is_one_player_with_one_live_token_that_both_accept()
    {
        await using var a = await TestServer.StartAsync(cluster);
        await using var b = await TestServer.StartAsync(cluster, db: a.Db);
        await Task.WhenAll(Enumerable.Range(0, 20).Select(i => (i % 2 == 0 ? a : b).GuestAsync("device-1")));
        Assert.Equal(1, a.Count("players"));
        Assert.Equal(1, a.Count("tokens"));
        // Which of the 20 racing logins left its token in place is unknown, so a fresh one is
        // taken.
        var token = await a.GuestAsync("device-1");
        Assert.Equal(0, (await b.PostSignedAsync("api/user/sync_data", RecordFields.Sync(), token)).Code);
        // Same fields and token give the same signature, so what b has stored is a replay to a,
        // and the count stays at 1.
        Assert.Equal(0, (await a.PostSignedAsync("api/user/sync_data", RecordFields.Sync(), token)).Code);
        Assert.Equal(1, a.Count("syncs"));
    }

    [Fact]
    public async Task Database_gone_mid_run_is_a_503_within_the_games_wait_and_the_server_recovers_by_itself()
    {
        await using var a = await TestServer.StartAsync(cluster);
        var token = await a.GuestAsync();
        await cluster.StopForAWhileAsync();
        try
        {
            var clock = Stopwatch.StartNew();
            var refused = await a.PostSignedAsync("api/user/sync_data", RecordFields.Sync(), token);
            Assert.Equal((503, 1098), (refused.Status, refused.Code));
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(15), $"the 503 took {clock.Elapsed}");
            using var health = await a.Http.GetAsync(new Uri(a.BaseAddress, "healthz"));
            Assert.Equal(503, (int)health.StatusCode);
        }
        finally
        {
            // The cluster is shared by the collection, so it is started again even when an
            // assertion above fails.
            await cluster.StartAgainAsync();
        }
        // The pool opens new connections by itself; give it a bounded while.
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        Reply reply;
        // A turn ends the loop on status 200 or once 30 seconds are over; otherwise the delay,
        // turned into true by ContinueWith, adds 200 ms before the next try. Past the deadline the
        // last reply goes to the assertion below.
        do
        {
            reply = await a.PostSignedAsync("api/user/sync_data", RecordFields.Sync(), token);
        }
        while (reply.Status != 200 && DateTime.UtcNow < deadline && await Task.Delay(200).ContinueWith(_ => true));
        Assert.Equal(0, reply.Code);
        using var healthy = await a.Http.GetAsync(new Uri(a.BaseAddress, "healthz"));
        Assert.Equal(200, (int)healthy.StatusCode);
    }
}
