using Quorin.Server.Limits;
using Quorin.Server.Storage;
using Quorin.Server.Wire;

namespace Quorin.Server.Endpoints;

/// <summary>
/// The game server under "api/": two logins and the three token-bearing reports. Every request is signed;
/// the reports also need the "Authorization" token of a login.
/// </summary>
public static partial class GameServerEndpoints
{
    public const string Prefix = "/api/";

    public static void Map(WebApplication app, ServerServices services)
    {
        app.MapPost(Prefix + "user/guest_v2", ctx => EndpointRunner.SignedAsync(ctx, services, r => GuestLoginAsync(r, services)))
            .RequireRateLimiting(RequestLimits.GuestLogins);
        app.MapPost(Prefix + "user/auto_login_v2", ctx => EndpointRunner.SignedAsync(ctx, services, r => TokenLoginAsync(r, services)));
        app.MapPost(Prefix + "user/sync_data", ctx => EndpointRunner.SignedAsync(ctx, services, r => SyncAsync(r, services)));
        app.MapPost(Prefix + "user/score_app", ctx => EndpointRunner.SignedAsync(ctx, services, r => FeedbackAsync(r, services)));
        app.MapPost(Prefix + "user/cash_apply", ctx => EndpointRunner.SignedAsync(ctx, services, r => CashRecordAsync(r, services)));
    }

    /// <summary>
    /// The player the request's token belongs to; a missing, unknown or expired token is refused, and so is a
    /// request that names another device than the token's (<paramref name="udid"/>, when the request names one).
    /// </summary>
    private static async Task<PlayerRecord> RequirePlayerAsync(GameRequest request, ServerServices services, string? udid)
    {
        if (request.Token.Length == 0)
        {
            throw new RejectedRequestException(ReplyCode.MissingToken, StatusCodes.Status401Unauthorized, "missing token");
        }
        var player = await services.Players.FindByTokenAsync(request.Token, services.Now)
            ?? throw new RejectedRequestException(ReplyCode.MissingToken, StatusCodes.Status401Unauthorized, "unknown token");
        if (udid is not null && udid != player.Udid)
        {
            throw new RejectedRequestException(ReplyCode.WrongDevice, StatusCodes.Status403Forbidden, "token belongs to another device");
        }
        return player;
    }

    /// <summary>The request's signature, checked already; replays are told apart by it.</summary>
    private static string Signature(GameRequest request) => request.Body.Fields[^1].Value;

    private static Task OkAsync(GameRequest request, ServerServices services, Action<System.Text.Json.Utf8JsonWriter>? data = null) =>
        ReplyWriter.EnvelopeAsync(request.Context, services.Now, ReplyCode.Ok, ReplyWriter.OkMessage, data);
}
