using Quorin.Core.Data;
using Quorin.Core.Net;
using Quorin.Framework.Hosting;
using Quorin.Framework.Platform;
using Quorin.Framework.Storage;

namespace Quorin.Core.Services;

/// <summary>
/// The real server clients and desktop services, built together for a composition root. Set
/// <see cref="BuildSettings.Current"/> first: the transport and the clients read addresses, the signing key
/// and the time-out from it.
/// </summary>
public sealed class NetServices
{
    private NetServices(MainThread mainThread, GlobalConfig config, AppsFlyerHelper attribution, PushAndAnalytics analytics,
        GameServer gameServer, AdRevenueBackend adRevenue, IDevice device)
    {
        MainThread = mainThread;
        RemoteConfig = config;
        Attribution = attribution;
        Analytics = analytics;
        GameServer = gameServer;
        AdRevenue = adRevenue;
        Device = device;
    }

    public MainThread MainThread { get; }

    public GlobalConfig RemoteConfig { get; }

    public AppsFlyerHelper Attribution { get; }

    public PushAndAnalytics Analytics { get; }

    public GameServer GameServer { get; }

    public AdRevenueBackend AdRevenue { get; }

    public IDevice Device { get; }

    /// <summary>
    /// Registers the main-thread queue on <paramref name="host"/>, sets the desktop device part of
    /// <see cref="OBBase"/> (rate page and mail through <paramref name="urlOpener"/>), and builds the clients.
    /// The analytics file lives in the data folder; <paramref name="getEnvironmentVariable"/> answers
    /// QUORIN_ATTRIBUTION (null: organic). Push registration is logged here, as the game starts.
    /// </summary>
    public static NetServices Create(Host host, AppPaths paths, BuildSettings settings, IUrlOpener urlOpener,
        Func<string, string?>? getEnvironmentVariable = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(paths);
        ArgumentNullException.ThrowIfNull(settings);
        var mainThread = MainThread.Register(host);
        OBBase.Use(new OBBaseDesktop(urlOpener, null, settings.RatePageUrl));
        var campaign = AppsFlyerHelper.IsCampaignSetting(getEnvironmentVariable?.Invoke(AppsFlyerHelper.AttributionVariable));
        var attribution = new AppsFlyerHelper(host.Scheduler, campaign);
        var analytics = new PushAndAnalytics(Framework.Utilities.TimeHelper.Clock, Path.Combine(paths.DataDirectory, PushAndAnalytics.FileName), settings.OneSignalAppId);
        analytics.OnApplicationLaunch();
        var gameServer = new GameServer(host.Scheduler, new ClientIdentity(attribution));
        var adRevenue = new AdRevenueBackend(new Backend(), attribution, analytics);
        return new NetServices(mainThread, new GlobalConfig(), attribution, analytics, gameServer, adRevenue, new OBBaseDevice());
    }
}
