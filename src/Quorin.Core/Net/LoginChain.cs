namespace Quorin.Core.Net;

/// <summary>The state of one <see cref="GameServer.Login"/> call across its attempts: the start-up callback,
/// released exactly once, and the failures so far.</summary>
internal sealed class LoginChain(Action? call)
{
    private Action? _call = call;

    /// <summary>Failed attempts so far.</summary>
    public int errorTry { get; set; }

    /// <summary>Calls the callback if it is still kept, then forgets it.</summary>
    public void Release()
    {
        var call = _call;
        _call = null;
        call?.Invoke();
    }
}
