namespace Quorin.Core.Net;

/// <summary>The game server client as the game sees it. All members are called on the main thread.</summary>
public interface IGameServer
{
    /// <summary>True from the first successful login on.</summary>
    bool LoginSuccess { get; }

    /// <summary>Logs in; <paramref name="call"/> runs once, on a later frame, when the attempt is over (success or not).</summary>
    void Login(Action call);

    /// <summary>Sends the player's data with the reason ("out" on focus loss); nothing before a successful login.</summary>
    void SyncData(string reason);

    /// <summary>Forwards the player's feedback text and star rating.</summary>
    void SendFeedback(string feedback, int star);

    /// <summary>Records an accepted cash-out of <paramref name="_Num"/> chips or dollars for <paramref name="cashMoney"/> dollars.</summary>
    void SubmitRedeem(bool _IsChip, float _Num, float cashMoney);
}
