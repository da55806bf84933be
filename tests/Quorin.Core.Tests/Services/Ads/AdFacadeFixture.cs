/*
 * Sets up the ad facade over two fake networks, which derived tests drive by raising SDK events
 * and setting the fakes' properties. The constructor installs the fakes, builds both network
 * classes on the shared event bus, subscribes to the finished events, and only then initialises
 * MoPub and runs a frame. Work that Orbo moves to the main thread collects in MainThreadPosts
 * until a test calls RunMainThreadPosts.
 */
using Quorin.Core.Data;
using Quorin.Core.Net;
using Quorin.Core.Services.Ads;
using Quorin.Core.Services.Ads.MoPub;
using Quorin.Core.Services.Ads.Orbo;
using Quorin.Core.Tests.TestSupport;
using Quorin.Framework.Events;
using Quorin.Framework.Hosting;

namespace Quorin.Core.Tests.Services.Ads;

/// <summary>The facade over a test-driven SDK and maker's network, on a headless host; result events and
/// reports are recorded. The MoPub side starts with units "rv", "inter" and "banner".</summary>
public abstract class AdFacadeFixture : GameTestBase
{
    internal readonly HeadlessHost Host = new();
    internal readonly FakeMoPubSdk Sdk = new();
    internal readonly FakeOrboPlatform OrboPlatform = new();
    internal readonly List<Action> MainThreadPosts = [];
    internal readonly List<(string Event, bool Succeeded)> Results = [];

    protected AdFacadeFixture()
    {
        MoPubWrapper.Use(Sdk, Host.Scheduler, Clock, new FixedNetworkPlatform());
        OrboAds.Use(OrboPlatform);
        var bus = EventCore.Instance;
        Mopub = new AdMopub(Host.Scheduler, Clock, Reports, bus);
        Orbo = new AdOrbo(Host.Scheduler, Reports, bus, MainThreadPosts.Add);
        Orbo.Wake("key", "secret");
        // The lambda reads Switch at each call, so a test can change it after construction.
        Ads = new AdHelper(Mopub, Orbo, () => Switch);
        foreach (var name in new[] { GameEvents.PowerAdFinished, GameEvents.SkillAdFinished })
        {
            bus.On(name, (_, e) => Results.Add((name, ((BasicEventArgs)e).BoolValue)));
        }
        Ads.InitMopubWrapper("rv", "inter", "banner", new Dictionary<string, string?> { ["HyprMX_DistributorId"] = "hyprmx-dist-7" });
        // Set before the event is raised, so a handler that asks the SDK finds it initialised.
        Sdk.IsSdkInitialized = true;
        Sdk.Events.OnSdkInitialized();
        Host.RunFrames(1);
    }

    /// <summary>
    /// Has a scheduler of its own, which the host's frames do not drive.
    /// </summary>
    internal OfflineAdRevenueBackend Reports { get; } = new(new Quorin.Framework.Timing.Scheduler(new Quorin.Framework.Timing.GameClock()));

    internal AdMopub Mopub { get; }

    internal AdOrbo Orbo { get; }

    internal AdHelper Ads { get; }

    internal int Switch { get; set; }

    /// <summary>Runs what the maker's network moved to the main thread, as the main thread's queue would.</summary>
    internal void RunMainThreadPosts()
    {
        // Copied and cleared first, so a task that posts another neither disturbs the loop nor
        // runs it in the same pass.
        var posts = MainThreadPosts.ToArray();
        MainThreadPosts.Clear();
        foreach (var post in posts)
        {
            post();
        }
    }

    public override void Dispose()
    {
        // Both fakes were installed through static calls and would otherwise remain for the next
        // test.
        MoPubWrapper.Reset();
        OrboAds.Reset();
        base.Dispose();
    }

    private sealed class FixedNetworkPlatform : MoPubPlatformApi
    {
        /// <summary>
        /// Derives the id from the unit, so "rv" gives "applovin-rv", which tests can recognise.
        /// </summary>
        public override string? GetAdLoadedNetworkId(string _AdUnit) => "applovin-" + _AdUnit;
    }
}
