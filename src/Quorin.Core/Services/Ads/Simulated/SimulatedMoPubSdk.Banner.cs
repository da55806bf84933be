/*
 * Simulates one banner slot: a request remembers its unit and loads a creative after the latency,
 * and DisplayBanner combines that creative with the visibility flag, so showing may come before or
 * after the load. RequestBanner must come first, because ShowBanner and SetAutorefresh act only
 * for the remembered unit. A failed load raises no listener event and leaves the previous creative
 * in place.
 */
using Quorin.Core.Services.Ads.MoPub;

namespace Quorin.Core.Services.Ads.Simulated;

// The banner: one creative at a time, an impression each time a new one appears on screen, and a fresh one
// every refresh period while it shows and refreshes itself.
public sealed partial class SimulatedMoPubSdk
{
    private string? _bannerUnit;
    private SimulatedNetwork? _bannerNetwork;
    private bool _bannerSeen;
    private bool _bannerVisible;
    private Framework.Timing.TimerHandle _bannerRefresh;

    public void LoadBannerPluginsForAdUnits(IReadOnlyList<string> adUnits)
    {
    }

    public void RequestBanner(string adUnit, BannerPosition position, int maxWidth, int maxHeight, string keywords)
    {
        _bannerUnit = adUnit;
        LoadBanner();
    }

    public void ShowBanner(string adUnit, bool show)
    {
        if (adUnit != _bannerUnit)
        {
            return;
        }
        _bannerVisible = show;
        DisplayBanner();
    }

    public void SetAutorefresh(string adUnit, bool enabled)
    {
        // Cancelled first so that enabling twice does not leave two intervals loading banners.
        _bannerRefresh.Cancel();
        if (enabled && adUnit == _bannerUnit)
        {
            _bannerRefresh = _scheduler.SetInterval(BannerRefreshSeconds, () =>
            {
                // A tick while hidden loads nothing, but the interval keeps running and resumes
                // loading once the banner shows.
                if (_bannerVisible)
                {
                    LoadBanner();
                }
            });
        }
    }

    private void LoadBanner() => _scheduler.SetTimeout(_settings.LoadLatencySeconds, () =>
    {
        if (DrawLoad(out var network) != null)
        {
            return;
        }
        _bannerNetwork = network;
        _bannerSeen = false;
        DisplayBanner();
    });

    private void DisplayBanner()
    {
        var shows = _bannerVisible && _bannerNetwork != null;
        _screen.SetBanner(shows, _bannerNetwork?.DisplayName);
        // A creative loaded while hidden earns its impression only when shown; hiding and showing
        // it again reports no second one.
        if (shows && !_bannerSeen && _bannerUnit != null)
        {
            _bannerSeen = true;
            Impression(_bannerUnit, _bannerNetwork!, SimulatedNetwork.BannerRevenue);
        }
    }
}
