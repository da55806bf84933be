/*
 * Guards two rules about secrets: tokens, the signing key and verification codes stay out of the
 * log, and the server's default key equals the one in the game's settings. The first test walks
 * through login, sync and cash-out on either engine, then searches all captured log lines. The
 * second needs no store, but finds the repository from its own source path to read the game's
 * file.
 */
using System.Runtime.CompilerServices;
using Quorin.Server.Settings;

namespace Quorin.Server.Tests;

/// <summary>Run once per engine: <see cref="SecretsTestsOnSqlite"/> and <see cref="SecretsTestsOnPostgres"/>.</summary>
public abstract class SecretsTests(StoreEngine engine)
{
    [Fact]
    public async Task Tokens_key_and_codes_never_reach_the_log()
    {
        await using var server = await TestServer.StartAsync(engine);
        var token = await server.GuestAsync();
        await server.PostSignedAsync("api/user/auto_login_v2", TestServer.LoginFields("device-1"), token);
        // A refused token is tested too, since failure paths often log what they were given.
        await server.PostSignedAsync("api/user/sync_data", RecordFields.Sync(), "forged-token-value");
        await server.PostAsync("web/send_verify",
            [("bundle_id", TestServer.Bundle), ("phone", "5551234"), ("timestamp", "1"), ("country_code", "1")]);
        // The code is drawn by the server, so it is read from the outbox: the six characters after
        // the "code":" marker.
        var code = File.ReadLines(server.OutboxPath).Single().Split("\"code\":\"")[1][..6];
        await server.PostAsync("web/cash_apply",
            [("payment_phone", "5551234"), ("bundle_id", TestServer.Bundle), ("verify_code", code), ("country_code", "1"),
             ("af_id", ""), ("idfa", ""), ("cash_type", "1"), ("user_id", "u"), ("payment_email", "a@b.invalid"),
             ("apply_token", ""), ("timestamp", "1")]);

        var log = string.Join("\n", server.Logs.Lines);
        // Without this check an empty log would pass all the searches below and prove nothing.
        Assert.NotEmpty(server.Logs.Lines);
        Assert.DoesNotContain(token, log);
        Assert.DoesNotContain("forged-token-value", log);
        Assert.DoesNotContain(TestServer.Key, log);
        Assert.DoesNotContain(code, log);
    }

    [Fact]
    public void Default_signing_key_is_the_games_own()
    {
        var folder = RepositoryRoot();
        using var game = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "src", "Quorin.Core", "quorin.settings.json")));
        var expected = game.RootElement.GetProperty("AuthKey").GetString();
        Assert.Equal(expected, ServerSettingsLoader.GameAuthKey());
        // Either variable may replace the default key, so the comparison runs only where neither
        // is set. Otherwise a developer's own environment would fail the test.
        if (Environment.GetEnvironmentVariable("QUORIN_AUTH_KEY") is null && Environment.GetEnvironmentVariable("QUORIN_AuthKey") is null)
        {
            Assert.Equal(expected, ServerSettingsLoader.Load([], Path.GetTempPath()).Settings.AuthKey);
        }
        // Runs whatever the environment holds, because a key on the command line must win over the
        // other sources.
        Assert.Equal("cmdline-key", ServerSettingsLoader.Load(["--auth-key", "cmdline-key"], Path.GetTempPath()).Settings.AuthKey);
    }

    /// <summary>
    /// The compiler fills in the path of the calling source file, so call this without an argument.
    /// </summary>
    private static string RepositoryRoot([CallerFilePath] string source = "")
    {
        // The build output may live outside the repository, so start from this source file.
        var folder = Path.GetDirectoryName(source);
        // Climbs one folder at a time until Quorin.sln is found. At the root of the disk
        // GetDirectoryName returns null, which ends the loop and leads to the exception.
        while (folder is not null && !File.Exists(Path.Combine(folder, "Quorin.sln")))
        {
            folder = Path.GetDirectoryName(folder);
        }
        return folder ?? throw new InvalidOperationException("repository root not found");
    }
}

public sealed class SecretsTestsOnSqlite() : SecretsTests(SqliteEngine.Instance);

[Collection(PostgresCollection.Name)]
public sealed class SecretsTestsOnPostgres(PostgresCluster cluster) : SecretsTests(cluster);
