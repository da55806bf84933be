using Quorin.Core.Data;
using Quorin.Core.Net;
using Quorin.Core.Services.Ads.MoPub;
using Quorin.Core.Services.Ads.Native;
using Quorin.Core.Services.Ads.Orbo;
using Quorin.Framework.Events;
using Quorin.Framework.Timing;

namespace Quorin.Core.Services.Ads.Simulated;

/// <summary>
/// The whole ad stack over the simulated networks, for a composition root: the MoPub bridge over the simulated
/// mediation, the maker's network with its own thread, the native-ad component as a build without its library,
/// and the facade, with the maker's network already woken. Make it after the event bus is in place (the facade
/// fires on the bus it was given). Disposing stops the maker's network's thread.
/// </summary>
public sealed class SimulatedAds : IDisposable
{
    private readonly PlatformThread _orboThread;

    private SimulatedAds(AdHelper ads, SimulatedMoPubSdk mopub, PlatformThread orboThread)
    {
        Ads = ads;
        MoPub = mopub;
        _orboThread = orboThread;
    }

    public AdHelper Ads { get; }

    public SimulatedMoPubSdk MoPub { get; }

    /// <param name="postToMainThread">How the maker's network's completions reach the main thread; the
    /// registered <see cref="MainThread"/> queue unless given.</param>
    public static SimulatedAds Create(Scheduler scheduler, IWallClock wallClock, SimulatedAdSettings settings, IAdScreen screen,
        IAdRevenueBackend adRevenue, BuildSettings buildSettings, Random random, Action<Action>? postToMainThread = null)
    {
        ArgumentNullException.ThrowIfNull(buildSettings);
        var sdk = new SimulatedMoPubSdk(scheduler, settings, screen, random);
        MoPubWrapper.Use(sdk, scheduler, wallClock, new SimulatedMoPubPlatform(sdk));
        var thread = new PlatformThread("Orbo network");
        OrboAds.Use(new SimulatedOrboNetwork(scheduler, settings, screen, random, thread));
        var native = new FaceBookNative(adRevenue);
        native.Awake();
        var bus = EventCore.Instance;
        var mopub = new AdMopub(scheduler, wallClock, adRevenue, bus, buildSettings.FacebookNativePlacementId, native);
        var orbo = new AdOrbo(scheduler, adRevenue, bus, postToMainThread);
        orbo.Wake(buildSettings.OrboAppKey, buildSettings.OrboAppSecret);
        return new SimulatedAds(new AdHelper(mopub, orbo, null, native), sdk, thread);
    }

    public void Dispose() => _orboThread.Dispose();
}
