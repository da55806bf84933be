using Quorin.Framework.Timing;

namespace Quorin.Core.Net;

/// <summary>No game server in this build: a login is over (failed) on the next frame, a sync goes nowhere.</summary>
public sealed class OfflineGameServer(Scheduler scheduler) : IGameServer
{
    /// <summary>Syncs asked for, newest last (the simulator and tests read them).</summary>
    public List<string> SyncReasons { get; } = [];

    /// <summary>Feedback asked for, newest last.</summary>
    public List<(string Feedback, int Star)> Feedbacks { get; } = [];

    /// <summary>Cash-out records asked for, newest last.</summary>
    public List<(bool IsChip, float Num, float CashMoney)> Redeems { get; } = [];

    public bool LoginSuccess => false;

    public void Login(Action call) => scheduler.SetTimeout(0, call);

    public void SyncData(string reason) => SyncReasons.Add(reason);

    public void SendFeedback(string feedback, int star) => Feedbacks.Add((feedback, star));

    public void SubmitRedeem(bool _IsChip, float _Num, float cashMoney) => Redeems.Add((_IsChip, _Num, cashMoney));
}
