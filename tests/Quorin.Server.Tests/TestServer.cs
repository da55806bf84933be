using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Quorin.Server.Settings;

namespace Quorin.Server.Tests;

/// <summary>
/// A reference server on a free loopback port with its own temporary database (a SQLite file, or a database of
/// the run's PostgreSQL), plus a client that speaks the
/// game's wire form: ordered form fields, the signature computed here independently of the server's code.
/// </summary>
public sealed class TestServer : IAsyncDisposable
{
    public const string Key = "TestKey0123456789abcdefghijklmnop";
    public const string Bundle = "com.calvora.quorin";

    private readonly string _folder;
    private RunningServer _server = null!;

    private TestServer(ServerSettings settings, StoreEngine engine)
    {
        _folder = Path.Combine(Path.GetTempPath(), "quorin-server-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        Settings = settings;
        Engine = engine;
        settings.SmsOutboxFolder = _folder;
    }

    public ServerSettings Settings { get; }
    public ManualTime Time { get; } = new();
    public CapturingLogs Logs { get; } = new();
    public HttpClient Http { get; } = new();
    public StoreEngine Engine { get; }

    /// <summary>The server's "--db" value.</summary>
    public string Db { get; private set; } = "";

    public RunningServer Running => _server;
    public string OutboxPath => Path.Combine(_folder, "sms-outbox.jsonl");
    public Uri BaseAddress => _server.BaseAddress;

    public static Task<TestServer> StartAsync(Action<ServerSettings>? configure = null) => StartAsync(SqliteEngine.Instance, configure);

    /// <summary>A server on <paramref name="engine"/>; with <paramref name="db"/>, a further instance on that database.</summary>
    public static async Task<TestServer> StartAsync(StoreEngine engine, Action<ServerSettings>? configure = null, string? db = null)
    {
        var settings = new ServerSettings { AuthKey = Key, MaxBodyBytes = 16 * 1024 };
        settings.RemoteConfig.CashOut.Add(new CashOutOption { OutType = 1, InType = 1, InAmount = 100, OutAmount = 100 });
        settings.RemoteConfig.CashOut.Add(new CashOutOption { OutType = 2, InType = 2, InAmount = 500000, OutAmount = 2 });
        configure?.Invoke(settings);
        var test = new TestServer(settings, engine);
        test.Db = db ?? await engine.NewDatabaseAsync(test._folder);
        test._server = await ReferenceServer.StartAsync(test.Db, 0, settings, test.Time, test.Logs);
        return test;
    }

    /// <summary>The game's signature: SHA-1 hex of token + "k=v&amp;…" + key.</summary>
    public static string Sign(IEnumerable<(string Key, string Value)> fields, string token, string key = Key) =>
        Convert.ToHexStringLower(SHA1.HashData(Encoding.UTF8.GetBytes(
            token + string.Join("&", fields.Select(f => f.Key + "=" + f.Value)) + key)));

    /// <summary>POSTs the fields in order with a signature and the "Authorization" header, as the game does.</summary>
    public Task<Reply> PostSignedAsync(string path, (string, string)[] fields, string token = "", string? signature = null,
        string? forwardedFor = null) =>
        PostAsync(path, [.. fields, ("signature", signature ?? Sign(fields, token))], token, forwardedFor);

    /// <summary>POSTs the fields in order; a non-null token travels as the "Authorization" header, a non-null
    /// <paramref name="forwardedFor"/> as "X-Forwarded-For", as a reverse proxy would add it.</summary>
    public async Task<Reply> PostAsync(string path, (string Key, string Value)[] fields, string? token = null, string? forwardedFor = null)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, new Uri(BaseAddress, path))
        {
            Content = new FormUrlEncodedContent(fields.Select(f => new KeyValuePair<string, string>(f.Key, f.Value))),
        };
        if (token is not null)
        {
            request.Headers.TryAddWithoutValidation("Authorization", token);
        }
        if (forwardedFor is not null)
        {
            request.Headers.TryAddWithoutValidation("X-Forwarded-For", forwardedFor);
        }
        using var response = await Http.SendAsync(request);
        var text = await response.Content.ReadAsStringAsync();
        return new Reply((int)response.StatusCode, JsonDocument.Parse(text).RootElement.Clone(), text);
    }

    /// <summary>The login fields in the game's order.</summary>
    public static (string, string)[] LoginFields(string udid, string isNature = "1") =>
    [
        ("af_id", "af-1"), ("bundle_id", Bundle), ("device_info", "{\"os\":\"linux\"}"), ("facebook_id", ""),
        ("idfa", "idfa-1"), ("is_first", "1"), ("is_nature", isNature), ("udid", udid), ("version", "11"),
    ];

    /// <summary>Guest-logs a device in and returns its token.</summary>
    public async Task<string> GuestAsync(string udid = "device-1", string isNature = "1")
    {
        var reply = await PostSignedAsync("api/user/guest_v2", LoginFields(udid, isNature));
        Assert.True(reply.Code == 0, $"guest login answered {reply.Text}; server log:\n{string.Join("\n", Logs.Lines)}");
        return reply.Data.GetProperty("authorization").GetString()!;
    }

    /// <summary>One value straight from the database, to see what was (not) written.</summary>
    public object? Scalar(string sql)
    {
        using var connection = Engine.Open(Db);
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        var value = command.ExecuteScalar();
        // Integers read back as Int64 whichever engine stored them.
        return value is int i ? (long)i : value is DBNull ? null : value;
    }

    public long Count(string table) => (long)Scalar("SELECT COUNT(*) FROM " + table)!;

    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        await _server.DisposeAsync();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // A temp folder left behind is harmless.
        }
    }
}
