using Quorin.Core.Audio;
using Quorin.Core.Features;
using Quorin.Core.Net;
using Quorin.Core.Services;
using Quorin.Core.View;

namespace Quorin.Core.Game;

/// <summary>
/// Everything the game controller talks to outside its own data, handed in by the composition root. Parts not
/// built yet are stand-ins that answer as a failed or missing service does (no configuration, login failed,
/// no ad ready, no skill).
/// </summary>
public sealed class GameServices
{
    public required ITableViewFactory ViewFactory { get; init; }

    public required IGameAudio Audio { get; init; }

    public required IRemoteConfig RemoteConfig { get; init; }

    public required IAttribution Attribution { get; init; }

    public required IAdRevenueBackend AdRevenue { get; init; }

    public required IGameServer GameServer { get; init; }

    public required IAds Ads { get; init; }

    public required IAnalytics Analytics { get; init; }

    public required IDevice Device { get; init; }

    /// <summary>Made once the table exists (skills need its fly point).</summary>
    public required Func<IMainView, ISkills> SkillsFactory { get; init; }
}
