using System.Text.Json;
using Quorin.Server.Storage;
using Quorin.Server.Validation;
using Quorin.Server.Wire;

namespace Quorin.Server.Endpoints;

public static partial class GameServerEndpoints
{
    private const int MaxJsonFieldLength = 8192;
    private const int MaxCommentLength = 4000;

    /// <summary>
    /// A sync is stored once: the very same signed request again (a replay) is answered as before and changes
    /// nothing. The account's udid must be the token's device.
    /// </summary>
    private static async Task SyncAsync(GameRequest request, ServerServices services)
    {
        var body = request.Body;
        var account = JsonObjectText(body, "account");
        var coins = JsonObjectText(body, "coins");
        var counts = JsonObjectText(body, "counts");
        var eventName = body.OneOf("eventName", "login", "sync", "out");
        SyncReportCheck.Coins(coins);
        SyncReportCheck.Counts(counts);
        var player = await RequirePlayerAsync(request, services, AccountUdid(account));
        if (!await services.Records.AddSyncAsync(player.Id, Signature(request), eventName, account, coins, counts, services.Now))
        {
            services.Log.LogInformation("sync of player {Id} is a replay; nothing stored", player.Id);
        }
        await OkAsync(request, services, w => w.WriteNumber("is_cheat", player.Cheat ? 1 : 0));
    }

    private static async Task FeedbackAsync(GameRequest request, ServerServices services)
    {
        var comment = request.Body.Text("comment", MaxCommentLength);
        var star = request.Body.Integer("star", 0, 5);
        var player = await RequirePlayerAsync(request, services, udid: null);
        await services.Records.AddFeedbackAsync(player.Id, comment, star, services.Now);
        await OkAsync(request, services);
    }

    /// <summary>A cash-out record is kept once per signed request, under the token's player and device only.</summary>
    private static async Task CashRecordAsync(GameRequest request, ServerServices services)
    {
        var b = request.Body;
        CashRecordCheck.Option(b, services.Settings.RemoteConfig.OfferedCashOut());
        var fields = new CashRecordFields(b.Text("af_id"), b.Text("bundle_id", allowEmpty: false), b.Amount("cash_money"),
            b.Text("device_info", 1024), b.Integer("timestamp", 0), b.OneOf("type", "chips", "money"),
            b.Text("udid", allowEmpty: false), b.Amount("value"), b.Integer("version", 0, int.MaxValue));
        var player = await RequirePlayerAsync(request, services, fields.Udid);
        if (!await services.Records.AddCashRecordAsync(player.Id, Signature(request), fields, services.Now))
        {
            services.Log.LogInformation("cash-out record of player {Id} is a replay; nothing stored", player.Id);
        }
        await OkAsync(request, services);
    }

    /// <summary>The udid the sync's account names; an account without one is malformed.</summary>
    private static string AccountUdid(string account)
    {
        using var doc = JsonDocument.Parse(account);
        return doc.RootElement.TryGetProperty("udid", out var udid) && udid.ValueKind == JsonValueKind.String
            ? udid.GetString()!
            : throw RejectedRequestException.Malformed("account");
    }

    /// <summary>The field's text when it is a JSON object, as the game always sends these; otherwise refused.</summary>
    private static string JsonObjectText(FormBody body, string name)
    {
        var text = body.Text(name, MaxJsonFieldLength);
        try
        {
            using var doc = JsonDocument.Parse(text);
            return doc.RootElement.ValueKind == JsonValueKind.Object ? text : throw RejectedRequestException.Malformed(name);
        }
        catch (JsonException)
        {
            throw RejectedRequestException.Malformed(name);
        }
    }
}
