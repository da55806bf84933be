using Quorin.Core.Data;
using Quorin.Core.Game;
using Quorin.Core.Net;
using Quorin.Core.Services.Ads;
using Quorin.Core.Services.Ads.Simulated;
using Quorin.Framework.Events;

namespace Quorin.Sim;

// The simulated ad networks, when a run asks for them: videos and interstitials are watched to their end on a
// screen without a window, and every impression the game reports is counted before the records are forgotten.
public sealed partial class SimGame
{
    // One run's networks at a time: the maker's network keeps a thread, which the next run's game ends.
    private static SimulatedAds? _runningAds;

    private OfflineAdRevenueBackend? _adReports;
    private SimulatedAds? _simulatedAds;

    /// <summary>The simulated networks' fill rate of this run; null when it plays without ads.</summary>
    public double? AdFillRate { get; private set; }

    /// <summary>The simulated networks of this run, which then play the skill videos too (so a skill offer can
    /// meet "Ad not ready!"); null when the run uses the always-ready <see cref="Ads"/>.</summary>
    public AdHelper? NetworkAds => _simulatedAds?.Ads;

    /// <summary>Power refills a video has paid for so far.</summary>
    public long PowerVideoRefills { get; private set; }

    /// <summary>Impressions the game reported and the revenue they carried, so far.</summary>
    public SimAdTally AdTally { get; } = new();

    private GameServices WithSimulatedAds(GameServices services, double? fillRate, int seed)
    {
        _runningAds?.Dispose();
        _runningAds = null;
        if (fillRate is not { } fill)
        {
            return services;
        }
        AdFillRate = fill;
        var queue = MainThread.Register(Host);
        _adReports = new OfflineAdRevenueBackend(Host.Scheduler);
        var screen = new AutoAdScreen(Host.Scheduler);
        var settings = new SimulatedAdSettings { FillRate = fill };
        _simulatedAds = SimulatedAds.Create(Host.Scheduler, Clock, settings, screen, _adReports, BuildSettings.Current, new Random(seed),
            call => queue.PostTask_(call, static c => ((Action)c!)()));
        _runningAds = _simulatedAds;
        return services with { Ads = _simulatedAds.Ads, AdRevenue = _adReports };
    }

    // The simulator has no configuration server, so the game would never start the mediating network: the run
    // starts it as a delivered configuration would.
    // Subscribed after the controller, so a refill has been paid when this counts it.
    private void StartSimulatedAds()
    {
        if (_simulatedAds == null)
        {
            return;
        }
        _simulatedAds.Ads.InitMopubWrapper("sim-rewarded", "sim-interstitial", "sim-banner", new Dictionary<string, string?>());
        EventCore.Instance.On(GameEvents.PowerAdFinished, (_, e) =>
        {
            if (e is BasicEventArgs { BoolValue: true })
            {
                PowerVideoRefills++;
            }
        });
    }

    private void TallyAdReports()
    {
        if (_adReports == null)
        {
            return;
        }
        foreach (var report in _adReports.Reports)
        {
            AdTally.Count(report.Type, report.Revenue);
        }
        _adReports.Reports.Clear();
    }
}
