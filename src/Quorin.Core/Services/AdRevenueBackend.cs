using System.Globalization;
using Quorin.Core.Data;
using Quorin.Core.Net;
using Quorin.Framework.Events;
using Quorin.Framework.Utilities;

namespace Quorin.Core.Services;

/// <summary>
/// The game's side of the ad-revenue backend: gets the advertising identifier and publishes it for the game
/// server login, sends the device login, and turns ad impressions into worth reports whose answer goes to
/// analytics as a purchase event. Main thread only.
/// </summary>
public sealed class AdRevenueBackend(Backend backend, IAttribution attribution, IAnalytics analytics) : IAdRevenueBackend
{
    /// <summary>Revenue reported for an impression that carries none.</summary>
    public const double DefaultRevenue = 0.0001;

    private readonly Backend _backend = backend ?? throw new ArgumentNullException(nameof(backend));

    public string ApiAddr
    {
        get => _backend.ApiAddr ?? string.Empty;
        set => _backend.SetApiAddr(value);
    }

    /// <summary>Requests the advertising identifier; when it arrives, puts it in the cache, calls
    /// <paramref name="adsIdCall"/> (start-up's game-server login) and sends the device login, whose reply
    /// calls <paramref name="call"/>. The identifier step runs even without a web API address, because
    /// start-up waits for it; only the device login is skipped then.</summary>
    public void Login(Action? call, Action adsIdCall) => OBBase.RequestAdvertisingIdentifierAsync((_, idfa) =>
    {
        idfa ??= string.Empty;
        Cache.SetString(GameServer.IdfaKey, idfa);
        adsIdCall?.Invoke();
        var args = new ArgsMap
        {
            ["af_id"] = attribution.GetAppsFlyerId(),
            ["bundle_id"] = Const.PackageId,
            ["timestamp"] = Timestamp(),
            ["idfa"] = idfa,
            ["version"] = Const.AppVersion.ToString(CultureInfo.InvariantCulture),
            ["timezone"] = OBBase.GetTimezone(),
            ["udid"] = OBBase.GetUUID(),
        };
        _backend.Login(args, call);
    });

    public void ReportAd(string networkId, string adSource, int type, double? revenue)
    {
        var args = new ArgsMap
        {
            ["af_id"] = attribution.GetAppsFlyerId(),
            ["bundle_id"] = Const.PackageId,
            ["timestamp"] = Timestamp(),
            ["network_id"] = networkId ?? string.Empty,
            ["ad_source"] = adSource ?? string.Empty,
            ["type"] = type.ToString(CultureInfo.InvariantCulture),
            ["revenue"] = RevenueText(revenue ?? DefaultRevenue),
        };
        _backend.AdWorth(args, worth => analytics.TrackRevenueEvent(type, worth));
    }

    /// <summary>General decimal form with up to 15 significant digits (1E-05 below 0.0001).</summary>
    internal static string RevenueText(double revenue) => revenue.ToString("G15", CultureInfo.InvariantCulture);

    private static string Timestamp() => TimeHelper.GetCurrentTimestamp().ToString(CultureInfo.InvariantCulture);
}
