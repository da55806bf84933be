/*
 * Posts signed sync, cash-out and ad-revenue requests to a test server and checks that values out
 * of bounds are refused with the right code and leave no row behind. The helpers start from one
 * valid record and swap a single field, so a refusal can be traced to that field. Values on the
 * very edge are posted too, to show that the limits are not too tight. Other tests cover the
 * address that the server hands out and the check of its settings at start. The base class holds
 * the tests, and two small subclasses run them on SQLite and on Postgres.
 */
using System.Text;
using Quorin.Server.Settings;
using Quorin.Server.Wire;

namespace Quorin.Server.Tests;

/// <summary>Values the game could never send are refused with the envelope before anything is stored.</summary>
/// <remarks>Run once per engine: <see cref="InputCheckTestsOnSqlite"/> and <see cref="InputCheckTestsOnPostgres"/>.</remarks>
public abstract class InputCheckTests(StoreEngine engine)
{
    /// <summary>
    /// A valid balance that the refusal cases alter one member at a time. Each value is a quoted
    /// string, which Member and CoinsWith rely on.
    /// </summary>
    private const string Coins = "{\"money\":\"10.5\",\"chips\":\"1200\",\"fruits\":\"3\",\"turntable_money\":\"90\",\"client_time\":\"1893499200\"}";
    /// <summary>
    /// The round member is itself JSON text inside a string, hence the double escaping.
    /// </summary>
    private const string Counts = "{\"round\":\"{\\\"onepair\\\":\\\"4\\\"}\",\"ad_num\":\"2\",\"rounds_num\":\"40\",\"gold7_num\":\"1\"}";

    /// <summary>
    /// Replaces only the coins and counts fields and passes the others through. PostSignedAsync
    /// receives the altered fields, so a refusal is about the value and not about a stale
    /// signature.
    /// </summary>
    private static (string, string)[] Sync(string coins, string counts = Counts) =>
        RecordFields.Sync().Select(f => f.Item1 switch { "coins" => (f.Item1, coins), "counts" => (f.Item1, counts), _ => f }).ToArray();

    /// <summary>
    /// The json argument goes in raw, so the caller supplies any quotes: "money" with "\"-1\""
    /// turns "money":"10.5" into "money":"-1", and an object can be put in just as well.
    /// </summary>
    private static string CoinsWith(string member, string json) =>
        Coins.Replace($"\"{member}\":\"{Member(Coins, member)}\"", $"\"{member}\":{json}");

    /// <summary>
    /// Finds the quoted value of a member that must be present.
    /// </summary>
    private static string Member(string json, string member)
    {
        // The 4 covers the three quotes and the colon around the name. For "money" in Coins the
        // match is at 1, so the value starts at 1 + 5 + 4 = 10 and runs to the next quote, giving
        // 10.5.
        var from = json.IndexOf($"\"{member}\":\"", StringComparison.Ordinal) + member.Length + 4;
        return json[from..json.IndexOf('"', from)];
    }

    /// <summary>
    /// Several rows sit just past an edge: 99.995 is above the accepted 99.99, 37 is above 36, and
    /// 9223372036854775808 is one more than a long can hold. An object where a number belongs is
    /// malformed and gives 1001, whereas a readable but unacceptable value gives 1006.
    /// </summary>
    [Theory]
    [InlineData("money", "\"-1\"", 1006)]
    [InlineData("money", "\"1e309\"", 1006)]
    [InlineData("money", "\"NaN\"", 1006)]
    [InlineData("money", "\"Infinity\"", 1006)]
    [InlineData("money", "\"100\"", 1006)]
    [InlineData("money", "\"99.995\"", 1006)]
    [InlineData("money", "{\"x\":1}", 1001)]
    [InlineData("chips", "\"-1\"", 1006)]
    [InlineData("chips", "\"9223372036854775808\"", 1006)]
    [InlineData("chips", "\"1.5\"", 1006)]
    [InlineData("chips", "\"1e3\"", 1006)]
    [InlineData("fruits", "\"37\"", 1006)]
    [InlineData("turntable_money", "\"-0.5\"", 1006)]
    [InlineData("client_time", "\"-5\"", 1006)]
    public async Task Sync_coins_outside_the_games_bounds_are_refused(string member, string json, int code)
    {
        await using var server = await TestServer.StartAsync(engine);
        var token = await server.GuestAsync();
        var reply = await server.PostSignedAsync("api/user/sync_data", Sync(CoinsWith(member, json)), token);
        Assert.Equal((400, code), (reply.Status, reply.Code));
        Assert.Contains("coins." + member, reply.Body.GetProperty("message").GetString());
        // A refusal must come before the insert, so the table stays empty.
        Assert.Equal(0, server.Count("syncs"));
    }

    /// <summary>
    /// In the second row the first money is valid and the second is not. The expected 1001 shows
    /// that the repetition itself is refused, rather than one of the two values being picked and
    /// checked.
    /// </summary>
    [Theory]
    [InlineData("{\"chips\":\"1\",\"fruits\":\"0\",\"turntable_money\":\"0\",\"client_time\":\"1\"}", "coins.money")]
    [InlineData("{\"money\":\"1\",\"money\":\"-1\",\"chips\":\"1\",\"fruits\":\"0\",\"turntable_money\":\"0\",\"client_time\":\"1\"}", "coins.money")]
    public async Task Sync_coins_missing_or_repeated_members_are_malformed(string coins, string named)
    {
        await using var server = await TestServer.StartAsync(engine);
        var token = await server.GuestAsync();
        var reply = await server.PostSignedAsync("api/user/sync_data", Sync(coins), token);
        Assert.Equal((400, 1001), (reply.Status, reply.Code));
        Assert.Contains(named, reply.Body.GetProperty("message").GetString());
        Assert.Equal(0, server.Count("syncs"));
    }

    /// <summary>
    /// The named path leads into the nested JSON: a bad flush count is reported as
    /// counts.round.flush, but text that cannot be parsed only as counts.round. 2147483648 is one
    /// more than an int can hold.
    /// </summary>
    [Theory]
    [InlineData("{\"round\":\"{}\",\"ad_num\":\"-1\",\"rounds_num\":\"0\",\"gold7_num\":\"0\"}", "counts.ad_num")]
    [InlineData("{\"round\":\"{\\\"flush\\\":\\\"-3\\\"}\",\"ad_num\":\"0\",\"rounds_num\":\"0\",\"gold7_num\":\"0\"}", "counts.round.flush")]
    [InlineData("{\"round\":\"not json\",\"ad_num\":\"0\",\"rounds_num\":\"0\",\"gold7_num\":\"0\"}", "counts.round")]
    [InlineData("{\"round\":\"{}\",\"ad_num\":\"0\",\"rounds_num\":\"2147483648\",\"gold7_num\":\"0\"}", "counts.rounds_num")]
    public async Task Sync_counts_that_are_no_counters_are_refused(string counts, string named)
    {
        await using var server = await TestServer.StartAsync(engine);
        var token = await server.GuestAsync();
        var reply = await server.PostSignedAsync("api/user/sync_data", Sync(Coins, counts), token);
        Assert.Equal(400, reply.Status);
        Assert.Contains(named, reply.Body.GetProperty("message").GetString());
        Assert.Equal(0, server.Count("syncs"));
    }

    // The edges themselves are the game's: a full balance, the most chips, numbers written as JSON numbers.
    [Fact]
    public async Task Sync_at_the_games_bounds_is_stored()
    {
        await using var server = await TestServer.StartAsync(engine);
        var token = await server.GuestAsync();
        // Fruits and turntable_money are bare numbers here, and the unknown member "newer" must
        // not cause a refusal.
        const string edge = "{\"money\":\"99.99\",\"chips\":\"9223372036854775807\",\"fruits\":36,\"turntable_money\":0,\"client_time\":\"0\",\"newer\":{\"a\":1}}";
        Assert.Equal(0, (await server.PostSignedAsync("api/user/sync_data", Sync(edge), token)).Code);
        // The text is stored exactly as sent, unknown member included, and is not rebuilt from the
        // parsed values.
        Assert.Equal(edge, server.Scalar("SELECT coins FROM syncs"));
    }

    /// <summary>
    /// Type, value and price must fit one option together: money 100 at a price of 100 is accepted
    /// by the next test, yet money 100 at 5 and chips 100 at 100 are refused here.
    /// </summary>
    [Theory]
    [InlineData("money", "1e308", "100")]
    [InlineData("money", "9223372036854775808", "100")]
    [InlineData("money", "0", "0")]
    [InlineData("money", "123.456", "100")]
    [InlineData("money", "100", "5")]
    [InlineData("chips", "100", "100")]
    [InlineData("chips", "500000", "5")]
    [InlineData("chips", "NaN", "2")]
    public async Task Cash_record_that_is_no_offered_option_is_refused(string type, string value, string cashMoney)
    {
        await using var server = await TestServer.StartAsync(engine);
        var token = await server.GuestAsync();
        var fields = CashRecord(type, value, cashMoney);
        var reply = await server.PostSignedAsync("api/user/cash_apply", fields, token);
        Assert.Equal((400, 1006), (reply.Status, reply.Code));
        Assert.Equal(0, server.Count("cash_records"));
    }

    // With no list of the game's four options configured, the game shows its built-in ones, so those count.
    [Theory]
    [InlineData("chips", "2000000", "10")]
    [InlineData("money", "100.0", "1E+02")]
    public async Task Cash_record_of_a_built_in_option_is_stored(string type, string value, string cashMoney)
    {
        await using var server = await TestServer.StartAsync(engine);
        var token = await server.GuestAsync();
        // "100.0" and "1E+02" both mean 100, so this row passes only if value and price are
        // compared as numbers and not as text.
        var fields = CashRecord(type, value, cashMoney);
        Assert.Equal(0, (await server.PostSignedAsync("api/user/cash_apply", fields, token)).Code);
        Assert.Equal(1, server.Count("cash_records"));
    }

    /// <summary>
    /// The factor matters as well as the revenue: 50 times 1e307 is 5e308, beyond the largest
    /// double of about 1.8e308. By contrast 100.5 times 1 is an ordinary number, so a limit other
    /// than overflow must refuse it.
    /// </summary>
    [Theory]
    [InlineData("1e308", 10.0)]
    [InlineData("100.5", 1.0)]
    [InlineData("50", 1e307)]
    public async Task AdWorth_out_of_range_is_refused_and_nothing_stored(string revenue, double factor)
    {
        await using var server = await TestServer.StartAsync(engine, s => s.AdWorthFactor = factor);
        var reply = await server.PostAsync("web/ad_worth", WebFields.AdWorth(revenue));
        // The web routes answer with their own envelope, whose status is 0 on refusal.
        Assert.Equal((400, 0), (reply.Status, reply.WebStatus));
        Assert.Contains("revenue", reply.Body.GetProperty("message").GetString());
        Assert.Equal(0, server.Count("ad_revenue"));
    }

    [Fact]
    public async Task Remote_config_names_the_configured_address_never_the_host_header()
    {
        await using var listening = await TestServer.StartAsync(engine);
        await using var configured = await TestServer.StartAsync(engine, s => s.PublicBaseAddress = "https://quorin.example.com/game");
        // Without a setting the address comes from where the server listens. With one, the setting
        // wins, and its path "/game" is kept although it has no closing slash.
        foreach (var (server, expected) in new[]
        {
            (listening, new Uri(listening.BaseAddress, "web/").ToString()),
            (configured, "https://quorin.example.com/game/web/"),
        })
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, new Uri(server.BaseAddress, "custom_config"))
            {
                Content = new FormUrlEncodedContent([new("bundle_id", TestServer.Bundle), new("version", "11")]),
            };
            // The header deliberately disagrees with both expected addresses, so an answer built
            // from it would fail the comparison.
            request.Headers.Host = "evil.example";
            using var response = await server.Http.SendAsync(request);
            using var body = System.Text.Json.JsonDocument.Parse(await response.Content.ReadAsStringAsync());
            var url = body.RootElement.GetProperty("data").GetProperty("admin_bak_url").GetString()!;
            // The address travels as Base64 of its UTF-8 bytes and must be decoded before
            // comparing.
            Assert.Equal(expected, Encoding.UTF8.GetString(Convert.FromBase64String(url)));
        }
    }

    /// <summary>
    /// A wildcard address is good for listening but not for a client to connect to, so it becomes
    /// the loopback address of the same family with the port kept. A specific address passes
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData("http://0.0.0.0:5080", "http://127.0.0.1:5080/")]
    [InlineData("http://[::]:5080", "http://[::1]:5080/")]
    [InlineData("http://127.0.0.1:40123", "http://127.0.0.1:40123/")]
    public void Listening_on_every_interface_names_loopback(string listening, string expected) =>
        Assert.Equal(expected, PublicAddress.Listening([listening]).ToString());

    /// <summary>
    /// Each row pairs a setting's name with a change that spoils only that setting. For the nested
    /// limits the expected name is that of the limit, such as GuestLoginsPerAddress.
    /// </summary>
    public static TheoryData<string, Action<ServerSettings>> BadSettings() => new()
    {
        { "PublicBaseAddress", s => s.PublicBaseAddress = "ftp://quorin.example.com/" },
        { "PublicBaseAddress", s => s.PublicBaseAddress = "https://quorin.example.com/?x=1" },
        { "PublicBaseAddress", s => s.PublicBaseAddress = "quorin.example.com" },
        { "AdWorthFactor", s => s.AdWorthFactor = double.PositiveInfinity },
        { "MaxAdRevenue", s => s.MaxAdRevenue = -1 },
        { "TrustedProxies", s => s.TrustedProxies.Add("proxy.local") },
        { "GuestLoginsPerAddress", s => s.Limits.GuestLoginsPerAddress.Permits = -1 },
        { "CodeGuessesPerNumber", s => s.Limits.CodeGuessesPerNumber.WindowSeconds = 0 },
        { "TokenLifetimeDays", s => s.TokenLifetimeDays = 0 },
        { "SyncHistoryPerPlayer", s => s.SyncHistoryPerPlayer = 0 },
    };

    [Theory]
    [MemberData(nameof(BadSettings))]
    public async Task Bad_setting_is_named_at_start(string named, Action<ServerSettings> spoil)
    {
        var settings = new ServerSettings { AuthKey = TestServer.Key };
        // The settings must pass before they are spoiled, otherwise the problem found later might
        // not come from this row's change.
        Assert.Null(ServerSettingsCheck.Problem(settings));
        spoil(settings);
        Assert.Contains(named, ServerSettingsCheck.Problem(settings));
        // The start itself must run the same check and refuse. The path contains a new GUID, so no
        // earlier database can play a part.
        var refused = await Assert.ThrowsAsync<ArgumentException>(() => ReferenceServer.StartAsync(
            Path.Combine(Path.GetTempPath(), "quorin-never-" + Guid.NewGuid().ToString("N"), "server.db"), 0, settings));
        Assert.Contains(named, refused.Message);
    }

    /// <summary>A cash-out record as the game sends it, with its option's type, value and price replaced.</summary>
    private static (string, string)[] CashRecord(string type, string value, string cashMoney) =>
        RecordFields.CashRecord().Select(f => f.Item1 switch
        {
            "type" => (f.Item1, type),
            "value" => (f.Item1, value),
            "cash_money" => (f.Item1, cashMoney),
            _ => f,
        }).ToArray();
}

/// <summary>
/// The test runner cannot create the abstract base, so this subclass is what makes the inherited
/// tests run on SQLite.
/// </summary>
public sealed class InputCheckTestsOnSqlite() : InputCheckTests(SqliteEngine.Instance);

/// <summary>
/// The collection supplies the Postgres cluster to the constructor, and tests of one collection do
/// not run in parallel with each other.
/// </summary>
[Collection(PostgresCollection.Name)]
public sealed class InputCheckTestsOnPostgres(PostgresCluster cluster) : InputCheckTests(cluster);
