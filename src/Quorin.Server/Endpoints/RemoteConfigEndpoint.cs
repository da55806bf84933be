/*
 * Serves the game's remote configuration as one unsigned POST route. Map checks the public address
 * while routes are being set up, then registers a handler that checks the request's fields and
 * writes the settings through Member. The web API address among them is worked out once, at the
 * first reply, and shared by later requests through a Lazy. CashOutJson builds the text of the
 * cash-out list, which Member then encodes like any other value.
 */
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Quorin.Server.Settings;
using Quorin.Server.Wire;

namespace Quorin.Server.Endpoints;

/// <summary>
/// "custom_config" at the server base: the game's remote configuration. Every value travels as the Base64 of
/// its UTF-8 text, the way the game decodes it; "cash_out" is the JSON array of the cash-out options.
/// </summary>
public static class RemoteConfigEndpoint
{
    public const string Route = "/custom_config";

    public static void Map(WebApplication app, ServerServices services)
    {
        var config = services.Settings.RemoteConfig;
        // A bad address throws while routes are mapped, not in the middle of a request. A
        // successful parse can still leave configured null, and then the server's own listening
        // address is the base.
        if (!PublicAddress.TryParse(services.Settings.PublicBaseAddress, out var configured))
        {
            throw new ArgumentException("Bad setting: PublicBaseAddress", nameof(services));
        }
        // The listening address is known once the server has started, so it is read at the first request.
        var webApi = new Lazy<string>(() => config.WebApiAddr.Length > 0
            ? config.WebApiAddr
            : new Uri(configured ?? PublicAddress.Listening(ListeningAddresses(app)), WebApiEndpoints.Prefix.TrimStart('/')).AbsoluteUri);
        app.MapPost(Route, ctx => EndpointRunner.UnsignedAsync(ctx, services, body =>
        {
            // Both results are dropped: the fields are checked, but the reply is the same for
            // every bundle and version.
            body.Text("bundle_id", allowEmpty: false);
            body.Integer("version", 0, int.MaxValue);
            return ReplyWriter.EnvelopeAsync(ctx, services.Now, ReplyCode.Ok, ReplyWriter.OkMessage, w =>
            {
                // A configured WebApiAddr wins; otherwise "web/" is resolved against the base
                // address. The prefix loses its leading slash because a rooted path replaces the
                // base's path: with a base path of /game/, "web/" gives /game/web/, while "/web/"
                // would give /web/.
                Member(w, "admin_bak_url", webApi.Value);
                Member(w, "mopub", config.Mopub);
                Member(w, "mopub_inter", config.MopubInter);
                Member(w, "mopub_banner", config.MopubBanner);
                Member(w, "mopub_applovin", config.AppLovin);
                Member(w, "mopub_ironsource", config.IronSource);
                Member(w, "mopub_vungle_appid", config.VungleAppId);
                Member(w, "mopub_chartboost_appid", config.ChartboostAppId);
                Member(w, "mopub_chartboost_appsig", config.ChartboostAppSig);
                Member(w, "mopub_adcolony_appid", config.AdColonyAppId);
                Member(w, "mopub_adcolony_zoneids", config.AdColonyZoneIds);
                Member(w, "mopub_hyprmx_distid", config.HyprMxDistId);
                Member(w, "appsflyer", config.AppsFlyer);
                // With no options the member is left out altogether; it is not sent as an empty
                // array.
                if (config.CashOut.Count > 0)
                {
                    Member(w, "cash_out", CashOutJson(config.CashOut));
                }
            });
        }));
    }

    /// <summary>
    /// A server without the addresses feature gives an empty sequence, not null.
    /// </summary>
    private static IEnumerable<string> ListeningAddresses(WebApplication app) =>
        app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses ?? [];

    /// <summary>The options in the member names the game reads: out_type, in_type, in_amount, out_amount.</summary>
    public static string CashOutJson(IEnumerable<CashOutOption> options)
    {
        using var buffer = new MemoryStream();
        // The inner using block ends before the buffer is read, because the writer holds back
        // output until it is flushed, and disposing it does that. Reading the buffer inside the
        // block could return cut-off JSON.
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartArray();
            foreach (var option in options)
            {
                w.WriteStartObject();
                w.WriteNumber("out_type", option.OutType);
                w.WriteNumber("in_type", option.InType);
                w.WriteNumber("in_amount", option.InAmount);
                w.WriteNumber("out_amount", option.OutAmount);
                w.WriteEndObject();
            }
            w.WriteEndArray();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// The text "AB", for example, is sent as "QUI=". Values must pass through here, since the game
    /// decodes each one.
    /// </summary>
    private static void Member(Utf8JsonWriter w, string name, string value) =>
        w.WriteString(name, Convert.ToBase64String(Encoding.UTF8.GetBytes(value)));
}
