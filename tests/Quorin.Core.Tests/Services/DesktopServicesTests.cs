/*
 * Tests the desktop versions of the device services: the device id and the ids derived from it,
 * the addresses opened for mail and rating, the install data, and the analytics file. Ids and
 * flags live in the test's store, so a new object on the same store acts like a restarted game.
 * The headless host supplies the time for time-outs and the frames for delayed answers, and the
 * opener records addresses instead of opening them.
 */
using System.Text.Json;
using Quorin.Core.Data;
using Quorin.Core.Services;
using Quorin.Core.Tests.Data;
using Quorin.Framework.Hosting;
using Quorin.Framework.Platform;

namespace Quorin.Core.Tests.Services;

public sealed class DesktopServicesTests : DataTestBase
{
    private readonly HeadlessHost _host = new();
    private readonly NullUrlOpener _opener = new();

    [Fact]
    public void The_device_id_is_made_once_and_survives_a_restart()
    {
        var first = new OBBaseDesktop().GetUUID();
        // 32 lower-case hex digits followed by a number from 1000 to 9999.
        Assert.Matches("^[0-9a-f]{32}[1-9][0-9]{3}$", first);
        // The id must be flushed when it is made, or a crash could lose it and the next start
        // would make another.
        Assert.True(Store.FlushCount > 0);
        Assert.Equal(first, new OBBaseDesktop().GetUUID());
        Assert.Equal(first, Store.GetString("OBBASE_UUID", ""));
    }

    [Fact]
    public void Mail_and_rating_open_escaped_addresses_and_nothing_else()
    {
        var device = new OBBaseDesktop(_opener, ratePageUrl: "https://example.invalid/rate");
        device.SendMail("help@quorin.invalid", "Hi & bye", "line1\nbcc=x@y");
        // Must not be opened: the question mark in the address would let it bring in its own mail
        // fields. In the first mail the same characters are escaped, so the line break and "bcc="
        // stay part of the body.
        device.SendMail("a@b.c?bcc=evil@x.y", "s", "b");
        // The configured page is opened, not the argument. The file address set on the next device
        // is refused.
        device.OpenRatePage("ignored");
        new OBBaseDesktop(_opener, ratePageUrl: "file:///etc/passwd").OpenRatePage(null);
        Assert.Equal(["mailto:help@quorin.invalid?subject=Hi%20%26%20bye&body=line1%0Abcc%3Dx%40y", "https://example.invalid/rate"], _opener.Opened);
    }

    /// <summary>
    /// The status is compared by exact case, so "organic" counts as not organic. The last row
    /// passes no status: its handler is released by the time-out and the data comes late.
    /// </summary>
    [Theory]
    [InlineData("Organic", false, true)]
    [InlineData("organic", false, false)]
    [InlineData("Non-organic", false, false)]
    [InlineData(null, true, true)]
    public void Conversion_data_sets_the_organic_flag_and_releases_the_handler_once(string? status, bool afterTimeout, bool organic)
    {
        // Starts from the opposite value, so the final check fails if nothing sets the flag.
        PUtils.SetAppsFlyerOrganic(!organic);
        var helper = new AppsFlyerHelper(_host.Scheduler, campaignInstall: false);
        var calls = 0;
        helper.SetConversionHandler(() => calls++, 10);
        if (afterTimeout)
        {
            _host.Advance(10.1);
            Assert.Equal(1, calls);
            // Data after the time-out must not release the handler again.
            helper.onConversionDataSuccess("{\"af_status\":\"Organic\"}");
        }
        else
        {
            helper.onConversionDataSuccess(JsonSerializer.Serialize(new { af_status = status }));
        }
        // Passes the ten seconds in every row, so a time-out left running after early data would
        // show up as a second call.
        _host.Advance(11);
        Assert.Equal(1, calls);
        Assert.Equal(organic, PUtils.GetAppsFlyerOrganic());
    }

    [Fact]
    public void Unreadable_conversion_data_waits_for_the_time_out()
    {
        var helper = new AppsFlyerHelper(_host.Scheduler, campaignInstall: false);
        var calls = 0;
        helper.SetConversionHandler(() => calls++, 10);
        // Four kinds of unusable data: no status key, no JSON at all, an array, and a JSON null.
        // None may throw or release the handler, which leaves the time-out to do it.
        helper.onConversionDataSuccess("{\"media_source\":\"x\"}");
        helper.onConversionDataSuccess("not json");
        helper.onConversionDataSuccess("[\"af_status\"]");
        helper.onConversionDataSuccess("null");
        Assert.Equal(0, calls);
        _host.Advance(10.1);
        Assert.Equal(1, calls);
    }

    [Theory]
    [InlineData("non-organic", false)]
    [InlineData(null, true)]
    public void The_desktop_setting_decides_the_install_kind(string? setting, bool organic)
    {
        PUtils.SetAppsFlyerOrganic(!organic);
        var helper = new AppsFlyerHelper(_host.Scheduler, AppsFlyerHelper.IsCampaignSetting(setting), () => "uuid");
        var calls = 0;
        helper.SetConversionHandler(() => calls++, 10);
        // With the install kind decided by the setting, the handler is released within two frames,
        // long before its ten seconds.
        helper.InitAppsFlyer(null, null);
        _host.RunFrames(2);
        Assert.Equal((1, organic), (calls, PUtils.GetAppsFlyerOrganic()));
        Assert.Matches("^[0-9]{13}-[0-9]{19}$", helper.GetAppsFlyerId());
    }

    // Both ids travel to the servers, which know the device by them: a new hash must give the same digits.
    [Fact]
    public void The_ids_derived_from_the_device_id_keep_their_values()
    {
        Store.SetString(OBBaseDesktop.UuidKey, "uuid");
        // The answer is delivered through the registered host, so it must be in place before the
        // request, and frames must run before the id is read.
        Quorin.Core.Net.MainThread.Register(_host);
        var advertising = "";
        new OBBaseDesktop().RequestAdvertisingIdentifierAsync((_, id) => advertising = id);
        _host.RunFrames(2);
        Assert.Equal("ac57bce8-b489-fd22-2f09-9a74bd623e4e", advertising);
        // Written out as a fixed text, because a value computed here by the same hash would change
        // along with it.
        Assert.Equal("8126545789826-9173270196758598627",
            new AppsFlyerHelper(_host.Scheduler, campaignInstall: false, () => "uuid").GetAppsFlyerId());
    }

    [Fact]
    public void Analytics_writes_one_json_line_per_event()
    {
        // A new folder for each run keeps tests apart. The test does not create it, so the
        // analytics must do that before the first line is written.
        var file = Path.Combine(Path.GetTempPath(), "quorin-analytics-" + Guid.NewGuid().ToString("N"), PushAndAnalytics.FileName);
        try
        {
            var analytics = new PushAndAnalytics(Clock, file);
            analytics.TrackEvent("PlayRound_10");
            // By default .NET writes this number as 1E-05; the file must hold it as a plain
            // decimal, the same text for revenue and price. The timestamps come from the test
            // clock, so both lines carry the same one.
            analytics.TrackRevenueEvent(12, 0.00001);
            var lines = File.ReadAllLines(file);
            Assert.Equal("{\"name\":\"PlayRound_10\",\"parameters\":{},\"timestamp\":1780315200}", lines[0]);
            Assert.Equal("{\"name\":\"af_purchase\",\"parameters\":{\"af_revenue\":\"0.00001\",\"af_content_type\":\"12\",\"af_price\":\"0.00001\"},\"timestamp\":1780315200}", lines[1]);
        }
        finally
        {
            // Deletes the folder made for this run, even when a check has failed.
            Directory.Delete(Path.GetDirectoryName(file)!, recursive: true);
        }
    }
}
