namespace Quorin.Core.Net;

/// <summary>The ad-revenue backend's login.</summary>
public interface IAdRevenueBackend
{
    /// <summary>The web API base the backend talks to.</summary>
    string ApiAddr { get; set; }

    /// <summary>Logs in; <paramref name="adsIdCall"/> runs as soon as the advertising identifier is known, and
    /// <paramref name="call"/> when the login is over. Both on later frames.</summary>
    void Login(Action? call, Action adsIdCall);
}
