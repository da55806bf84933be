using System.Diagnostics;
using System.Globalization;
using Quorin.Framework.Storage;
using Quorin.Framework.Tests.Utilities;
using Quorin.Framework.Utilities;
using SavingLoop = Quorin.StoreWriter.Program;

namespace Quorin.Framework.Tests.Storage;

/// <summary>
/// A process saving in a loop is killed (SIGKILL, no chance to clean up) again and again at moments of the
/// test's choosing; every restart must read the last save that completed or the one before, never a torn store.
/// </summary>
public sealed class FileStoreCrashTests : ProcessStateTestBase
{
    private const int Kills = 12;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "quorin-crash-" + Guid.NewGuid().ToString("N"));

    private string StorePath => Path.Combine(_folder, "store.json");

    public override void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
        base.Dispose();
    }

    [Fact]
    public void A_killed_save_leaves_the_last_completed_save_or_the_one_before()
    {
        var random = new Random(20261225);
        for (var kill = 0; kill < Kills; kill++)
        {
            var lastCompleted = RunAndKill(killAfterSaves: random.Next(1, 60));

            Log.Reset();
            var store = new FileKeyValueStore(StorePath);
            var counter = store.GetInt("Counter", -1);

            Assert.Contains(store.LoadedFrom, new[] { "store", "backup" });
            Assert.InRange(counter, lastCompleted - 1, lastCompleted + 1);
            Assert.Equal(SavingLoop.PayloadOf(counter), store.GetString("Text", ""));
        }
    }

    /// <summary>Starts the writer, kills it once it has reported <paramref name="killAfterSaves"/> more completed
    /// saves, and answers the last counter it reported.</summary>
    private int RunAndKill(int killAfterSaves)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Quorin.StoreWriter.dll"));
        start.ArgumentList.Add(StorePath);
        using var process = Process.Start(start)!;
        var last = -1;
        var seen = 0;
        while (process.StandardOutput.ReadLine() is { } line)
        {
            last = int.Parse(line, CultureInfo.InvariantCulture);
            if (++seen == killAfterSaves)
            {
                process.Kill();
                break;
            }
        }
        // Lines written before the kill landed may still be in the pipe: they are saves that completed too.
        while (process.StandardOutput.ReadLine() is { } line)
        {
            last = int.Parse(line, CultureInfo.InvariantCulture);
        }
        process.WaitForExit();
        Assert.True(seen == killAfterSaves, "the writer ended on its own: " + process.StandardError.ReadToEnd());
        return last;
    }
}
