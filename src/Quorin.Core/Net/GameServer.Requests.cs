/*
 * Builds the game server client's request bodies, signs them and sends them as form posts. Each
 * public call fills a map of text fields and hands it to Post, which adds the signature and the
 * token header and queues the request on a worker thread. The login code elsewhere in the class
 * takes its fields from here and sends through the same Post. Sync replies come back on the main
 * thread, where only the cheat flag is read. The stored token is shared state: login replaces or
 * clears it, and later requests pick up the new value.
 */
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Quorin.Core.Data;
using Quorin.Framework.Events;
using Quorin.Framework.Utilities;

namespace Quorin.Core.Net;

public sealed partial class GameServer
{
    /// <summary>
    /// The relaxed encoder writes a quote inside a string as \" and leaves non-ASCII letters as
    /// they are. This shapes the signed text, because the signature covers the JSON exactly as
    /// written here.
    /// </summary>
    private static readonly JsonWriterOptions CompactJson = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <inheritdoc/>
    /// <remarks>Nothing is sent before the first successful login. The values are read now; a failed sync is
    /// not retried.</remarks>
    public void SyncData(string reason)
    {
        // ApplyLogin sets this flag before it calls SyncData("login"); in the reverse order that
        // first report would be dropped here.
        if (!LoginSuccess)
        {
            return;
        }
        var args = new ArgsMap
        {
            ["account"] = BuildAccount(),
            ["coins"] = BuildCoins(),
            ["counts"] = BuildCounts(),
            ["eventName"] = reason,
        };
        Post(Const.ApiAddr + "user/sync_data", args, OnSyncReply, null);
    }

    /// <summary>Sends the player's feedback; the reply is not read.</summary>
    public void SendFeedback(string feedback, int star)
    {
        // There is no login check here: before a login the request goes out signed with whatever
        // token is stored, possibly an empty one. Null feedback is sent as an empty comment, so
        // the field is present either way.
        var args = new ArgsMap
        {
            ["comment"] = feedback ?? string.Empty,
            ["star"] = star.ToString(CultureInfo.InvariantCulture),
        };
        Post(Const.ApiAddr + "user/score_app", args, null, null);
    }

    /// <summary>Records an accepted cash-out on the game server (balances were already changed).</summary>
    public void SubmitRedeem(bool _IsChip, float _Num, float cashMoney)
    {
        var udid = _identity.GetUUID();
        // An install without an attribution id is reported as "TEST_" plus its udid, whereas
        // BuildLoginArgs sends the empty id unchanged.
        var afId = _identity.GetAppsFlyerId();
        var args = new ArgsMap
        {
            ["af_id"] = string.IsNullOrEmpty(afId) ? "TEST_" + udid : afId,
            ["bundle_id"] = Const.PackageId,
            ["cash_money"] = FloatText(cashMoney),
            ["device_info"] = _identity.GetDeviceInfo(),
            ["timestamp"] = TimeHelper.GetCurrentTimestamp().ToString(CultureInfo.InvariantCulture),
            ["type"] = _IsChip ? "chips" : "money",
            ["udid"] = udid,
            ["value"] = FloatText(_Num),
            ["version"] = Const.AppVersion.ToString(CultureInfo.InvariantCulture),
        };
        Post(Const.ApiAddr + "user/cash_apply", args, null, null);
    }

    /// <summary>
    /// Runs on the main thread through Post. An unreadable reply or a non-zero code changes
    /// nothing, and a reply without "is_cheat" leaves the player's flag as it was.
    /// </summary>
    internal static void OnSyncReply(string text)
    {
        if (Response.TryRead(text, out var response) && response.Code == 0)
        {
            ApplyCheat(response);
        }
    }

    /// <summary>SHA-1 (40 lower-case hex digits) of [the stored token when <paramref name="_Auth"/>] + the fields
    /// joined "k=v&amp;…" unencoded in map order + the signing key.</summary>
    internal static string CalcSignature(ArgsMap _ReqArgs, bool _Auth)
    {
        var joined = string.Join("&", _ReqArgs.Select(e => e.Key + "=" + e.Value));
        // With fields a=1 and b=2 the hashed text is the token, then "a=1&b=2", then the key, with
        // no separators between the three parts. Changing the order in which a map is filled can
        // therefore change the signature.
        var text = (_Auth ? GetAuthToken() : string.Empty) + joined + BuildSettings.Current.AuthKey;
        return Crypto.Sha1HexOfUtf8(text);
    }

    /// <summary>Signs and sends; both outcomes are delivered on the main thread.</summary>
    private static void Post(string _Url, ArgsMap _ReqArgs, Action<string>? _Handler, Action? _ErrorHandler)
    {
        var headers = new ArgsMap { ["Authorization"] = GetAuthToken() };
        // The signature is computed before it is stored, so it does not cover itself. Fields added
        // after this line would travel unsigned, and a map that was already posted would have its
        // old signature hashed in; callers build a new map for each request.
        _ReqArgs["signature"] = CalcSignature(_ReqArgs, true);
        // HttpHelper calls these lambdas on a worker, and they only queue the real handlers. An
        // exception in a reply handler thus arises on the main thread, outside HttpHelper's catch,
        // and does not trigger the error handler.
        HttpHelper.PostAsync(
            _Url,
            _ReqArgs,
            text => MainThread.PostTask(() => _Handler?.Invoke(text)),
            () => MainThread.PostTask(() => _ErrorHandler?.Invoke()),
            headers);
    }

    /// <summary>
    /// Built anew for each login attempt, so a retry picks up an advertising identifier that was
    /// published in the meantime. "is_first" stays 1 until a login succeeds and ApplyLogin stores
    /// 0.
    /// </summary>
    private ArgsMap BuildLoginArgs() => new()
    {
        ["af_id"] = _identity.GetAppsFlyerId(),
        ["bundle_id"] = Const.PackageId,
        ["device_info"] = _identity.GetDeviceInfo(),
        ["facebook_id"] = string.Empty,
        ["idfa"] = Cache.GetString(IdfaKey, string.Empty),
        ["is_first"] = IsFirstLogin().ToString(CultureInfo.InvariantCulture),
        ["is_nature"] = PUtils.GetAppsFlyerOrganic() ? "1" : "0",
        ["udid"] = _identity.GetUUID(),
        ["version"] = Const.AppVersion.ToString(CultureInfo.InvariantCulture),
    };

    private string BuildAccount() => JsonObjectText(
        ("bundle_id", Const.PackageId),
        ("device_info", _identity.GetDeviceInfo()),
        ("udid", _identity.GetUUID()),
        ("version", Const.AppVersion.ToString(CultureInfo.InvariantCulture)),
        ("facebook_id", string.Empty));

    private static string BuildCoins()
    {
        var user = UserData.Instance;
        return JsonObjectText(
            ("money", FloatText(user.Money)),
            ("chips", user.Chips.ToString(CultureInfo.InvariantCulture)),
            ("fruits", user.GetFruitTypes().ToString(CultureInfo.InvariantCulture)),
            ("turntable_money", FloatText(user.TurntableMoney)),
            ("client_time", TimeHelper.GetCurrentTimestamp().ToString(CultureInfo.InvariantCulture)));
    }

    private static string BuildCounts()
    {
        var s = Statics.Instance;
        // This object goes into "round" as text, not as a nested object: the outer writer escapes
        // its quotes, giving "round":"{\"akindof3\":\"0\",…}". A reader has to parse that member a
        // second time.
        var round = JsonObjectText(
            ("akindof3", Decimal(s.RoundAKindOf3)), ("akindof4", Decimal(s.RoundAKindOf4)),
            ("akindof5", Decimal(s.RoundAKindOf5)), ("flush", Decimal(s.RoundFlush)),
            ("fullhouse", Decimal(s.RoundFullHouse)), ("onepair", Decimal(s.RoundOnePair)),
            ("royalflush", Decimal(s.RoundRoyalFlush)), ("royalflushjoker", Decimal(s.RoundRoyalFlushJoker)),
            ("straight", Decimal(s.RoundStraight)), ("straightflush", Decimal(s.RoundStraightFlush)),
            ("twopair", Decimal(s.RoundTwoPair)));
        return JsonObjectText(
            ("round", round),
            ("ad_num", Decimal(s.AdNum)),
            ("rounds_num", Decimal(s.Round7)),
            ("gold7_num", Decimal(s.GoldGot)));
    }

    /// <summary>General decimal form, at most 7 significant digits, invariant (10.5 → "10.5", 3 → "3").</summary>
    internal static string FloatText(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    // A compact object whose members are all JSON strings, in the given order.
    private static string JsonObjectText(params (string Name, string Value)[] members)
    {
        using var buffer = new MemoryStream();
        // The writer holds its output back until it is flushed; leaving this block disposes it,
        // which flushes, so the buffer may be read only afterwards.
        using (var writer = new Utf8JsonWriter(buffer, CompactJson))
        {
            writer.WriteStartObject();
            foreach (var (name, value) in members)
            {
                writer.WriteString(name, value);
            }
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
