using System.Text.Json;
using Quorin.Server.Validation;
using Quorin.Server.Wire;

namespace Quorin.Server.Endpoints;

public static partial class GameServerEndpoints
{
    private const int MaxJsonFieldLength = 8192;
    private const int MaxCommentLength = 4000;

    private static Task SyncAsync(GameRequest request, ServerServices services)
    {
        var player = RequirePlayer(request, services);
        var body = request.Body;
        var account = JsonObjectText(body, "account");
        var coins = JsonObjectText(body, "coins");
        var counts = JsonObjectText(body, "counts");
        var eventName = body.OneOf("eventName", "login", "sync", "out");
        SyncReportCheck.Coins(coins);
        SyncReportCheck.Counts(counts);
        services.Database.Execute("""
            INSERT INTO syncs (player_id, event_name, account, coins, counts, received_at)
            VALUES ($id, $e, $a, $c, $n, $now)
            """, ("$id", player.Id), ("$e", eventName), ("$a", account), ("$c", coins), ("$n", counts), ("$now", services.Now));
        return OkAsync(request, services, w => w.WriteNumber("is_cheat", player.Cheat ? 1 : 0));
    }

    private static Task FeedbackAsync(GameRequest request, ServerServices services)
    {
        var player = RequirePlayer(request, services);
        var comment = request.Body.Text("comment", MaxCommentLength);
        var star = request.Body.Integer("star", 0, 5);
        services.Database.Execute(
            "INSERT INTO feedback (player_id, comment, star, received_at) VALUES ($id, $c, $s, $now)",
            ("$id", player.Id), ("$c", comment), ("$s", star), ("$now", services.Now));
        return OkAsync(request, services);
    }

    private static Task CashRecordAsync(GameRequest request, ServerServices services)
    {
        var player = RequirePlayer(request, services);
        var b = request.Body;
        CashRecordCheck.Option(b, services.Settings.RemoteConfig.OfferedCashOut());
        (string, object?)[] values =
        [
            ("$id", player.Id), ("$af", b.Text("af_id")), ("$b", b.Text("bundle_id", allowEmpty: false)),
            ("$cm", b.Amount("cash_money")), ("$dev", b.Text("device_info", 1024)), ("$ts", b.Integer("timestamp", 0)),
            ("$t", b.OneOf("type", "chips", "money")), ("$u", b.Text("udid", allowEmpty: false)), ("$v", b.Amount("value")),
            ("$ver", b.Integer("version", 0, int.MaxValue)), ("$now", services.Now),
        ];
        services.Database.Execute("""
            INSERT INTO cash_records (player_id, af_id, bundle_id, cash_money, device_info, client_timestamp, type, udid,
                value, version, received_at)
            VALUES ($id, $af, $b, $cm, $dev, $ts, $t, $u, $v, $ver, $now)
            """, values);
        return OkAsync(request, services);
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
