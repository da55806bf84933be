/*
 * Serves four unsigned POST routes: device logins, ad revenue, verification codes and cash-out
 * applications. Each goes through EndpointRunner.WebAsync, which parses the body and turns a
 * RejectedRequestException into a status 0 reply, so handlers throw for a malformed field and
 * write the other replies themselves. Device logins and ad revenue are checked and stored in one
 * step. A cash-out takes two calls: send_verify requests a code for a country code and phone, and
 * cash_apply redeems it for the same pair, which is what lets the application be stored.
 */
using Quorin.Server.Limits;
using Quorin.Server.Security;
using Quorin.Server.Validation;
using Quorin.Server.Verification;
using Quorin.Server.Wire;

namespace Quorin.Server.Endpoints;

/// <summary>
/// The maker's web API under "web/": device login, ad worth, verification codes and cash-out applications.
/// Unsigned; replies carry "status" 1 for success, 0 for anything else.
/// </summary>
public static class WebApiEndpoints
{
    public const string Prefix = "/web/";

    public static void Map(WebApplication app, ServerServices services)
    {
        app.MapPost(Prefix + "login", ctx => EndpointRunner.WebAsync(ctx, services, body => DeviceLoginAsync(ctx, body, services)));
        app.MapPost(Prefix + "ad_worth", ctx => EndpointRunner.WebAsync(ctx, services, body => AdWorthAsync(ctx, body, services)));
        app.MapPost(Prefix + "send_verify", ctx => EndpointRunner.WebAsync(ctx, services, body => SendVerifyAsync(ctx, body, services)))
            .RequireRateLimiting(RequestLimits.CodeRequests);
        // Two limits apply to code guesses: this policy on the route, and the NumberGuessLimiter
        // that CashApplyAsync consults for each number.
        app.MapPost(Prefix + "cash_apply", ctx => EndpointRunner.WebAsync(ctx, services, body => CashApplyAsync(ctx, body, services)))
            .RequireRateLimiting(RequestLimits.CodeGuesses);
    }

    private static async Task DeviceLoginAsync(HttpContext ctx, FormBody b, ServerServices services)
    {
        (string, object?)[] values =
        [
            ("@af", b.Text("af_id")), ("@b", b.Text("bundle_id", allowEmpty: false)), ("@ts", b.Integer("timestamp", 0)),
            ("@idfa", b.Text("idfa")), ("@v", b.Integer("version", 0, int.MaxValue)), ("@tz", b.Text("timezone", 64)),
            ("@u", b.Text("udid", allowEmpty: false)), ("@now", services.Now),
        ];
        // The values are bound as parameters, so each @ name in the statement needs its pair in
        // the array above. The received_at column holds the server's time, client_timestamp the
        // one the device sent.
        await services.Records.AddAsync("""
            INSERT INTO device_logins (af_id, bundle_id, client_timestamp, idfa, version, timezone, udid, received_at)
            VALUES (@af, @b, @ts, @idfa, @v, @tz, @u, @now)
            """, values);
        await ReplyWriter.WebAsync(ctx, services.Now, true, ReplyWriter.OkMessage, _ => { });
    }

    private static async Task AdWorthAsync(HttpContext ctx, FormBody b, ServerServices services)
    {
        // Kept in a local because the amount is used twice, to work out the worth and as a stored
        // column. The worth is computed on the server from the configured factor and maximum, and
        // the same figure is stored and sent back.
        var revenue = b.Amount("revenue");
        var worth = AdWorthCheck.Worth(revenue, services.Settings.AdWorthFactor, services.Settings.MaxAdRevenue);
        (string, object?)[] values =
        [
            ("@af", b.Text("af_id")), ("@b", b.Text("bundle_id", allowEmpty: false)), ("@ts", b.Integer("timestamp", 0)),
            ("@n", b.Text("network_id")), ("@s", b.Text("ad_source", 64)), ("@t", b.Integer("type", 0, 1000)),
            ("@r", revenue), ("@w", worth), ("@now", services.Now),
        ];
        await services.Records.AddAsync("""
            INSERT INTO ad_revenue (af_id, bundle_id, client_timestamp, network_id, ad_source, type, revenue, worth, received_at)
            VALUES (@af, @b, @ts, @n, @s, @t, @r, @w, @now)
            """, values);
        await ReplyWriter.WebAsync(ctx, services.Now, true, ReplyWriter.OkMessage, w => w.WriteNumber("worth", worth));
    }

    private static async Task SendVerifyAsync(HttpContext ctx, FormBody b, ServerServices services)
    {
        // Checked only; the bundle and the timestamp further down play no part in the code
        // request.
        b.Text("bundle_id", allowEmpty: false);
        var phone = Digits(b, "phone", 4, 20);
        b.Integer("timestamp", 0);
        var country = Digits(b, "country_code", 1, 4);
        var result = await services.Codes.RequestAsync(country, phone);
        // Only the outcome is logged; the phone number is left out on purpose of the message's
        // wording, "a number".
        services.Log.LogInformation("verification code for a number: {Result}", result);
        // Any result other than Sent is answered as a request made too soon. It is a normal reply
        // and not an exception, so EndpointRunner does not log it as refused.
        await (result == CodeRequestResult.Sent
            ? ReplyWriter.WebAsync(ctx, services.Now, true, "code sent")
            : ReplyWriter.WebAsync(ctx, services.Now, false,
                $"a code was sent to this number less than {services.Settings.VerifyCodeResendSeconds} seconds ago"));
    }

    private static async Task CashApplyAsync(HttpContext ctx, FormBody b, ServerServices services)
    {
        var phone = Digits(b, "payment_phone", 4, 20);
        var bundle = b.Text("bundle_id", allowEmpty: false);
        var code = b.Text("verify_code", 12, allowEmpty: false);
        var country = Digits(b, "country_code", 1, 4);
        var afId = b.Text("af_id");
        var idfa = b.Text("idfa");
        var cashType = b.Integer("cash_type", 0, int.MaxValue);
        // The type must be the OutType of an option on offer: with 1 and 3 offered, 2 is refused.
        // With nothing on offer, every application is refused here.
        if (!services.Settings.RemoteConfig.OfferedCashOut().Any(o => o.OutType == cashType))
        {
            throw RejectedRequestException.Malformed("cash_type");
        }
        var userId = b.Text("user_id", allowEmpty: false);
        var email = b.Text("payment_email", 254, allowEmpty: false);
        var applyToken = b.Text("apply_token");
        var timestamp = b.Integer("timestamp", 0);
        // Placed after the field checks, so a malformed request does not use up a guess, and
        // before the redeeming, so each attempt at a code is counted first. The count is per
        // country code and phone. No result is read, so only an exception stops the request here.
        ctx.RequestServices.GetRequiredService<NumberGuessLimiter>().Take(country, phone);

        // The insert is handed over as a callback and runs on the connection and with the time
        // that RedeemAsync supplies, so received_at comes from there and not from services.Now.
        // Keep the insert inside the callback: run separately, it would no longer depend on the
        // code being redeemed.
        var accepted = await services.Codes.RedeemAsync(country, phone, code, (connection, now) =>
            Storage.Sql.ExecuteAsync(connection, """
                INSERT INTO cash_applications (payment_phone, bundle_id, country_code, af_id, idfa, cash_type, user_id,
                    payment_email, apply_token, client_timestamp, received_at)
                VALUES (@p, @b, @c, @af, @idfa, @t, @u, @e, @at, @ts, @now)
                """, ("@p", phone), ("@b", bundle), ("@c", country), ("@af", afId), ("@idfa", idfa), ("@t", cashType),
                ("@u", userId), ("@e", email), ("@at", applyToken), ("@ts", timestamp), ("@now", now)));
        // The code is masked, and the phone and email are kept out of the log.
        services.Log.LogInformation("cash-out application, code {Code}: {Outcome}", LogMask.Secret(code),
            accepted ? "accepted" : "refused");
        // A wrong code and an expired one share one message, because RedeemAsync's answer is only
        // yes or no.
        await (accepted
            ? ReplyWriter.WebAsync(ctx, services.Now, true, "application accepted")
            : ReplyWriter.WebAsync(ctx, services.Now, false, "wrong or expired verification code"));
    }

    /// <summary>A field of ASCII digits only, <paramref name="min"/> to <paramref name="max"/> of them.</summary>
    private static string Digits(FormBody b, string name, int min, int max)
    {
        // Text is given the upper bound; the lower bound and the digits are checked here. The
        // value stays text, so leading zeros survive: for a phone of 4 to 20 digits "0123" passes
        // unchanged, while "123" is too short and "+1234" has a sign. A min of at least 1 is
        // needed to refuse an empty value, since All is true for one.
        var value = b.Text(name, max);
        return value.Length >= min && value.All(char.IsAsciiDigit) ? value : throw RejectedRequestException.Malformed(name);
    }
}
