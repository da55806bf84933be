/*
 * Drives the ad revenue backend against the loopback server and checks the requests sent, the
 * order of callbacks and the revenue recorded. The constructor points the backend at the server's
 * web/ path; the network tests then start a call and pump until a condition holds, because results
 * arrive asynchronously.
 */
using Quorin.Core.Net;
using Quorin.Core.Services;
using Quorin.Framework.Events;

namespace Quorin.Core.Tests.Net;

[Collection(RealHttpCollection.Name)]
public sealed class AdRevenueTests : NetTestBase
{
    private readonly RecordingAnalytics _analytics = new();
    private readonly AdRevenueBackend _backend;

    public AdRevenueTests()
    {
        _backend = new AdRevenueBackend(new Backend(), new NoAttribution(Host.Scheduler), _analytics) { ApiAddr = Server.BaseUrl + "web/" };
    }

    /// <summary>
    /// The scripted reply is not JSON, yet the done callback must still run. The second callback
    /// reads the cache at the moment it is invoked, so the match on steps[0] shows both that the
    /// identifier was already stored and that this step came before done.
    /// </summary>
    [Fact]
    public void Login_publishes_the_identifier_then_starts_the_game_login_then_sends_the_device_login()
    {
        Server.Script = _ => LoopbackReply.Ok("<html>error page</html>");
        var steps = new List<string>();
        _backend.Login(() => steps.Add("done"), () => steps.Add("ads id " + Cache.GetString("Device_IDFA", "")));
        Pump(() => steps.Contains("done"), "the device login reply");

        Assert.Matches("^ads id [0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", steps[0]);
        var login = Assert.Single(Server.To("web/login"));
        Assert.Equal(["af_id", "bundle_id", "timestamp", "idfa", "version", "timezone", "udid"], login.Fields.Select(f => f.Key));
        Assert.Equal((OBBase.GetUUID(), "UTC", "1780315200"), (login.Field("udid"), login.Field("timezone"), login.Field("timestamp")));
        Assert.Null(login.Headers["Authorization"]);
    }

    [Fact]
    public void Without_an_address_the_identifier_step_still_runs()
    {
        _backend.ApiAddr = "";
        var adsId = false;
        _backend.Login(null, () => adsId = true);
        Pump(() => adsId, "the identifier");
        Assert.Empty(Server.Requests);
    }

    /// <summary>
    /// A number and a numeric string both count as a worth; the last three replies hold no usable
    /// one and must record nothing.
    /// </summary>
    [Theory]
    [InlineData("{\"data\":{\"worth\":0.002}}", 0.002)]
    [InlineData("{\"data\":{\"worth\":\"0.5\"}}", 0.5)]
    [InlineData("{\"data\":{\"worth\":\"lots\"}}", null)]
    [InlineData("{\"data\":null}", null)]
    [InlineData("<html></html>", null)]
    public void The_worth_that_comes_back_becomes_a_revenue_event(string reply, double? worth)
    {
        Server.Script = _ => LoopbackReply.Ok(reply);
        _backend.ReportAd("placement-1", "orbo", 12, null);
        // Waits for the reply to be handled, not just for the request; otherwise the rows that
        // expect no event would pass too early.
        Pump(() => Queue.RunCount >= 1, "the ad-worth reply");

        var report = Assert.Single(Server.To("web/ad_worth"));
        Assert.Equal(["af_id", "bundle_id", "timestamp", "network_id", "ad_source", "type", "revenue"], report.Fields.Select(f => f.Key));
        // The call passed null as revenue, and 0.0001 is what goes out.
        Assert.Equal(("placement-1", "orbo", "12", "0.0001"),
            (report.Field("network_id"), report.Field("ad_source"), report.Field("type"), report.Field("revenue")));
        Assert.Equal(worth == null ? [] : [(12, worth.Value)], _analytics.RevenueEvents);
    }

    [Theory]
    [InlineData(0.00001, "1E-05")]
    [InlineData(0.0123, "0.0123")]
    public void Revenue_travels_in_general_form(double revenue, string text) => Assert.Equal(text, AdRevenueBackend.RevenueText(revenue));
}
