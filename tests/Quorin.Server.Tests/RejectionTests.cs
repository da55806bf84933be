/*
 * Sends requests that the server must turn down and checks the HTTP status, usually the code in
 * the body, and that no row was written. The cases cover the signature, the token, the form of the
 * fields and the body size. Except in the signature test, requests are signed correctly after they
 * have been altered, so the refusal comes from the rule being tested. Subclasses repeat it all on
 * both engines.
 */
namespace Quorin.Server.Tests;

/// <summary>Run once per engine: <see cref="RejectionTestsOnSqlite"/> and <see cref="RejectionTestsOnPostgres"/>.</summary>
public abstract class RejectionTests(StoreEngine engine)
{
    /// <summary>
    /// The names select an arm of the switch in the test below. The name "missing" has no arm of
    /// its own and falls to the default, which gives null.
    /// </summary>
    public static TheoryData<string> ForgedSignatures() => new() { "wrong-key", "tampered", "token-left-out", "missing", "upper-case" };

    [Theory]
    [MemberData(nameof(ForgedSignatures))]
    public async Task Bad_signature_is_refused_and_nothing_is_written(string forgery)
    {
        await using var server = await TestServer.StartAsync(engine);
        var fields = TestServer.LoginFields("device-1");
        // Only this case sends a token, because its fault is a signature computed without the
        // token that the request carries.
        var token = forgery == "token-left-out" ? "some-token" : "";
        // Each arm departs from a valid signature in one way: another key, a udid changed before
        // signing, the token not covered, or the right hex digits in upper case, which shows that
        // the comparison is case-sensitive.
        var signature = forgery switch
        {
            "wrong-key" => TestServer.Sign(fields, "", "AnotherKey0123456789abcdefghijkl"),
            "tampered" => TestServer.Sign(fields.Select(f => f.Item1 == "udid" ? (f.Item1, "other") : f), ""),
            "token-left-out" => TestServer.Sign(fields, ""),
            "upper-case" => TestServer.Sign(fields, "").ToUpperInvariant(),
            _ => null,
        };
        // The null case must use PostAsync, which adds no signature. PostSignedAsync called
        // without one produces a valid signature, as the other tests rely on.
        var reply = signature is null
            ? await server.PostAsync("api/user/guest_v2", fields, token)
            : await server.PostSignedAsync("api/user/guest_v2", fields, token, signature);
        Assert.Equal(401, reply.Status);
        Assert.Equal(1002, reply.Code);
        Assert.Equal(0, server.Count("players"));
        Assert.Equal(0, server.Count("tokens"));
    }

    [Theory]
    [InlineData("api/user/sync_data", "syncs", "")]
    [InlineData("api/user/sync_data", "syncs", "unknown")]
    [InlineData("api/user/score_app", "feedback", "")]
    [InlineData("api/user/cash_apply", "cash_records", "unknown")]
    public async Task Token_bearing_request_without_a_known_token_is_refused(string path, string table, string token)
    {
        await using var server = await TestServer.StartAsync(engine);
        // A player with a valid token exists, so the refusal is not merely the result of an empty
        // store.
        await server.GuestAsync();
        var reply = await server.PostSignedAsync(path, RecordFields.For(path), token);
        Assert.Equal(401, reply.Status);
        // Code 1003 tells a token refusal from a signature refusal, which shares the 401 status
        // but has code 1002.
        Assert.Equal(1003, reply.Code);
        Assert.Equal(0, server.Count(table));
    }

    [Theory]
    [InlineData("eventName", "bogus")]
    [InlineData("coins", "not json")]
    [InlineData("counts", "[1,2]")]
    public async Task Malformed_sync_field_is_refused_and_nothing_is_written(string field, string value)
    {
        await using var server = await TestServer.StartAsync(engine);
        var token = await server.GuestAsync();
        // One value is swapped and the rest stay valid. The row with [1,2] is well-formed JSON but
        // not an object, so parsing alone is not enough to accept a field.
        var fields = RecordFields.Sync().Select(f => f.Item1 == field ? (f.Item1, value) : f).ToArray();
        var reply = await server.PostSignedAsync("api/user/sync_data", fields, token);
        Assert.Equal(400, reply.Status);
        Assert.Equal(1001, reply.Code);
        Assert.Contains(field, reply.Body.GetProperty("message").GetString());
        Assert.Equal(0, server.Count("syncs"));
    }

    [Theory]
    [InlineData("api/user/score_app")]
    [InlineData("web/cash_apply")]
    public async Task Oversized_body_is_refused_with_413_and_an_error_reply(string path)
    {
        await using var server = await TestServer.StartAsync(engine);
        var token = await server.GuestAsync();
        // This makes 40,960 characters for one field, which takes the body over the size the
        // server accepts on both the api and the web paths.
        var big = new string('x', 40 * 1024);
        var reply = await server.PostSignedAsync(path, [("comment", big), ("star", "5")], token);
        Assert.Equal(413, reply.Status);
        // Lines of a .NET stack trace begin with this text, so its absence shows that no exception
        // details reached the client.
        Assert.DoesNotContain("   at ", reply.Text);
        Assert.Equal(0, server.Count("feedback"));
    }

    [Fact]
    public async Task Repeated_field_is_malformed()
    {
        await using var server = await TestServer.StartAsync(engine);
        // Adds a second udid to fields that already hold one. The request is signed with both, so
        // it fails for the repetition and not for its signature.
        var fields = TestServer.LoginFields("device-1").Append(("udid", "again")).ToArray();
        var reply = await server.PostSignedAsync("api/user/guest_v2", fields);
        Assert.Equal(400, reply.Status);
        Assert.Equal(0, server.Count("players"));
    }
}

public sealed class RejectionTestsOnSqlite() : RejectionTests(SqliteEngine.Instance);

[Collection(PostgresCollection.Name)]
public sealed class RejectionTestsOnPostgres(PostgresCluster cluster) : RejectionTests(cluster);
