/*
 * Answers the two logins of the game server, guest and token. Both handlers run behind
 * EndpointRunner.SignedAsync, so the signature is already checked; each reads the login fields
 * first, then goes to the player store, then logs and replies through LoginReplyAsync. A guest
 * login gets its token from the store, while a token login finds its player by the "Authorization"
 * token and sends that same token back.
 */
using System.Globalization;
using Quorin.Server.Security;
using Quorin.Server.Storage;
using Quorin.Server.Wire;

namespace Quorin.Server.Endpoints;

public static partial class GameServerEndpoints
{
    private static async Task GuestLoginAsync(GameRequest request, ServerServices services)
    {
        // Read before the store is called, so a field that fails its check ends the request before
        // a guest login is recorded.
        var fields = ReadLogin(request.Body);
        var (player, token) = await services.Players.GuestLoginAsync(fields, services.Now);
        services.Log.LogInformation("guest login: player {Id}, organic {Organic}, token {Token}",
            player.Id, player.Organic, LogMask.Secret(token));
        await LoginReplyAsync(request, services, player, token);
    }

    private static async Task TokenLoginAsync(GameRequest request, ServerServices services)
    {
        var fields = ReadLogin(request.Body);
        var known = await services.Players.FindByTokenAsync(request.Token, services.Now);
        // A token shown by another device is refused like an unknown one: the game then starts over as a guest.
        if (known is null || known.Udid != fields.Udid)
        {
            services.Log.LogInformation("token login refused, token {Token}", LogMask.Secret(request.Token));
            // Answered here instead of thrown, so EndpointRunner's catch does not log the refusal
            // a second time. The return keeps an unknown player or another device's player from
            // reaching the update below.
            await ReplyWriter.EnvelopeAsync(request.Context, services.Now, ReplyCode.TokenRefused, "login refused for token");
            return;
        }
        var player = await services.Players.TokenLoginAsync(known, fields, services.Now);
        services.Log.LogInformation("token login: player {Id}, organic {Organic}", player.Id, player.Organic);
        await LoginReplyAsync(request, services, player, request.Token);
    }

    private static LoginFields ReadLogin(FormBody body)
    {
        // These two results are dropped: the calls only check the fields, which do not become part
        // of LoginFields.
        body.Text("facebook_id");
        body.OneOf("is_first", "0", "1");
        return new LoginFields(
            AfId: body.Text("af_id"),
            BundleId: body.Text("bundle_id", allowEmpty: false),
            DeviceInfo: body.Text("device_info", 1024),
            Idfa: body.Text("idfa"),
            IsNature: body.OneOf("is_nature", "0", "1") == "1",
            Udid: body.Text("udid", allowEmpty: false),
            Version: body.Integer("version", 0, int.MaxValue));
    }

    /// <summary>
    /// The members the game reads from a login reply. "nature" is present only for a non-organic player,
    /// because its mere presence is what marks the player so.
    /// </summary>
    private static Task LoginReplyAsync(GameRequest request, ServerServices services, PlayerRecord player, string token) =>
        OkAsync(request, services, w =>
        {
            w.WriteString("authorization", token);
            // Written as a JSON string, unlike the numeric members; the invariant culture keeps
            // the text independent of the server's locale.
            w.WriteString("user_id", player.Id.ToString(CultureInfo.InvariantCulture));
            w.WriteNumber("orbo_com_enable", services.Settings.OrboComEnable);
            w.WriteString("country_code", services.Settings.CountryCode);
            if (!player.Organic)
            {
                w.WriteNumber("nature", 1);
            }
            w.WriteNumber("is_cheat", player.Cheat ? 1 : 0);
        });
}
