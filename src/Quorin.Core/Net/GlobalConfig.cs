using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Quorin.Core.Data;
using Quorin.Framework.Utilities;

namespace Quorin.Core.Net;

/// <summary>
/// The settings the game does not carry itself, fetched once at start from the game server's "custom_config":
/// the web API base, the ad units, the mediation keys, the attribution key and optionally the cash-out
/// options. Every value arrives Base64-encoded. Nothing is saved; until a reply with code 0 is applied the
/// properties are none and <see cref="Ready"/> is false. Read and written on the main thread.
/// </summary>
public sealed class GlobalConfig : IRemoteConfig
{
    // Reply member → map key, in the order they are applied. "HyprMX_DistributorId" is handled on its own: a
    // missing member gives it empty text rather than none.
    private static readonly (string Member, string Key)[] MediationKeys =
    [
        ("mopub_applovin", "AppLovin_Key"),
        ("mopub_ironsource", "IronSource_Key"),
        ("mopub_vungle_appid", "Vungle_AppId"),
        ("mopub_chartboost_appid", "Chartboost_AppId"),
        ("mopub_chartboost_appsig", "Chartboost_AppSignature"),
        ("mopub_adcolony_appid", "AdColony_AppId"),
        ("mopub_adcolony_zoneids", "AdColony_ZoneIds"),
    ];

    // Credentials among the mediation values: masked in the configuration line.
    private static readonly HashSet<string> SecretKeys = new(StringComparer.Ordinal) { "AppLovin_Key", "IronSource_Key", "Chartboost_AppSignature" };

    private readonly OrderedDictionary<string, string?> _mopubParams = new(StringComparer.Ordinal);

    public string? WebApiAddr { get; private set; }

    public string? MopubAdUnit { get; private set; }

    public string? MopubInterUnit { get; private set; }

    public string? MopubBannerUnit { get; private set; }

    public string? AppsFlyerKey { get; private set; }

    /// <summary>Nothing fills it; attribution ignores it.</summary>
    public string? AppleAppId { get; private set; }

    public bool Ready { get; private set; }

    public IReadOnlyDictionary<string, string?> MopubParams => _mopubParams;

    /// <summary>Posts bundle_id and version (unsigned, no headers) to the server base + "custom_config";
    /// <paramref name="call"/> runs once on the main thread after the reply was applied or the request failed
    /// (read <see cref="Ready"/>). No retry.</summary>
    public void RequestRemoteConfig(Action call)
    {
        var args = new ArgsMap
        {
            ["bundle_id"] = Const.PackageId,
            ["version"] = Const.AppVersion.ToString(CultureInfo.InvariantCulture),
        };
        Post(Const.ServerAddr + "custom_config", args, text => OnReply(text, call), () => call?.Invoke());
    }

    /// <summary><see cref="HttpHelper.PostAsync"/> without headers, both outcomes delivered on the main thread.</summary>
    public static void Post(string _Url, ArgsMap _ReqArgs, Action<string>? _Handler, Action? _ErrorHandler) =>
        HttpHelper.PostAsync(
            _Url,
            _ReqArgs,
            text => MainThread.PostTask(() => _Handler?.Invoke(text)),
            () => MainThread.PostTask(() => _ErrorHandler?.Invoke()));

    internal void OnReply(string text, Action? call)
    {
        // A reply that is not an envelope counts as a failure: nothing applied, no configuration line.
        if (!Response.TryRead(text, out var response))
        {
            call?.Invoke();
            return;
        }
        try
        {
            if (response.Code == 0)
            {
                Apply(response);
            }
            Dump();
        }
        finally
        {
            call?.Invoke();
        }
    }

    private void Apply(Response response)
    {
        WebApiAddr = Decoded(response, "admin_bak_url");
        MopubAdUnit = Decoded(response, "mopub");
        MopubInterUnit = Decoded(response, "mopub_inter");
        MopubBannerUnit = Decoded(response, "mopub_banner");
        foreach (var (member, key) in MediationKeys)
        {
            _mopubParams[key] = Decoded(response, member);
        }
        AppsFlyerKey = Decoded(response, "appsflyer");
        if (response.DataFieldHasKey("cash_out"))
        {
            Configs.LoadRedeemConfigs(Decoded(response, "cash_out"));
        }
        _mopubParams["HyprMX_DistributorId"] = Decoded(response, "mopub_hyprmx_distid") ?? string.Empty;
        Ready = true;
    }

    // A missing (or null) member decodes to none; anything that is not valid Base64 passes unchanged.
    private static string? Decoded(Response response, string member)
    {
        var source = response.DataFieldHasKey(member) ? response.GetDataFieldString(member, string.Empty) : null;
        return Decode(source);
    }

    private static string? Decode(string? source) => string.IsNullOrEmpty(source) ? source : Crypto.Base64Decode(source);

    private void Dump()
    {
        Log.Info(string.Format(
            CultureInfo.InvariantCulture,
            "GlobalConfig => WebApi={0}, MoPubId={1}, Appsflyer={2}, MoPubParam={3}, MoPubInter = {4}, MoPubBanner ={5}",
            WebApiAddr,
            MopubAdUnit,
            LogMask.Secret(AppsFlyerKey),
            ShownParams(),
            MopubInterUnit,
            MopubBannerUnit));
    }

    // The parameters as a JSON object, secrets masked. Written member by member: the one reflection-built
    // serializer call on the way in would compile and keep the whole serializer for a single log line.
    private string ShownParams()
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in _mopubParams)
            {
                writer.WriteString(key, SecretKeys.Contains(key) ? LogMask.Secret(value) : value);
            }
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}
