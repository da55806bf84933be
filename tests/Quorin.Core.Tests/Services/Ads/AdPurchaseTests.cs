/*
 * Runs the whole path of a paid video, from fake SDK events through AdMopub and AdRevenueBackend
 * to the loopback web API and on to the analytics file. The test reads both ends: the form fields
 * the server recorded and the JSON line written after the reply. The file lives in a temporary
 * folder of this test, deleted in Dispose.
 */
using System.Text.Json;
using Quorin.Core.Data;
using Quorin.Core.Net;
using Quorin.Core.Services;
using Quorin.Core.Services.Ads;
using Quorin.Core.Services.Ads.MoPub;
using Quorin.Core.Tests.Net;
using Quorin.Framework.Events;

namespace Quorin.Core.Tests.Services.Ads;

/// <summary>A paid video's impression travels to the web API over a real socket, and the worth that comes back
/// lands in the analytics file as "af_purchase".</summary>
[Collection(RealHttpCollection.Name)]
public sealed class AdPurchaseTests : NetTestBase
{
    private readonly string _folder = Directory.CreateTempSubdirectory("quorin-ads-").FullName;

    public override void Dispose()
    {
        MoPubWrapper.Reset();
        Directory.Delete(_folder, recursive: true);
        base.Dispose();
    }

    [Fact]
    public void A_paid_video_becomes_an_af_purchase_with_the_worth_the_web_api_gave()
    {
        // A double this small prints as 2E-05 by default, so the expected "0.00002" also demands
        // plain decimal notation in the file.
        Server.Script = _ => LoopbackReply.Ok("{\"code\":0,\"data\":{\"worth\":0.00002}}");
        var analytics = new PushAndAnalytics(Clock, Path.Combine(_folder, PushAndAnalytics.FileName));
        var backend = new AdRevenueBackend(new Backend(), new NoAttribution(Host.Scheduler), analytics) { ApiAddr = Server.BaseUrl + "web/" };
        var sdk = new FakeMoPubSdk();
        MoPubWrapper.Use(sdk, Host.Scheduler, Clock);
        var mopub = new AdMopub(Host.Scheduler, Clock, backend, EventCore.Instance);
        mopub.InitMopubWrapper("rv", "", "", new Dictionary<string, string?>());
        sdk.Events.OnRewardedVideoLoaded("rv");
        mopub.PlayRewardVideo(Const.AdTagSkillFlush, null);
        // The reward comes before the impression here. The network and revenue in the report come
        // from the impression, so the report has to wait for it.
        sdk.Events.OnRewardedVideoReceivedReward("rv", "Power", 1);
        sdk.Events.OnImpressionTracked("rv", FakeMoPubSdk.Impression("applovin", "applovin-rv", 0.0123));
        // The reply is handled as a main-thread task, so the file is read only after one has run.
        PumpTasks(1, "the ad-worth reply");

        var report = Assert.Single(Server.To("web/ad_worth"));
        Assert.Equal(("applovin-rv", "applovin", "24", "0.0123"),
            (report.Field("network_id"), report.Field("ad_source"), report.Field("type"), report.Field("revenue")));
        var line = Assert.Single(File.ReadAllLines(analytics.FilePath));
        using var json = JsonDocument.Parse(line);
        Assert.Equal("af_purchase", json.RootElement.GetProperty("name").GetString());
        var parameters = json.RootElement.GetProperty("parameters").EnumerateObject().Select(p => (p.Name, p.Value.GetString())).ToArray();
        // Revenue and price both carry the worth from the reply, not the 0.0123 of the impression,
        // and the content type repeats the type sent in the report.
        Assert.Equal([("af_revenue", "0.00002"), ("af_content_type", "24"), ("af_price", "0.00002")], parameters);
    }
}
