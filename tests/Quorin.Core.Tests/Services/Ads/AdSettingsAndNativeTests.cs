/*
 * Checks how the simulated ad networks read their settings, how the native ad's scale follows the
 * screen shape, and what the native ad wrapper does with no library behind it. Settings are read
 * through a lookup function, here backed by a dictionary, so a row decides what each name returns.
 * The native wrapper is called directly and its effect is read from an offline revenue backend and
 * the log.
 */
using Quorin.Core.Data;
using Quorin.Core.Net;
using Quorin.Core.Services.Ads.Native;
using Quorin.Core.Services.Ads.Simulated;
using Quorin.Core.Tests.TestSupport;

namespace Quorin.Core.Tests.Services.Ads;

public sealed class AdSettingsAndNativeTests : GameTestBase
{
    /// <summary>
    /// Unset values take the defaults 0.9 and 15 silently, and 0.4 with 3 are taken as given. A
    /// rate of 1.5 or -0.1, and a time of 0 or "many", fall back to the same defaults but leave a
    /// log line.
    /// </summary>
    [Theory]
    [InlineData(null, null, 0.9, 15.0, false)]
    [InlineData("0.4", "3", 0.4, 3.0, false)]
    [InlineData("1.5", "0", 0.9, 15.0, true)]
    [InlineData("-0.1", "many", 0.9, 15.0, true)]
    public void The_simulated_networks_read_their_shares_and_times_with_sane_fallbacks(string? fill, string? video, double fillRate, double videoSeconds, bool logged)
    {
        var environment = new Dictionary<string, string?> { ["QUORIN_AD_FILL_RATE"] = fill, ["QUORIN_AD_VIDEO_SECONDS"] = video };
        var settings = SimulatedAdSettings.From(BuildSettingsLoader.Load(null, name => environment.GetValueOrDefault(name)));
        Assert.Equal((fillRate, videoSeconds), (settings.FillRate, settings.VideoSeconds));
        Assert.Equal((1.5, 0.05, 0.02, 5.0), (settings.LoadLatencySeconds, settings.LoadFailureRate, settings.PlayFailureRate, settings.InterstitialSeconds));
        Assert.Equal(logged, LogLines.Messages.Any(m => m.StartsWith("Settings: \"Ad", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Heights of about 1.78, 2.17 and 1.33 times the width give 0.744, 1.0 and 0.6, compared to
    /// three decimals because the inputs are floats.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0.744)]
    [InlineData(1080, 2340, 1.0)]
    [InlineData(1536, 2048, 0.6)]
    public void The_native_ad_height_follows_the_screen_shape(float width, float height, float scale) =>
        Assert.Equal(scale, FaceBookNative.GetWidthScaleFromHeight(width, height), 3);

    [Fact]
    public void Without_the_native_library_nothing_shows_but_a_paid_impression_is_still_reported()
    {
        var reports = new OfflineAdRevenueBackend(new Quorin.Framework.Timing.Scheduler(new Quorin.Framework.Timing.GameClock()));
        var native = new FaceBookNative(reports);
        native.OnCreate("3439010783341978_7537380436810404");
        native.ShowNative(0.8f);
        native.HideNative();
        Assert.False(native.IsNativeInitialized() || native.IsNativeReaday());
        Assert.DoesNotContain(FaceBookNative.ReadyLog, LogLines.Messages);
        // The callback is raised by hand, as the library would do it. The report does not depend
        // on the wrapper being initialized, and its revenue is 0, not null.
        native.Native_FBNative_Callback("placement-9");
        Assert.Equal([("placement-9", "facebook", FaceBookNative.ReportType, (double?)0)], reports.Reports);
    }
}
