using Quorin.Framework.Timing;

namespace Quorin.Core.Net;

/// <summary>No game server in this build: a login is over (failed) on the next frame, a sync goes nowhere.</summary>
public sealed class OfflineGameServer(Scheduler scheduler) : IGameServer
{
    /// <summary>Syncs asked for, newest last (the simulator and tests read them).</summary>
    public List<string> SyncReasons { get; } = [];

    public void Login(Action call) => scheduler.SetTimeout(0, call);

    public void SyncData(string reason) => SyncReasons.Add(reason);
}
