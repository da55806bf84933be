/*
 * Builds valid form fields for the sync, feedback and cash record requests, so that a test changes
 * only the part it is about. The test classes sign and post the arrays as they are, and For picks
 * the set that belongs to a path.
 */
namespace Quorin.Server.Tests;

/// <summary>Well-formed fields of the token-bearing reports, in the game's order.</summary>
public static class RecordFields
{
    /// <summary>
    /// The value of round is itself JSON held in a string, hence the double escaping. Tests refer
    /// to coins by its index 1, so the order matters to them too.
    /// </summary>
    public static (string, string)[] Sync(string eventName = "sync") =>
    [
        ("account", "{\"bundle_id\":\"com.calvora.quorin\",\"device_info\":\"d\",\"udid\":\"device-1\",\"version\":\"11\",\"facebook_id\":\"\"}"),
        ("coins", "{\"money\":\"10.5\",\"chips\":\"1200\",\"fruits\":\"3\",\"turntable_money\":\"90\",\"client_time\":\"1893499200\"}"),
        ("counts", "{\"round\":\"{\\\"onepair\\\":\\\"4\\\"}\",\"ad_num\":\"2\",\"rounds_num\":\"40\",\"gold7_num\":\"1\"}"),
        ("eventName", eventName),
    ];

    public static (string, string)[] Feedback(string comment = "nice game", string star = "5") =>
        [("comment", comment), ("star", star)];

    public static (string, string)[] CashRecord() =>
    [
        ("af_id", "af-1"), ("bundle_id", TestServer.Bundle), ("cash_money", "100"), ("device_info", "d"),
        ("timestamp", "1893499200"), ("type", "money"), ("udid", "device-1"), ("value", "100"), ("version", "11"),
    ];

    /// <summary>
    /// Any path other than the first two gets the cash record fields, so a new endpoint needs its
    /// own arm here.
    /// </summary>
    public static (string, string)[] For(string path) => path switch
    {
        "api/user/sync_data" => Sync(),
        "api/user/score_app" => Feedback(),
        _ => CashRecord(),
    };
}
