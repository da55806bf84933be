using Quorin.Core.Audio;
using Quorin.Core.Features;
using Quorin.Core.Net;
using Quorin.Core.Services;
using Quorin.Core.View.Contract;
using Quorin.Framework.Timing;

namespace Quorin.Core.Game;

/// <summary>
/// Everything the game controller talks to outside its own data, handed in by the composition root. A service the
/// root does not have (no server, no attribution, no ads) is a stand-in that answers as a failed or missing
/// service does (no configuration, login failed, no ad ready).
/// </summary>
public sealed record GameServices
{
    /// <summary>
    /// The stand-ins for a game with no server, attribution or ads: every request answers as a missing
    /// service does (on a later frame where it answers at all). Callers replace what they have with <c>with</c>.
    /// </summary>
    public static GameServices Offline(Scheduler scheduler, ITableViewFactory viewFactory) => new()
    {
        ViewFactory = viewFactory,
        Audio = new SilentAudio(),
        RemoteConfig = new UnavailableRemoteConfig(scheduler),
        Attribution = new NoAttribution(scheduler),
        AdRevenue = new OfflineAdRevenueBackend(scheduler),
        GameServer = new OfflineGameServer(scheduler),
        Ads = new NoAds(),
        Analytics = new RecordingAnalytics(),
        Device = new NoDevice(),
    };

    public required ITableViewFactory ViewFactory { get; init; }

    public required IGameAudio Audio { get; init; }

    public required IRemoteConfig RemoteConfig { get; init; }

    public required IAttribution Attribution { get; init; }

    public required IAdRevenueBackend AdRevenue { get; init; }

    public required IGameServer GameServer { get; init; }

    public required IAds Ads { get; init; }

    public required IAnalytics Analytics { get; init; }

    public required IDevice Device { get; init; }

    /// <summary>How fast the table's animations run now (the player's game speed: 1, faster above 1, +∞ instant).
    /// The controller spaces the card flights it starts by it, so a deal keeps pace with its flights; the game's own
    /// rule timings ignore it. Normal speed unless the composition root hands in the table's.</summary>
    public Func<double> ViewSpeedFactor { get; init; } = static () => 1;

    /// <summary>Made once the table exists (skills need its views). None (the default): the real skills, skill
    /// dealer and slot machine on the table's own views (<see cref="TableFeatures"/>).</summary>
    public Func<IMainView, ISkills>? SkillsFactory { get; init; }
}
