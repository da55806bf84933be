namespace Quorin.Core.Net;

/// <summary>The ad-revenue backend: the device login and the worth reports of ad impressions.</summary>
public interface IAdRevenueBackend
{
    /// <summary>The web API base the backend talks to.</summary>
    string ApiAddr { get; set; }

    /// <summary>Logs in; <paramref name="adsIdCall"/> runs as soon as the advertising identifier is known, and
    /// <paramref name="call"/> when the login is over. Both on later frames.</summary>
    void Login(Action? call, Action adsIdCall);

    /// <summary>Reports one ad impression; <paramref name="revenue"/> null means the impression carried none.
    /// The worth the backend answers goes to analytics; failures are silent.</summary>
    void ReportAd(string networkId, string adSource, int type, double? revenue);
}
