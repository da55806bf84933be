/*
 * Checks the custom_config reply, whose members carry their values as base64 text. Each test
 * shapes the settings through the callback given to TestServer.StartAsync, posts the request
 * unsigned and reads members back with Decode. Between them they cover configured values, members
 * that are left out, and a request that lacks a field.
 */
using System.Text;
using System.Text.Json;

namespace Quorin.Server.Tests;

public sealed class RemoteConfigTests
{
    /// <summary>
    /// Reverses the encoding: base64 to bytes, then bytes to UTF-8 text. An absent member makes
    /// GetProperty throw, so tests for absence use TryGetProperty instead.
    /// </summary>
    private static string Decode(Reply reply, string member) =>
        Encoding.UTF8.GetString(Convert.FromBase64String(reply.Data.GetProperty(member).GetString()!));

    [Fact]
    public async Task Members_decode_from_base64()
    {
        await using var server = await TestServer.StartAsync(s =>
        {
            s.RemoteConfig.Mopub = "abc";
            s.RemoteConfig.AppsFlyer = "af-key";
            // The + and = also occur in base64 itself, so this value shows that a key is encoded
            // as plain text and not taken for base64 already.
            s.RemoteConfig.ChartboostAppSig = "sig/with+chars=";
        });
        var reply = await server.PostAsync("custom_config", [("bundle_id", TestServer.Bundle), ("version", "11")]);
        Assert.Equal(0, reply.Code);
        // With no web address configured, the reply points at the server's own base address with
        // web/ added.
        Assert.Equal(new Uri(server.BaseAddress, "web/").ToString(), Decode(reply, "admin_bak_url"));
        Assert.Equal("abc", Decode(reply, "mopub"));
        Assert.Equal("af-key", Decode(reply, "appsflyer"));
        Assert.Equal("sig/with+chars=", Decode(reply, "mopub_chartboost_appsig"));
        Assert.Equal("", Decode(reply, "mopub_hyprmx_distid"));

        // This member is wrapped twice: the decoded text is a JSON array. The settings callback
        // leaves the options alone, so the values below are the defaults, and changing those means
        // changing this test.
        using var cashOut = JsonDocument.Parse(Decode(reply, "cash_out"));
        var first = cashOut.RootElement[0];
        Assert.Equal(2, cashOut.RootElement.GetArrayLength());
        Assert.Equal(1, first.GetProperty("out_type").GetInt32());
        Assert.Equal(100, first.GetProperty("in_amount").GetDouble());
    }

    [Fact]
    public async Task No_cash_out_options_leaves_the_member_out_and_a_configured_web_api_is_used()
    {
        await using var server = await TestServer.StartAsync(s =>
        {
            // With the list emptied, the member must vanish from the reply rather than arrive as
            // an encoded empty array.
            s.RemoteConfig.CashOut.Clear();
            s.RemoteConfig.WebApiAddr = "http://127.0.0.1:9/web/";
        });
        var reply = await server.PostAsync("custom_config", [("bundle_id", TestServer.Bundle), ("version", "11")]);
        Assert.False(reply.Data.TryGetProperty("cash_out", out _));
        // A configured address is passed on unchanged and replaces the one derived from the
        // server. Nothing has to listen there, since it is only echoed.
        Assert.Equal("http://127.0.0.1:9/web/", Decode(reply, "admin_bak_url"));
    }

    [Fact]
    public async Task Missing_version_is_malformed()
    {
        await using var server = await TestServer.StartAsync();
        var reply = await server.PostAsync("custom_config", [("bundle_id", TestServer.Bundle)]);
        Assert.Equal(400, reply.Status);
        Assert.Equal(1001, reply.Code);
    }
}
