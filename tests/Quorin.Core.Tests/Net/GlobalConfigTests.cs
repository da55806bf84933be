/*
 * Checks how GlobalConfig reads the remote configuration from real HTTP replies. Each test scripts
 * the loopback server's answer and then calls Request, which sends the request and pumps frames
 * until the callback has run, so the parsed state is ready for the assertions. The script must be
 * set first, because the server consults it when the request arrives. A cash_out member also
 * reaches beyond the config object, into the static Configs table.
 */
using Quorin.Core.Data;
using Quorin.Core.Net;

namespace Quorin.Core.Tests.Net;

[Collection(RealHttpCollection.Name)]
public sealed class GlobalConfigTests : NetTestBase
{
    private readonly GlobalConfig _config = new();
    private int _calls;

    private void Request()
    {
        _config.RequestRemoteConfig(() => _calls++);
        Pump(() => _calls == 1, "the configuration");
        // Three more frames let a second callback show itself, so the count below proves exactly
        // one call.
        Host.RunFrames(3);
        Assert.Equal(1, _calls);
    }

    [Fact]
    public void Base64_members_override_the_settings_and_cash_out_replaces_the_options()
    {
        // Option i = 4 gets out_amount 4 * 7 = 28, the value read back below from
        // RedeemConfigs[4].
        var cashOut = "[" + string.Join(",", Enumerable.Range(1, Configs.RedeemOptionCount).Select(i =>
            $"{{\"out_type\":{i},\"in_type\":1,\"in_amount\":{i * 10},\"out_amount\":{i * 7}}}")) + "]";
        // The mopub_inter value is not valid base64 and must come through unchanged, while the
        // absent banner member reads as null.
        Server.Script = _ => LoopbackReply.Ok(Envelope(0,
            $"{{\"admin_bak_url\":\"{B64("http://127.0.0.1/web/")}\",\"mopub\":\"{B64("abc")}\",\"mopub_inter\":\"not!base64\","
            + $"\"appsflyer\":\"{B64("AF-SECRET-KEY")}\",\"mopub_applovin\":\"{B64("AL-SECRET")}\",\"cash_out\":\"{B64(cashOut)}\"}}"));
        Request();

        var request = Assert.Single(Server.To("custom_config"));
        Assert.Equal(("bundle_id=com.calvora.quorin.test&version=11", null), (request.Body, request.Headers["Authorization"]));
        Assert.True(_config.Ready);
        Assert.Equal(("http://127.0.0.1/web/", "abc", "not!base64", null), (_config.WebApiAddr, _config.MopubAdUnit, _config.MopubInterUnit, _config.MopubBannerUnit));
        Assert.Equal("AF-SECRET-KEY", _config.AppsFlyerKey);
        Assert.Equal("AL-SECRET", _config.MopubParams["AppLovin_Key"]);
        Assert.Equal(28f, Configs.RedeemConfigs[4].OutAmount);
        var dump = Assert.Single(Infos, l => l.StartsWith("GlobalConfig => ", StringComparison.Ordinal));
        Assert.DoesNotContain("SECRET", dump);
        Assert.Contains("MoPubId=abc", dump);
    }

    [Fact]
    public void An_empty_data_object_is_ready_with_no_values()
    {
        // Read before the request, because a reply without cash_out must leave the options as they
        // were.
        var before = Configs.RedeemConfigs[1].OutAmount;
        Server.Script = _ => LoopbackReply.Ok(Envelope(0));
        Request();
        Assert.True(_config.Ready);
        Assert.Null(_config.WebApiAddr);
        Assert.Null(_config.AppsFlyerKey);
        Assert.Equal(8, _config.MopubParams.Count);
        Assert.All(_config.MopubParams.Where(p => p.Key != "HyprMX_DistributorId"), p => Assert.Null(p.Value));
        Assert.Equal("", _config.MopubParams["HyprMX_DistributorId"]);
        Assert.Equal(before, Configs.RedeemConfigs[1].OutAmount);
    }

    /// <summary>
    /// The first row parses but its code is 1, so it is dumped to the log while its mopub value is
    /// not taken. The other three give nothing to dump. The callback must come in every row, or
    /// Request would time out.
    /// </summary>
    [Theory]
    [InlineData(200, "{\"code\":1,\"time\":0,\"message\":\"no\",\"data\":{\"mopub\":\"YWJj\"}}", true)]
    [InlineData(200, "<!DOCTYPE html><html>maintenance</html>", false)]
    [InlineData(200, "{\"code\":0,\"time\":0,\"mess", false)]
    [InlineData(500, "", false)]
    public void A_refused_or_unreadable_reply_calls_back_not_ready(int status, string body, bool dumped)
    {
        Server.Script = _ => new LoopbackReply(status, body);
        Request();
        Assert.False(_config.Ready);
        Assert.Null(_config.MopubAdUnit);
        Assert.Equal(dumped, Infos.Any(l => l.StartsWith("GlobalConfig => ", StringComparison.Ordinal)));
    }
}
