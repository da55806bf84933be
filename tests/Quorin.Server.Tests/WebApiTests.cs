/*
 * Exercises the web endpoints for logins, ad revenue, phone codes and cash-out applications over
 * HTTP, on a fresh server per test. These posts carry no signature, and their outcome is read from
 * WebStatus, 1 for accepted and 0 for refused. LastCode takes a sent code from the outbox file
 * that the server writes, and CashApply sends it back. The order is thus send_verify, LastCode,
 * cash_apply, with the clock advanced in between where expiry or the resend wait matters.
 */
using System.Text.Json;

namespace Quorin.Server.Tests;

/// <summary>Run once per engine: <see cref="WebApiTestsOnSqlite"/> and <see cref="WebApiTestsOnPostgres"/>.</summary>
public abstract class WebApiTests(StoreEngine engine)
{
    private static (string, string)[] SendVerify(string phone = "5551234") => WebFields.SendVerify(phone);

    private static (string, string)[] CashApply(string code, string phone = "5551234") => WebFields.CashApply(code, phone);

    /// <summary>
    /// Reads the newest line of the outbox, one JSON object per line. It fails if nothing was sent
    /// yet or if the last code went to another phone than the default one.
    /// </summary>
    private static string LastCode(TestServer server)
    {
        var line = File.ReadLines(server.OutboxPath).Last();
        using var doc = JsonDocument.Parse(line);
        Assert.Equal("5551234", doc.RootElement.GetProperty("phone").GetString());
        return doc.RootElement.GetProperty("code").GetString()!;
    }

    [Fact]
    public async Task Device_login_and_ad_worth_are_stored_and_worth_comes_back()
    {
        await using var server = await TestServer.StartAsync(engine, s => s.AdWorthFactor = 2);
        var login = await server.PostAsync("web/login",
            [("af_id", ""), ("bundle_id", TestServer.Bundle), ("timestamp", "1893499200"), ("idfa", ""), ("version", "11"),
             ("timezone", "Europe/Paris"), ("udid", "device-1")]);
        Assert.Equal(1, login.WebStatus);
        Assert.Equal(1, server.Count("device_logins"));

        var worth = await server.PostAsync("web/ad_worth",
            [("af_id", "af-1"), ("bundle_id", TestServer.Bundle), ("timestamp", "1893499200"), ("network_id", "orbo_network"),
             ("ad_source", "orbo"), ("type", "10"), ("revenue", "1E-05")]);
        Assert.Equal(1, worth.WebStatus);
        // Revenue 1E-05 times the factor 2 is 2e-05; comparing to 12 decimals allows for
        // floating-point rounding.
        Assert.Equal(2e-05, worth.Data.GetProperty("worth").GetDouble(), 12);
        Assert.Equal("orbo", server.Scalar("SELECT ad_source FROM ad_revenue"));
    }

    [Fact]
    public async Task Code_from_the_outbox_accepts_the_application_once()
    {
        await using var server = await TestServer.StartAsync(engine);
        Assert.Equal(1, (await server.PostAsync("web/send_verify", SendVerify())).WebStatus);
        var code = LastCode(server);
        Assert.Matches("^[0-9]{6}$", code);

        Assert.Equal(1, (await server.PostAsync("web/cash_apply", CashApply(code))).WebStatus);
        Assert.Equal("player@example.invalid", server.Scalar("SELECT payment_email FROM cash_applications"));
        Assert.Equal(0, (await server.PostAsync("web/cash_apply", CashApply(code))).WebStatus);
        Assert.Equal(1, server.Count("cash_applications"));
    }

    [Theory]
    [InlineData("wrong")]
    [InlineData("expired")]
    [InlineData("other-phone")]
    [InlineData("superseded")]
    public async Task Application_without_the_live_code_is_refused(string mode)
    {
        await using var server = await TestServer.StartAsync(engine);
        await server.PostAsync("web/send_verify", SendVerify());
        var code = LastCode(server);
        if (mode == "expired")
        {
            // The code's lifetime is left at its default, which has to end before 601 seconds for
            // this case to hold.
            server.Time.Advance(TimeSpan.FromSeconds(601));
        }
        if (mode == "superseded")
        {
            // 61 seconds is past the resend wait, so a second code is sent; the variable still
            // holds the first one, which must no longer work.
            server.Time.Advance(TimeSpan.FromSeconds(61));
            await server.PostAsync("web/send_verify", SendVerify());
            if (LastCode(server) == code)
            {
                return; // the new code happened to repeat the old one
            }
        }
        // A wrong guess is 000000 unless that is the real code, then 111111. The expired and
        // superseded cases fall to the last arm, as their code was right once.
        var attempt = mode switch
        {
            "wrong" => CashApply(code == "000000" ? "111111" : "000000"),
            "other-phone" => CashApply(code, "5559999"),
            _ => CashApply(code),
        };
        var reply = await server.PostAsync("web/cash_apply", attempt);
        Assert.Equal(200, reply.Status);
        Assert.Equal(0, reply.WebStatus);
        Assert.Equal(0, server.Count("cash_applications"));
    }

    [Fact]
    public async Task Repeated_wrong_guesses_spend_the_code()
    {
        await using var server = await TestServer.StartAsync(engine, s => s.VerifyCodeMaxAttempts = 2);
        await server.PostAsync("web/send_verify", SendVerify());
        var code = LastCode(server);
        var wrong = code == "000000" ? "111111" : "000000";
        await server.PostAsync("web/cash_apply", CashApply(wrong));
        await server.PostAsync("web/cash_apply", CashApply(wrong));
        // The right code fails too, since two wrong guesses reached the limit of 2; the clock has
        // not been advanced, so expiry is not the cause.
        Assert.Equal(0, (await server.PostAsync("web/cash_apply", CashApply(code))).WebStatus);
    }

    [Fact]
    public async Task Second_code_within_the_games_countdown_is_refused_then_allowed()
    {
        // The phone dialog offers a new code 31 s after the last one; the server's wait must be over by then.
        await using var server = await TestServer.StartAsync(engine);
        Assert.Equal(1, (await server.PostAsync("web/send_verify", SendVerify())).WebStatus);
        // At 29 seconds the same phone is refused while another is served, so the wait is per
        // number; at 30 seconds the first is served again, so the refused try did not restart the
        // wait.
        server.Time.Advance(TimeSpan.FromSeconds(29));
        Assert.Equal(0, (await server.PostAsync("web/send_verify", SendVerify())).WebStatus);
        Assert.Equal(1, (await server.PostAsync("web/send_verify", SendVerify("5550000"))).WebStatus);
        server.Time.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(1, (await server.PostAsync("web/send_verify", SendVerify())).WebStatus);
        // Three accepted sends, at 0, 29 and 30 seconds; the refused one wrote no line.
        Assert.Equal(3, File.ReadLines(server.OutboxPath).Count());
    }

    [Theory]
    [InlineData("phone", "555-1234")]
    [InlineData("country_code", "")]
    [InlineData("timestamp", "soon")]
    public async Task Malformed_code_request_is_refused_and_nothing_is_sent(string field, string value)
    {
        await using var server = await TestServer.StartAsync(engine);
        var fields = SendVerify().Select(f => f.Item1 == field ? (f.Item1, value) : f).ToArray();
        var reply = await server.PostAsync("web/send_verify", fields);
        Assert.Equal(400, reply.Status);
        Assert.Equal(0, reply.WebStatus);
        Assert.Equal(0, server.Count("phone_codes"));
        // The outbox file does not exist before the first send, so its absence shows that no code
        // went out.
        Assert.False(File.Exists(server.OutboxPath));
    }
}

public sealed class WebApiTestsOnSqlite() : WebApiTests(SqliteEngine.Instance);

[Collection(PostgresCollection.Name)]
public sealed class WebApiTestsOnPostgres(PostgresCluster cluster) : WebApiTests(cluster);
