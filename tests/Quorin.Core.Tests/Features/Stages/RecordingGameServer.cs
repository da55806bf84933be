/*
 * Plays a game server that is already logged in: redeem submissions are kept in call order for
 * tests to compare, login calls back at once, and syncing and feedback do nothing.
 */
using Quorin.Core.Net;

namespace Quorin.Core.Tests.Features.Stages;

/// <summary>Keeps the cash-out records instead of sending them.</summary>
public sealed class RecordingGameServer : IGameServer
{
    public List<(bool IsChip, float Num, float CashMoney)> Redeems { get; } = [];

    public bool LoginSuccess => true;

    public void Login(Action call) => call();

    public void SyncData(string reason)
    {
    }

    public void SendFeedback(string feedback, int star)
    {
    }

    public void SubmitRedeem(bool _IsChip, float _Num, float cashMoney) => Redeems.Add((_IsChip, _Num, cashMoney));
}
