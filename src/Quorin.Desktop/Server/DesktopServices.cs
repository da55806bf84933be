using Quorin.Core.Audio;
using Quorin.Core.Data;
using Quorin.Core.Features;
using Quorin.Core.Game;
using Quorin.Core.Net;
using Quorin.Core.Services;
using Quorin.Core.View.Contract;
using Quorin.Core.View.Table;
using Quorin.Framework.Hosting;
using Quorin.Framework.Platform;
using Quorin.Framework.Storage;

namespace Quorin.Desktop.Server;

/// <summary>
/// Builds the controller's services: the real server clients when the network services are given, else the
/// offline stand-ins, which answer as a missing configuration and a failed login do.
/// </summary>
internal static class DesktopServices
{
    /// <summary>The real clients, for <see cref="BuildSettings.Current"/> as it is now (set it first).</summary>
    public static NetServices CreateNet(Host host, AppPaths paths, IUrlOpener urlOpener, Func<string, string?> getEnvironmentVariable) =>
        NetServices.Create(host, paths, BuildSettings.Current, urlOpener, getEnvironmentVariable);

    /// <summary>The table's cash-out talks to the same configuration, attribution and game server as the
    /// controller (offline stand-ins included, whose applications fail with "Operation failed!").</summary>
    public static void UseCashOut(TableView view, GameServices services)
    {
        ArgumentNullException.ThrowIfNull(view);
        ArgumentNullException.ThrowIfNull(services);
        view.UseCashOut(services.RemoteConfig, new ClientIdentity(services.Attribution), services.GameServer);
    }

    public static GameServices Build(Host host, ITableViewFactory viewFactory, IGameAudio audio, NetServices? net)
    {
        var offline = GameServices.Offline(host.Scheduler, viewFactory) with { Audio = audio };
        return net == null ? offline : offline with
        {
            RemoteConfig = net.RemoteConfig,
            Attribution = net.Attribution,
            AdRevenue = net.AdRevenue,
            GameServer = net.GameServer,
            Analytics = net.Analytics,
            Device = net.Device,
        };
    }
}
