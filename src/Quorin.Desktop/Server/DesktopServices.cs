using Quorin.Core.Audio;
using Quorin.Core.Data;
using Quorin.Core.Features;
using Quorin.Core.Game;
using Quorin.Core.Net;
using Quorin.Core.Services;
using Quorin.Core.View;
using Quorin.Framework.Hosting;
using Quorin.Framework.Platform;
using Quorin.Framework.Storage;

namespace Quorin.Desktop.Server;

/// <summary>
/// Builds the controller's services: the real server clients when <paramref name="net"/> is given, else the
/// offline stand-ins, which answer as a missing configuration and a failed login do.
/// </summary>
internal static class DesktopServices
{
    /// <summary>The real clients, for <see cref="BuildSettings.Current"/> as it is now (set it first).</summary>
    public static NetServices CreateNet(Host host, AppPaths paths, IUrlOpener urlOpener, Func<string, string?> getEnvironmentVariable) =>
        NetServices.Create(host, paths, BuildSettings.Current, urlOpener, getEnvironmentVariable);

    public static GameServices Build(Host host, ITableViewFactory viewFactory, IGameAudio audio, NetServices? net)
    {
        var scheduler = host.Scheduler;
        return new GameServices
        {
            ViewFactory = viewFactory,
            Audio = audio,
            RemoteConfig = net != null ? net.RemoteConfig : new UnavailableRemoteConfig(scheduler),
            Attribution = net != null ? net.Attribution : new NoAttribution(scheduler),
            AdRevenue = net != null ? net.AdRevenue : new OfflineAdRevenueBackend(scheduler),
            GameServer = net != null ? net.GameServer : new OfflineGameServer(scheduler),
            Ads = new NoAds(),
            Analytics = net != null ? net.Analytics : new RecordingAnalytics(),
            Device = net != null ? net.Device : new NoDevice(),
            SkillsFactory = view => new NoSkills(view.SlotMachineFlyPoint),
        };
    }
}
