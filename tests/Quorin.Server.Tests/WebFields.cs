/*
 * Supplies name and value pairs for three web API request bodies as ordered arrays, so tests share
 * one well-formed request and change only the values they are about.
 */
namespace Quorin.Server.Tests;

/// <summary>Well-formed fields of the web API's requests, in the game's order.</summary>
public static class WebFields
{
    /// <summary>
    /// Only the phone varies; the timestamp is fixed, so repeated calls give identical fields.
    /// </summary>
    public static (string, string)[] SendVerify(string phone = "5551234") =>
        [("bundle_id", TestServer.Bundle), ("phone", phone), ("timestamp", "1893499200"), ("country_code", "1")];

    /// <summary>
    /// The code has no default because it must match what the test expects; apply_token stays
    /// present though empty.
    /// </summary>
    public static (string, string)[] CashApply(string code, string phone = "5551234") =>
    [
        ("payment_phone", phone), ("bundle_id", TestServer.Bundle), ("verify_code", code), ("country_code", "1"),
        ("af_id", "af-1"), ("idfa", "TEST_device-1"), ("cash_type", "1"), ("user_id", "device-1"),
        ("payment_email", "player@example.invalid"), ("apply_token", ""), ("timestamp", "1893499200"),
    ];

    public static (string, string)[] AdWorth(string revenue) =>
    [
        ("af_id", "af-1"), ("bundle_id", TestServer.Bundle), ("timestamp", "1893499200"), ("network_id", "orbo_network"),
        ("ad_source", "orbo"), ("type", "10"), ("revenue", revenue),
    ];
}
