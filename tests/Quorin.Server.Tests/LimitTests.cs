/*
 * Starts a real test server per case and drives it over HTTP until a request limit answers 429,
 * then checks that the refused request left nothing behind. Most cases go through Only, which
 * gives the server fresh limit settings with one limit tightened, so a refusal can come from that
 * limit alone. AssertRefused checks the form that such refusals share. The remaining tests need no
 * tightened limit: they load settings directly, check the key under which an address is counted,
 * and run a normal session against the default limits.
 */
using System.Net;
using Quorin.Server.Limits;
using Quorin.Server.Settings;

namespace Quorin.Server.Tests;

/// <summary>
/// The request limits, each set to a tiny allowance over a long window so the refusal comes at once and no test
/// waits for a permit to come back (the platform limiter's own refilling is not this server's to test).
/// </summary>
public sealed class LimitTests
{
    /// <summary>
    /// The whole Limits object is replaced before the one change is applied, so nothing configured
    /// earlier leaks into a test. The entries left at new() must not refuse the few requests a test
    /// sends, or the wrong limit would answer.
    /// </summary>
    private static Action<ServerSettings> Only(Action<RequestLimitSettings> set) => s =>
    {
        s.Limits = new RequestLimitSettings
        {
            GuestLoginsPerAddress = new(),
            CodeRequestsPerAddress = new(),
            CodeGuessesPerAddress = new(),
            CodeGuessesPerNumber = new(),
        };
        set(s.Limits);
    };

    /// <summary>
    /// Each read builds a new object, so two limits given this value never share an instance. The
    /// window of 3600 seconds outlasts a test, so the third request in it is refused.
    /// </summary>
    private static RateLimitSetting Two => new() { Permits = 2, WindowSeconds = 3600 };

    /// <summary>
    /// The message must name the limit that was hit as well as ask for a later try, which tells one
    /// 429 from another.
    /// </summary>
    private static void AssertRefused(Reply reply, string message)
    {
        Assert.Equal(429, reply.Status);
        Assert.Contains(message, reply.Body.GetProperty("message").GetString());
        Assert.Contains("try again later", reply.Body.GetProperty("message").GetString());
    }

    [Fact]
    public async Task Guest_logins_from_one_address_are_limited()
    {
        await using var server = await TestServer.StartAsync(Only(l => l.GuestLoginsPerAddress = Two));
        var token = await server.GuestAsync("device-1");
        await server.GuestAsync("device-2");
        var third = await server.PostSignedAsync("api/user/guest_v2", TestServer.LoginFields("device-3"));
        AssertRefused(third, "new players from this address");
        Assert.Equal(1007, third.Code);
        // Two players for three logins: the refused request was stopped before it could create
        // one.
        Assert.Equal(2, server.Count("players"));
        // A player who already has a token is not held up by the newcomers.
        Assert.Equal(0, (await server.PostSignedAsync("api/user/auto_login_v2", TestServer.LoginFields("device-1"), token)).Code);
    }

    [Fact]
    public async Task Code_requests_from_one_address_are_limited_whatever_the_number()
    {
        await using var server = await TestServer.StartAsync(Only(l => l.CodeRequestsPerAddress = Two));
        Assert.Equal(1, (await server.PostAsync("web/send_verify", WebFields.SendVerify("5550001"))).WebStatus);
        Assert.Equal(1, (await server.PostAsync("web/send_verify", WebFields.SendVerify("5550002"))).WebStatus);
        var third = await server.PostAsync("web/send_verify", WebFields.SendVerify("5550003"));
        AssertRefused(third, "verification codes asked for from this address");
        Assert.Equal(0, third.WebStatus);
        // The outbox gains one line per code sent, so two lines show that the third request sent
        // none.
        Assert.Equal(2, File.ReadLines(server.OutboxPath).Count());
    }

    [Theory]
    [InlineData("address")]
    [InlineData("number")]
    public async Task Code_guesses_are_limited_per_address_and_per_number(string limit)
    {
        // One limit is tightened per run, so the same steps show which of the two counts the
        // guesses.
        await using var server = await TestServer.StartAsync(Only(l =>
        {
            if (limit == "address")
            {
                l.CodeGuessesPerAddress = Two;
            }
            else
            {
                l.CodeGuessesPerNumber = Two;
            }
        }));
        await server.PostAsync("web/send_verify", WebFields.SendVerify());
        // The outbox line is cut just after the "code":" marker and the next six characters are
        // the code, so a change to the outbox format breaks this line first.
        var code = File.ReadLines(server.OutboxPath).Single().Split("\"code\":\"")[1][..6];
        // The wrong guess must differ from whatever code was drawn: 111111 is used only when the
        // real code happens to be 000000.
        var wrong = code == "000000" ? "111111" : "000000";
        // These two guesses use up both permits. A wrong code still gets HTTP 200, so the status
        // here shows only that the limit did not step in.
        for (var i = 0; i < 2; i++)
        {
            Assert.Equal(200, (await server.PostAsync("web/cash_apply", WebFields.CashApply(wrong))).Status);
        }
        // Even the right code is not looked at once the guesses are used up.
        var refused = await server.PostAsync("web/cash_apply", WebFields.CashApply(code));
        AssertRefused(refused, limit == "address" ? "code guesses from this address" : "code guesses for this number");
        Assert.Equal(0, server.Count("cash_applications"));
        // Another number is held up only by the address's limit.
        var other = await server.PostAsync("web/cash_apply", WebFields.CashApply(wrong, "5559999"));
        Assert.Equal(limit == "address" ? 429 : 200, other.Status);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task Forwarded_client_address_counts_only_from_a_trusted_proxy(bool trusted)
    {
        await using var server = await TestServer.StartAsync(s =>
        {
            // Only returns an action, which is invoked at once on s. It replaces just the limits,
            // so the proxy list can be changed in the same callback.
            Only(l => l.GuestLoginsPerAddress = new() { Permits = 1, WindowSeconds = 3600 })(s);
            if (trusted)
            {
                s.TrustedProxies.Add("127.0.0.1");
            }
        });
        Task<Reply> From(string client, string udid) =>
            server.PostSignedAsync("api/user/guest_v2", TestServer.LoginFields(udid), forwardedFor: client);
        Assert.Equal(200, (await From("203.0.113.1", "device-1")).Status);
        Assert.Equal(429, (await From("203.0.113.1", "device-2")).Status);
        Assert.Equal(trusted ? 200 : 429, (await From("203.0.113.2", "device-3")).Status);
    }

    [Fact]
    public void Limits_are_settings_and_a_bad_one_stops_the_start()
    {
        var folder = Path.GetTempPath();
        // Only Permits is given, so the window must keep its default: the pair read back is 3 and
        // 600.
        var settings = ServerSettingsLoader.Load(["--Limits:CodeGuessesPerNumber:Permits", "3", "--TrustedProxies:0", "10.0.0.5"], folder).Settings;
        Assert.Equal((3, 600), (settings.Limits.CodeGuessesPerNumber.Permits, settings.Limits.CodeGuessesPerNumber.WindowSeconds));
        Assert.Equal(30, settings.Limits.GuestLoginsPerAddress.Permits);
        Assert.Equal(["10.0.0.5"], settings.TrustedProxies);
        // A window of zero seconds is refused while loading, before any server exists, and the
        // message names the setting so that an operator can find it.
        var refused = Assert.Throws<InvalidOperationException>(() => ServerSettingsLoader.Load(["--Limits:GuestLoginsPerAddress:WindowSeconds", "0"], folder));
        Assert.Contains("GuestLoginsPerAddress", refused.Message);
    }

    /// <summary>
    /// An IPv4 address written in IPv6 form counts as the plain IPv4 address. Other IPv6 addresses
    /// keep only their first 64 bits, so the last two rows, different hosts in one network, share a
    /// key.
    /// </summary>
    [Theory]
    [InlineData("203.0.113.7", "203.0.113.7")]
    [InlineData("::ffff:203.0.113.7", "203.0.113.7")]
    [InlineData("2001:db8:1:2:aaaa:bbbb:cccc:dddd", "2001:db8:1:2::/64")]
    [InlineData("2001:db8:1:2::1", "2001:db8:1:2::/64")]
    public void ClientAddress_is_counted_by_its_network_for_IPv6(string address, string key) =>
        Assert.Equal(key, ClientAddress.Key(IPAddress.Parse(address)));

    // What the game does in a session stays far inside the shipped limits.
    [Fact]
    public async Task One_players_session_never_meets_the_default_limits()
    {
        await using var server = await TestServer.StartAsync();
        for (var install = 0; install < 5; install++)
        {
            await server.GuestAsync("device-" + install);
        }
        for (var resend = 0; resend < 3; resend++)
        {
            Assert.Equal(1, (await server.PostAsync("web/send_verify", WebFields.SendVerify())).WebStatus);
            // The same number asks three times, and the server's clock moves 61 seconds after each
            // request so that the next one is accepted too.
            server.Time.Advance(TimeSpan.FromSeconds(61));
        }
        for (var typo = 0; typo < 3; typo++)
        {
            // Seven characters can never match a six-character code, so each try is a wrong guess,
            // yet it must not be limited.
            Assert.Equal(200, (await server.PostAsync("web/cash_apply", WebFields.CashApply("999999x"))).Status);
        }
    }
}
