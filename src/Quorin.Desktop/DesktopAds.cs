using Quorin.Core.Data;
using Quorin.Core.Net;
using Quorin.Core.Services.Ads.Simulated;
using Quorin.Core.View.Table;
using Quorin.Framework.Hosting;
using Quorin.Framework.Utilities;

namespace Quorin.Desktop;

/// <summary>
/// The desktop's ads: the simulated networks of the build settings (fill rate, latency, failures), playing on the
/// table's full-screen ad sheet and banner strip, reporting to the ad-revenue backend the game uses. The dialogs
/// hide the banner through them.
/// </summary>
internal static class DesktopAds
{
    public static SimulatedAds Create(Host host, TableView view, IAdRevenueBackend adRevenue)
    {
        ArgumentNullException.ThrowIfNull(view);
        // The maker's network answers on its own thread; its completions need the main-thread queue even in a run
        // without a server, where nothing else made one.
        if (MainThread.Instance == null)
        {
            MainThread.Register(host);
        }
        var settings = BuildSettings.Current;
        var ads = SimulatedAds.Create(host.Scheduler, TimeHelper.Clock, SimulatedAdSettings.From(settings), view.AdOverlay, adRevenue,
            settings, new Random(), MainThread.PostTask);
        view.UseAds(ads.Ads);
        return ads;
    }
}
