/*
 * Starts the server as a separate process, floods it with writes, kills it and compares the number
 * of acknowledged writes with the rows in its SQLite file. A login that is retried until it
 * succeeds tells when the server is up and gives the token the writers sign with. 32 writers then
 * post until their connection fails, sharing one counter of acknowledged writes. The rows are
 * counted only after all writers and the process have ended, when neither number can change any
 * more.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace Quorin.Server.Tests;

/// <summary>The program on SQLite killed outright while writes pour in: every write it answered is in the file.</summary>
public sealed class KillTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("quorin-kill-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public async Task Kill_nine_under_load_loses_no_acknowledged_write()
    {
        var db = Path.Combine(_folder, "server.db");
        // The port is chosen before the start because the program's arguments and the client's
        // base address both need it.
        var port = FreePort();
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "Quorin.Server.dll"), "--db", db, "--urls", $"http://127.0.0.1:{port}" })
        {
            start.ArgumentList.Add(arg);
        }
        // The server must hold the same key that TestServer.Sign uses, or it would refuse the
        // requests.
        start.Environment["QUORIN_AUTH_KEY"] = TestServer.Key;
        using var process = Process.Start(start)!;
        // Both redirected streams are read to the end in the background; if nobody read them, a
        // full pipe would block the server in the middle of a write.
        _ = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        try
        {
            using var http = new HttpClient { BaseAddress = new Uri($"http://127.0.0.1:{port}/"), Timeout = TimeSpan.FromSeconds(10) };
            var token = await LoginWhenUpAsync(http);
            long acknowledged = 0;
            // Each writer sends its next note only after the last one is answered, so at most 32
            // requests are under way at a time.
            var writers = Enumerable.Range(0, 32).Select(w => Task.Run(async () =>
            {
                for (var n = 0; ; n++)
                {
                    (string, string)[] fields = [("comment", $"writer {w} note {n}"), ("star", "5")];
                    using var request = new HttpRequestMessage(HttpMethod.Post, "api/user/score_app")
                    {
                        Content = new FormUrlEncodedContent(fields.Append(("signature", TestServer.Sign(fields, token)))
                            .Select(f => new KeyValuePair<string, string>(f.Item1, f.Item2))),
                    };
                    request.Headers.TryAddWithoutValidation("Authorization", token);
                    try
                    {
                        using var reply = await http.SendAsync(request);
                        // A write counts only after its whole reply has arrived with code 0. One
                        // that the kill cuts off stays uncounted, whether or not it was stored.
                        if (reply.IsSuccessStatusCode && (await reply.Content.ReadAsStringAsync()).Contains("\"code\":0,"))
                        {
                            Interlocked.Increment(ref acknowledged);
                        }
                    }
                    catch (HttpRequestException)
                    {
                        return; // the server is gone
                    }
                }
            })).ToArray();
            // Kill once a good number of writes are answered (bounded: the test fails rather than waits for ever).
            var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(30);
            // Interlocked.Read pairs with the writers' increments. If the deadline ends the loop
            // early, the assertion on 2000 below reports it.
            while (Interlocked.Read(ref acknowledged) < 2000 && DateTime.UtcNow < deadline)
            {
                await Task.Delay(20);
            }
            // Kill ends the process at once, with no orderly shutdown in which unsaved data could
            // still be written.
            process.Kill();
            // After this wait no writer is left to raise the counter, so it can be compared with
            // the file.
            await Task.WhenAll(writers).WaitAsync(TimeSpan.FromSeconds(30));
            await process.WaitForExitAsync();

            // Opening the file lets SQLite recover from any journal that the dead process left
            // behind.
            using var connection = new SqliteConnection($"Data Source={db};Pooling=False");
            connection.Open();
            using var count = connection.CreateCommand();
            count.CommandText = "SELECT COUNT(*) FROM feedback";
            var rows = (long)count.ExecuteScalar()!;
            Assert.True(Interlocked.Read(ref acknowledged) >= 2000, "too few writes were answered before the kill");
            // More rows than acknowledged writes are allowed, because a write can be stored just
            // before its reply is lost: 2000 answered with 2010 rows passes, with 1999 rows fails.
            Assert.True(rows >= acknowledged, $"{acknowledged} writes were answered, {rows} are in the file");
        }
        finally
        {
            // If something failed before the planned kill, the server would otherwise outlive the
            // test and keep its port and database.
            if (!process.HasExited)
            {
                process.Kill();
            }
        }
    }

    /// <summary>
    /// Repeats the guest login until the server answers and returns the token from the reply's
    /// data.authorization.
    /// </summary>
    private static async Task<string> LoginWhenUpAsync(HttpClient http)
    {
        var fields = TestServer.LoginFields("device-1");
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        while (true)
        {
            try
            {
                var body = new FormUrlEncodedContent(fields.Append(("signature", TestServer.Sign(fields, "")))
                    .Select(f => new KeyValuePair<string, string>(f.Item1, f.Item2)));
                using var reply = await http.PostAsync("api/user/guest_v2", body);
                using var doc = JsonDocument.Parse(await reply.Content.ReadAsStringAsync());
                // A reply without this member throws an exception that the catch below does not
                // handle, so a refused login fails the test at once and is not retried.
                return doc.RootElement.GetProperty("data").GetProperty("authorization").GetString()!;
            }
            catch (HttpRequestException) when (DateTime.UtcNow < deadline)
            {
                // A refused connection only means that the server is not up yet. Once the 30 s are
                // over the catch filter is false and the exception reaches the test.
                await Task.Delay(100);
            }
        }
    }

    /// <summary>
    /// Binding to port 0 makes the system pick an unused port. The listener is disposed on return,
    /// so that the server can bind the same number.
    /// </summary>
    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
