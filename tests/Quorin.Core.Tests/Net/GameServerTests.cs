/*
 * Exercises the game server client against a loopback server: login, retry, periodic sync, cheat
 * flag, feedback, cash-out and logging. A test scripts replies by request path, starts a call,
 * then pumps for network results or advances the host's clock for timers. Signed recomputes the
 * expected signature from the recorded fields, so field order and the current token both matter.
 * State is checked in local storage, UserData and the counters that callbacks and events increase.
 */
using Quorin.Core.Data;
using Quorin.Core.Net;
using Quorin.Core.Services;
using Quorin.Framework.Events;
using Quorin.Framework.Storage;

namespace Quorin.Core.Tests.Net;

[Collection(RealHttpCollection.Name)]
public sealed class GameServerTests : NetTestBase
{
    /// <summary>
    /// In sending order, which the tests compare exactly. The signature comes last because it
    /// covers the fields before it.
    /// </summary>
    private static readonly string[] LoginFields =
        ["af_id", "bundle_id", "device_info", "facebook_id", "idfa", "is_first", "is_nature", "udid", "version", "signature"];

    private readonly GameServer _server;
    private int _loginCalls;
    private int _cheatEvents;

    public GameServerTests()
    {
        _server = new GameServer(Host.Scheduler, new ClientIdentity(new NoAttribution(Host.Scheduler)));
        // Counts raised cheat events, so a test can tell a repeated event from a flag that merely
        // stayed set.
        EventCore.Instance.On("IsPlayerCheat", (_, _) => _cheatEvents++);
        Cache.SetString("Device_IDFA", "idfa-1");
    }

    /// <summary>
    /// The extra text is spliced in before the closing brace, so it must begin with a comma, as in
    /// ,"nature":0.
    /// </summary>
    private static string LoginOk(string extra = "") =>
        Envelope(0, "{\"authorization\":\"tok-SECRET-1\",\"user_id\":\"u7\",\"orbo_com_enable\":1,\"country_code\":\"44\"" + extra + "}");

    /// <summary>
    /// Matches both the guest and the token login, so one script can answer either and treat other
    /// paths as ordinary calls.
    /// </summary>
    private static bool IsLogin(RecordedRequest r) => r.Path.EndsWith("guest_v2") || r.Path.EndsWith("auto_login_v2");

    // The text the server checks: [token] + fields before the signature joined unencoded + the key.
    private static string Signed(RecordedRequest request, string token) =>
        Sha1(token + string.Join("&", request.Fields.Where(f => f.Key != "signature").Select(f => f.Key + "=" + f.Value)) + TestAuthKey);

    [Fact]
    public void A_first_login_is_a_signed_guest_login_and_its_reply_is_applied()
    {
        Server.Script = r => LoopbackReply.Ok(r.Path.EndsWith("guest_v2") ? LoginOk(",\"nature\":0") : Envelope(0));
        _server.Login(() => _loginCalls++);
        // The sync follows an applied login reply, so waiting for it lets the checks below cover
        // both requests.
        Pump(() => Server.To("user/sync_data").Count == 1, "the login sync");

        var login = Assert.Single(Server.To("user/guest_v2"));
        Assert.Equal(LoginFields, login.Fields.Select(f => f.Key));
        // is_nature goes out as 1 because the request precedes the reply; the reply's nature of 0
        // is what turns IsOrganic off below.
        Assert.Equal(("1", "1", "idfa-1", "11", "com.calvora.quorin.test"),
            (login.Field("is_first"), login.Field("is_nature"), login.Field("idfa"), login.Field("version"), login.Field("bundle_id")));
        // Without a stored token the header is sent but empty, and the signed text starts directly
        // with the fields.
        Assert.Equal("", login.Headers["Authorization"]);
        Assert.Equal(Signed(login, ""), login.Field("signature"));

        Assert.Equal(1, _loginCalls);
        Assert.True(_server.LoginSuccess);
        Assert.Equal("tok-SECRET-1", LocalStorage.GetString("Calvora.Quorin.AuthToken", ""));
        // The fallback is 1, so reading 0 proves that the login wrote the value.
        Assert.Equal(0, LocalStorage.GetInt("Calvora.Quorin.FirstLogin", 1));
        Assert.Equal(1, GameServer.GetOrboAdsState());
        Assert.Equal("u7", GameServer.GetUserId());
        Assert.Equal("44", UserData.Instance.CountryCode);
        Assert.False(UserData.Instance.IsOrganic);

        var sync = Server.To("user/sync_data")[0];
        Assert.Equal(["account", "coins", "counts", "eventName", "signature"], sync.Fields.Select(f => f.Key));
        Assert.Equal("login", sync.Field("eventName"));
        // The token from the login reply is already in use here, both as the header and as the
        // start of the signed text.
        Assert.Equal("tok-SECRET-1", sync.Headers["Authorization"]);
        Assert.Equal(Signed(sync, "tok-SECRET-1"), sync.Field("signature"));
        // The value of round is itself JSON held in a string, hence the second level of escaped
        // quotes. Only the beginning is compared.
        Assert.StartsWith("{\"round\":\"{\\\"akindof3\\\":\\\"0\\\"", sync.Field("counts"));
        Assert.StartsWith("{\"money\":\"0\",\"chips\":\"0\",\"fruits\":\"0\"", sync.Field("coins"));
    }

    [Fact]
    public void A_stored_token_logs_in_with_auto_login_and_signs_with_the_token()
    {
        // Must be stored before Login, which chooses auto_login_v2 over guest_v2 when a token
        // exists.
        LocalStorage.SetString("Calvora.Quorin.AuthToken", "T0K");
        Server.Script = r => LoopbackReply.Ok(r.Path.EndsWith("auto_login_v2") ? LoginOk() : Envelope(0));
        _server.Login(() => _loginCalls++);
        Pump(() => _loginCalls == 1, "the login");

        var login = Assert.Single(Server.To("user/auto_login_v2"));
        Assert.Equal("T0K", login.Headers["Authorization"]);
        Assert.Equal(Signed(login, "T0K"), login.Field("signature"));
        // This reply has no nature field, and the player still counts as organic.
        Assert.True(UserData.Instance.IsOrganic);
    }

    /// <summary>
    /// Four kinds of failure come before the success: an HTTP error, an HTML page with status 200,
    /// an error code in a valid envelope, and truncated JSON. The login callback runs at the third
    /// attempt although it failed, and must not run again when the fifth succeeds.
    /// </summary>
    [Fact]
    public void Failed_logins_retry_every_20_seconds_release_start_up_at_the_third_and_succeed_later()
    {
        LocalStorage.SetString("Calvora.Quorin.AuthToken", "OLD");
        var replies = new Queue<LoopbackReply>(
        [
            new LoopbackReply(500, "oops"),
            LoopbackReply.Ok("<html><body>502 Bad Gateway</body></html>"),
            LoopbackReply.Ok(Envelope(1100)),
            LoopbackReply.Ok("{\"code\":0,\"time\""),
            LoopbackReply.Ok(LoginOk()),
        ]);
        // Five replies are queued for five attempts; a sixth login would make Dequeue throw.
        Server.Script = r => IsLogin(r) ? replies.Dequeue() : LoopbackReply.Ok(Envelope(0));
        _server.Login(() => _loginCalls++);
        for (var attempt = 1; attempt <= 5; attempt++)
        {
            PumpTasks(attempt, "login reply " + attempt);
            Assert.Equal(attempt >= 3 ? 1 : 0, _loginCalls);
            if (attempt < 5)
            {
                Assert.False(_server.LoginSuccess);
                // Brackets the 20 second delay: at 19.9 seconds the request count has not moved,
                // and 0.2 more passes the mark, so the next attempt can start.
                Host.Advance(19.9);
                Assert.Equal(attempt, Server.Requests.Count);
                Host.Advance(0.2);
            }
        }
        Assert.True(_server.LoginSuccess);
        Assert.Equal(1, _loginCalls);
        // The 1100 reply dropped the token: attempts after it are guest logins.
        Assert.Equal(["auto_login_v2", "auto_login_v2", "auto_login_v2", "guest_v2", "guest_v2"],
            Server.Requests.Take(5).Select(r => r.Path.Split('/')[^1]));
        // The message is compared in full, so a change to the logged wording has to be made here
        // too.
        Assert.Contains(LogLines.Lines, l => l.Message == "登录失败，正在尝试重新登录...");
    }

    [Fact]
    public void After_login_a_sync_goes_every_180_seconds_and_on_focus_loss()
    {
        // Before a login succeeds, a sync must send nothing, even after several frames.
        _server.SyncData("out");
        Host.RunFrames(5);
        Assert.Empty(Server.Requests);

        Server.Script = r => LoopbackReply.Ok(IsLogin(r) ? LoginOk() : Envelope(0));
        _server.Login(() => _loginCalls++);
        Pump(() => Server.To("user/sync_data").Count == 1, "the login sync");
        // Nothing new may go out 179 seconds after the login sync; the further 1.1 make 180.1 and
        // bring the periodic one.
        Host.Advance(179);
        Assert.Single(Server.To("user/sync_data"));
        Host.Advance(1.1);
        Pump(() => Server.To("user/sync_data").Count == 2, "the periodic sync");
        _server.SyncData("out");
        Pump(() => Server.To("user/sync_data").Count == 3, "the focus-loss sync");
        Assert.Equal(["login", "sync", "out"], Server.To("user/sync_data").Select(r => r.Field("eventName")));
    }

    /// <summary>
    /// Login sets the flag in all rows. A successful sync then overwrites it: 0 clears it, 1 keeps
    /// it, and the JSON literal true does not count as a cheat mark. With code 5 the data is
    /// ignored and the flag stays.
    /// </summary>
    [Theory]
    [InlineData("1", "0", 0, false)]
    [InlineData("1", "1", 0, true)]
    [InlineData("1", "true", 0, false)]
    [InlineData("1", "0", 5, true)] // a failed sync changes nothing
    public void The_cheat_flag_follows_login_and_sync_replies(string loginCheat, string syncCheat, int syncCode, bool cheatAfter)
    {
        Server.Script = r => LoopbackReply.Ok(IsLogin(r)
            ? LoginOk(",\"is_cheat\":" + loginCheat)
            : Envelope(syncCode, "{\"is_cheat\":" + syncCheat + "}"));
        _server.Login(() => _loginCalls++);
        // Two queue runs are awaited so that the sync reply has been handled, not just its request
        // received.
        Pump(() => Server.To("user/sync_data").Count == 1 && Queue.RunCount >= 2, "the login sync reply");
        Host.RunFrames(2);
        Assert.Equal(cheatAfter, UserData.Instance.IsCheat);
        // An event is raised for each reply that marks a cheat: two when login and sync both say
        // 1, otherwise one from the login. Clearing the flag raises none.
        Assert.Equal(syncCheat == "1" ? 2 : 1, _cheatEvents);
    }

    [Fact]
    public void Feedback_and_cash_out_records_are_signed_with_their_fields_in_order()
    {
        // The ampersand and spaces check that form encoding brings the comment through as a single
        // field.
        _server.SendFeedback("nice & fun", 5);
        _server.SubmitRedeem(false, 10.5f, 3f);
        Pump(() => Server.Requests.Count == 2, "both requests");
        var feedback = Assert.Single(Server.To("user/score_app"));
        Assert.Equal(("nice & fun", "5"), (feedback.Field("comment"), feedback.Field("star")));
        var redeem = Assert.Single(Server.To("user/cash_apply"));
        Assert.Equal(["af_id", "bundle_id", "cash_money", "device_info", "timestamp", "type", "udid", "value", "version", "signature"],
            redeem.Fields.Select(f => f.Key));
        Assert.Equal(("TEST_" + OBBase.GetUUID(), "3", "money", "10.5"),
            (redeem.Field("af_id"), redeem.Field("cash_money"), redeem.Field("type"), redeem.Field("value")));
        // No login has taken place, so the token part of the signed text is empty.
        Assert.Equal(Signed(redeem, ""), redeem.Field("signature"));
    }

    [Fact]
    public void Tokens_and_the_signing_key_never_reach_the_log()
    {
        // Debug output is switched on so that the most detailed log lines are searched as well.
        Framework.Utilities.Log.IsDebugEnabled = true;
        // Both the login and the sync reply carry a token containing the marker searched for
        // below, so logging either reply in full would fail the test.
        Server.Script = r => LoopbackReply.Ok(IsLogin(r) ? LoginOk() : Envelope(0, "{\"token\":\"tok-SECRET-2\"}"));
        _server.Login(() => _loginCalls++);
        Pump(() => Server.To("user/sync_data").Count == 1 && Queue.RunCount >= 2, "login and sync");
        // Guards the next check, which would pass trivially if nothing had been logged.
        Assert.NotEmpty(LogLines.Lines);
        Assert.DoesNotContain(LogLines.Lines, l => l.Message.Contains("SECRET") || l.Message.Contains(TestAuthKey));
    }
}
