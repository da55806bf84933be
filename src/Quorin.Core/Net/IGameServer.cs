namespace Quorin.Core.Net;

/// <summary>The game server client as the controller sees it.</summary>
public interface IGameServer
{
    /// <summary>Logs in; <paramref name="call"/> runs once, on a later frame, when the attempt is over (success or not).</summary>
    void Login(Action call);

    /// <summary>Sends the player's data with the reason ("out" on focus loss).</summary>
    void SyncData(string reason);
}
