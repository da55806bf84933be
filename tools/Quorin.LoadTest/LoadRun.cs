/*
 * Drives a server with many parallel connections and prints one RESULT line with throughput,
 * latency, errors and lost writes. RunAsync first logs all devices in, then starts the clock and
 * one worker per connection, and each worker sends its next request only after the reply to the
 * last. SendAsync decides what counts as acknowledged, and Request builds and signs the message
 * for both login and writes. The workers share only the counters, which they raise with
 * Interlocked; each has its own latency list. Rows are counted after the last worker has ended.
 */
using System.Data.Common;
using System.Diagnostics;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Quorin.LoadTest;

/// <summary>
/// One bounded run: each connection logs a device in as the game does, then sends the game's signed writes
/// (a data sync, then a cash-out record, in turn) as fast as replies come back, until warm-up plus the measured
/// seconds are over. Writes the server acknowledged are counted and, with a database given, compared with the
/// rows it holds afterwards: an acknowledged write that is not there is lost.
/// </summary>
public static class LoadRun
{
    public static async Task<int> RunAsync(LoadOptions options)
    {
        // The pool is as large as the number of workers, so none waits for a connection, and
        // connections are not retired by age in mid-run, which would add reconnects to the
        // latencies.
        using var http = new HttpClient(new SocketsHttpHandler
        {
            MaxConnectionsPerServer = options.Connections,
            UseProxy = false,
            PooledConnectionLifetime = Timeout.InfiniteTimeSpan,
        })
        { Timeout = TimeSpan.FromSeconds(15) };

        var players = new (Uri Url, string Udid, string Token)[options.Connections];
        // Eight random hex digits in each device id keep this run's devices apart from those of
        // earlier runs on the same database.
        var run = Guid.NewGuid().ToString("N")[..8];
        // Connections are dealt to the addresses in turn: with two, even ones use the first and
        // odd ones the second. Each login fills its own slot, so the array needs no lock.
        await Parallel.ForAsync(0, options.Connections, async (i, _) =>
        {
            var url = options.Urls[i % options.Urls.Length];
            var udid = $"load-{run}-{i}";
            players[i] = (url, udid, options.Bare ? "" : await LoginAsync(http, url, udid, options.Key));
        });

        // Starts after the logins, so their cost is in neither the warm-up nor the measured time.
        var clock = Stopwatch.StartNew();
        var measureFrom = TimeSpan.FromSeconds(options.Warmup);
        var stopAt = measureFrom + TimeSpan.FromSeconds(options.Seconds);
        if (options.KillPid is { } pid)
        {
            // A kill replaces the normal end of the run: with KillAfter 5 the workers stop at 6
            // seconds, whatever Seconds says, so writes go on right up to the kill and past it.
            stopAt = TimeSpan.FromSeconds(options.KillAfter + 1);
            _ = Task.Delay(TimeSpan.FromSeconds(options.KillAfter)).ContinueWith(_ => Process.GetProcessById(pid).Kill());
        }
        var latencies = new List<long>[options.Connections];
        long errors = 0, ackedSyncs = 0, ackedRecords = 0, measured = 0;
        await Task.WhenAll(Enumerable.Range(0, options.Connections).Select(i => Task.Run(async () =>
        {
            var mine = latencies[i] = new List<long>(65536);
            var (url, udid, token) = players[i];
            // Time is checked before each request, so one sent just before the end is still
            // awaited and its acknowledgement counted.
            for (long n = 0; clock.Elapsed < stopAt; n++)
            {
                var sync = n % 2 == 0;
                var fields = sync ? SyncFields(udid, n) : CashRecordFields(udid, n);
                var started = clock.ElapsedTicks;
                var ok = await SendAsync(http, url, sync ? "api/user/sync_data" : "api/user/cash_apply", fields, token, options);
                var took = clock.ElapsedTicks - started;
                if (ok)
                {
                    // Acknowledgements count from the first request, warm-up included, because
                    // those rows are in the database too.
                    Interlocked.Increment(ref sync ? ref ackedSyncs : ref ackedRecords);
                }
                else if (options.KillPid is null)
                {
                    Interlocked.Increment(ref errors);
                }
                // A request is measured if its reply comes inside the window. With a warm-up of 2
                // and 10 seconds that is from 2 up to, but not including, 12.
                if (clock.Elapsed >= measureFrom && clock.Elapsed < stopAt)
                {
                    mine.Add(took);
                    Interlocked.Increment(ref measured);
                }
            }
        })));

        // With a kill at 5 and a warm-up of 2 the window is 5 + 1 - 2 = 4 seconds. The floor of
        // 0.1 keeps the rate from dividing by zero or a negative number.
        var window = options.KillPid is null ? options.Seconds : Math.Max(0.1, options.KillAfter + 1 - options.Warmup);
        var all = latencies.SelectMany(l => l).Order().ToArray();
        // Picks from the sorted ticks by position: with 150 samples, 0.99 gives 148.5, cut to
        // index 148. The Min keeps the index inside the array, and no samples give 0.
        double Ms(double q) => all.Length == 0 ? 0 : all[(int)Math.Min(all.Length - 1, q * all.Length)] * 1000.0 / Stopwatch.Frequency;
        var acked = ackedSyncs + ackedRecords;
        long? rows = options.Db is null || options.Bare ? null : await CountRowsAsync(options.Db);
        // 1000 acknowledged and 990 rows give 10 lost. More rows than acknowledgements, as when a
        // write was stored but its reply never came, count as 0. The tables are counted whole, so
        // rows from before the run would cover up losses.
        var lost = rows is null ? "n/a" : Math.Max(0, acked - rows.Value).ToString(CultureInfo.InvariantCulture);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"RESULT name={options.Name} rps={measured / window:F0} p50_ms={Ms(0.50):F1} p99_ms={Ms(0.99):F1} errors={errors} acked={acked} rows={rows?.ToString(CultureInfo.InvariantCulture) ?? "n/a"} lost={lost}"));
        return 0;
    }

    /// <summary>
    /// The values are JSON texts inside form fields, and "round" is JSON inside JSON, hence the
    /// double escaping. The counter n changes the chips and the client time with each sync.
    /// </summary>
    private static (string, string)[] SyncFields(string udid, long n) =>
    [
        ("account", $"{{\"bundle_id\":\"com.calvora.quorin\",\"device_info\":\"load\",\"udid\":\"{udid}\",\"version\":\"11\",\"facebook_id\":\"\"}}"),
        ("coins", $"{{\"money\":\"10.5\",\"chips\":\"{n}\",\"fruits\":\"3\",\"turntable_money\":\"90\",\"client_time\":\"{1893499200 + n}\"}}"),
        ("counts", "{\"round\":\"{\\\"onepair\\\":\\\"4\\\"}\",\"ad_num\":\"2\",\"rounds_num\":\"40\",\"gold7_num\":\"1\"}"),
        ("eventName", "sync"),
    ];

    private static (string, string)[] CashRecordFields(string udid, long n) =>
    [
        ("af_id", "af-load"), ("bundle_id", "com.calvora.quorin"), ("cash_money", "2"), ("device_info", "load"),
        ("timestamp", (1893499200 + n).ToString(CultureInfo.InvariantCulture)), ("type", "chips"), ("udid", udid),
        ("value", "500000"), ("version", "11"),
    ];

    private static async Task<string> LoginAsync(HttpClient http, Uri url, string udid, string key)
    {
        (string, string)[] fields =
        [
            ("af_id", ""), ("bundle_id", "com.calvora.quorin"), ("device_info", "load"), ("facebook_id", ""), ("idfa", ""),
            ("is_first", "1"), ("is_nature", "1"), ("udid", udid), ("version", "11"),
        ];
        // No token exists yet, so the signature covers an empty one. A reply without
        // data.authorization throws here and ends the run before the clock starts.
        using var request = Request(url, "api/user/guest_v2", fields, "", key, bare: false);
        using var response = await http.SendAsync(request);
        using var doc = JsonDocument.Parse(await response.Content.ReadAsStringAsync());
        return doc.RootElement.GetProperty("data").GetProperty("authorization").GetString()!;
    }

    private static async Task<bool> SendAsync(HttpClient http, Uri url, string path, (string, string)[] fields, string token, LoadOptions options)
    {
        try
        {
            using var request = Request(url, path, fields, token, options.Key, options.Bare);
            using var response = await http.SendAsync(request);
            var body = await response.Content.ReadAsByteArrayAsync();
            // A good status alone is not enough, as the envelope carries its own code. The search
            // needs compact JSON with a comma right after the zero.
            return response.IsSuccessStatusCode && body.AsSpan().IndexOf("\"code\":0,"u8) >= 0;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
        {
            return false;
        }
    }

    /// <summary>The game's wire form: ordered fields, then the SHA-1 signature of token + "k=v&amp;…" + key.</summary>
    private static HttpRequestMessage Request(Uri url, string path, (string Key, string Value)[] fields, string token, string key, bool bare)
    {
        var pairs = fields.Select(f => new KeyValuePair<string, string>(f.Key, f.Value)).ToList();
        if (!bare)
        {
            // Signs the raw values in the order given, before form encoding, so reordering the
            // fields changes the signature. The signature itself is added last and is not part of
            // the signed text.
            var signed = token + string.Join("&", fields.Select(f => f.Key + "=" + f.Value)) + key;
            pairs.Add(new("signature", Convert.ToHexStringLower(SHA1.HashData(Encoding.UTF8.GetBytes(signed)))));
        }
        var request = new HttpRequestMessage(HttpMethod.Post, new Uri(url, path)) { Content = new FormUrlEncodedContent(pairs) };
        // Added without validation because the token is sent bare, with no scheme name before it.
        request.Headers.TryAddWithoutValidation("Authorization", token);
        return request;
    }

    private static async Task<long> CountRowsAsync(string db)
    {
        // A text starting with "Host=" is taken as a PostgreSQL connection string, anything else
        // as the path of a SQLite file.
        await using DbConnection connection = db.StartsWith("Host=", StringComparison.OrdinalIgnoreCase)
            ? new NpgsqlConnection(db)
            : new SqliteConnection($"Data Source={db};Pooling=False");
        await connection.OpenAsync();
        await using var command = connection.CreateCommand();
        command.CommandText = "SELECT (SELECT COUNT(*) FROM syncs) + (SELECT COUNT(*) FROM cash_records)";
        return Convert.ToInt64(await command.ExecuteScalarAsync(), CultureInfo.InvariantCulture);
    }
}
