/*
 * Runs the game's network clients against a server started by ServerFixture, then reads the
 * server's tables to see what arrived. A request is started, Pump runs the game until its callback
 * or result shows up, and Settle waits for requests that have no callback here. LogIn comes first
 * in the tests that report player data. Tests also check the fixture's Errors where a request must
 * not leave an error behind.
 */
using System.Globalization;
using Quorin.Core.Data;
using Quorin.Core.Net;
using Quorin.Framework.Events;
using Quorin.Framework.Storage;

namespace Quorin.Integration.Tests;

/// <summary>The game's server clients against the reference server, over real loopback sockets.</summary>
public sealed class ClientAgainstServerTests : IDisposable
{
    private readonly ServerFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Signs in as a guest, or with the stored token if there is one. The callback tells only that
    /// the login is over, so LoginSuccess is checked separately, with the whole log as the failure
    /// message.
    /// </summary>
    private void LogIn()
    {
        var done = false;
        Cache.SetString(GameServer.IdfaKey, "idfa-int");
        _f.Net.GameServer.Login(() => done = true);
        _f.Pump(() => done, "the login");
        Assert.True(_f.Net.GameServer.LoginSuccess, string.Join("\n", _f.LogLines.Lines.Select(l => l.Message)));
    }

    private void Settle(string because)
    {
        // Waits up to ten seconds for requests under way, then runs a few frames so the game can
        // handle what came back before the checks read it.
        Assert.True(HttpHelper.WaitForIdle(TimeSpan.FromSeconds(10)), "requests still under way: " + because);
        _f.Host.RunFrames(5);
    }

    [Fact]
    public void A_guest_login_stores_a_token_that_logs_the_same_player_in_after_a_restart()
    {
        LogIn();
        var token = LocalStorage.GetString(GameServer.AuthTokenKey, "");
        Assert.NotEqual("", token);
        Settle("the login sync");
        // One login makes one guest player and one token, the starting point for the count after
        // the restart.
        Assert.Equal((1L, 1L), (_f.Count("players"), _f.Count("tokens")));
        Assert.Equal("login", _f.Query("SELECT event_name FROM syncs"));

        // A restart takes a while: the second login sync carries a later clock, so it is a new report (the same
        // signed sync twice would be a replay the server keeps once).
        _f.Clock.Advance(TimeSpan.FromSeconds(5));
        _f.Restart();
        LogIn();
        Settle("the second login sync");

        // The stored token was taken (no second guest), and the server's answer kept the player signed in.
        Assert.Equal(1L, _f.Count("players"));
        Assert.Equal(2L, _f.Count("syncs"));
        // Two syncs from a single player show that the second login was matched to the first
        // guest.
        Assert.Equal(1L, _f.Query("SELECT COUNT(DISTINCT player_id) FROM syncs"));
        Assert.Contains(_f.LogLines.Lines, l => l.Message.Contains("user/auto_login_v2 resp:", StringComparison.Ordinal));
        Assert.NotEqual("", LocalStorage.GetString(GameServer.AuthTokenKey, ""));
        // The token signs the player in, so it must not appear in any log line.
        Assert.DoesNotContain(_f.LogLines.Lines, l => l.Message.Contains(token, StringComparison.Ordinal));
        Assert.Empty(_f.Errors);
    }

    [Fact]
    public void Sync_feedback_and_cash_out_records_reach_the_database()
    {
        LogIn();
        // The amount has a fraction and is expected as the text 12.5, with a decimal point, in the
        // synced JSON.
        UserData.Instance.AddMoney(12.5f, false);
        _f.Net.GameServer.SyncData("out");
        // The comment mixes ASCII with a Chinese character to show that the text survives the way
        // to the database unchanged.
        _f.Net.GameServer.SendFeedback("Nice table, 好", 4);
        _f.Net.GameServer.SubmitRedeem(false, 90, 90); // the fixture's first option: the server records only an offered one
        Settle("sync, feedback and cash-out");

        // The login's own sync travels on another worker and may reach the server after this one.
        Assert.Equal(1L, _f.Query("SELECT COUNT(*) FROM syncs WHERE event_name = 'out'"));
        Assert.Contains("\"money\":\"12.5\"", (string)_f.Query("SELECT coins FROM syncs WHERE event_name = 'out'")!);
        Assert.Equal("Nice table, 好", _f.Query("SELECT comment FROM feedback"));
        Assert.Equal(4L, _f.Query("SELECT star FROM feedback"));
        Assert.Equal("money", _f.Query("SELECT type FROM cash_records"));
        Assert.Equal(90.0, _f.Query("SELECT value FROM cash_records"));
        Assert.Equal("com.calvora.quorin.integration", _f.Query("SELECT bundle_id FROM cash_records"));
        Assert.Empty(_f.Errors);
    }

    [Fact]
    public void The_remote_configuration_is_decoded_and_its_cash_out_options_replace_the_built_in_ones()
    {
        var answered = false;
        _f.Net.RemoteConfig.RequestRemoteConfig(() => answered = true);
        _f.Pump(() => answered, "the remote configuration");

        var config = _f.Net.RemoteConfig;
        // The callback also runs when the request fails, so being answered does not prove success
        // and Ready has to be checked.
        Assert.True(config.Ready);
        Assert.Equal((_f.BaseAddress + "web/", "rewarded-int", "inter-int", "banner-int"),
            (config.WebApiAddr, config.MopubAdUnit, config.MopubInterUnit, config.MopubBannerUnit));
        Assert.Equal("applovin-int", config.MopubParams["AppLovin_Key"]);
        // Options are compared in id order, starting at 1. The casts to double give both sides the
        // same tuple type.
        Assert.Equal(ServerFixture.CashOut.Select(o => (o.InType, o.InAmount, o.OutAmount)),
            Enumerable.Range(1, Configs.RedeemOptionCount).Select(id => Configs.RedeemConfigs[id])
                .Select(r => (r.InType, (double)r.InAmount, (double)r.OutAmount)));
    }

    [Fact]
    public void A_valued_impression_gets_its_worth_from_the_web_api_and_reports_it_as_a_purchase()
    {
        // No remote configuration is requested in this test, so the address of the web API is set
        // by hand.
        _f.Net.AdRevenue.ApiAddr = _f.BaseAddress + "web/";
        var file = Path.Combine(_f.Paths.DataDirectory, "analytics.jsonl");
        _f.Net.AdRevenue.ReportAd("net-1", "applovin", 1, 0.25);
        // Checks that the file exists first, as reading a missing one would throw. The purchase
        // event needs the server's answer, so once it is written the revenue row can be read.
        _f.Pump(() => File.Exists(file) && File.ReadAllText(file).Contains("af_purchase", StringComparison.Ordinal), "the ad worth");

        Assert.Equal(1L, _f.Count("ad_revenue"));
        Assert.Equal(0.5, _f.Query("SELECT worth FROM ad_revenue"));
        // Single also fails on a second purchase line, so the impression is reported exactly once.
        // The worth of 0.5 differs from the revenue of 0.25, which shows which of the two was
        // reported.
        var purchase = File.ReadLines(file).Single(l => l.Contains("af_purchase", StringComparison.Ordinal));
        Assert.Contains("0.5", purchase);
        Assert.Equal(0.25.ToString(CultureInfo.InvariantCulture), Convert.ToString(_f.Query("SELECT revenue FROM ad_revenue"), CultureInfo.InvariantCulture));
    }

    [Fact]
    public void Without_a_server_address_requests_fail_at_once_to_their_error_path()
    {
        // Clears the addresses after the fixture has started, so the server is running but the
        // clients no longer know where it is.
        BuildSettings.Current = BuildSettings.Current.WithServer("", "");
        var answered = false;
        _f.Net.RemoteConfig.RequestRemoteConfig(() => answered = true);
        _f.Net.GameServer.SendFeedback("lost", 1);
        _f.Pump(() => answered, "the failed configuration request");
        Settle("the unsent feedback");

        Assert.False(_f.Net.RemoteConfig.Ready);
        // One line for the configuration request and one for the feedback. Both are logged without
        // counting as errors, so Errors stays empty.
        Assert.Equal(2, _f.LogLines.Lines.Count(l => l.Message.EndsWith("no server address, not sent", StringComparison.Ordinal)));
        Assert.Equal(0L, _f.Count("feedback"));
        Assert.Empty(_f.Errors);
    }
}
