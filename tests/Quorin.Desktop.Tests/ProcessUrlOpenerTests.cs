/*
 * Runs ProcessUrlOpener against a shell script that records its arguments and exits with a chosen
 * code, and against a program that does not exist. The constructor registers a headless host as
 * the main thread, and the first test pumps that host's frames so that a queued failure report can
 * arrive. Dispose undoes the registration and removes the folder holding the scripts.
 */
using System.Diagnostics;
using Quorin.Core.Net;
using Quorin.Desktop.Platform;
using Quorin.Framework.Hosting;

namespace Quorin.Desktop.Tests;

/// <summary>The desktop's opener run for real with stand-in programs: what it hands over, and when it reports that
/// nothing took the address (on the main thread, through the host's queue).</summary>
public sealed class ProcessUrlOpenerTests : IDisposable
{
    private const string Mail = "mailto:help@example.test?subject=Contact%20us&body=ID%3A%2042%0AModel%3Ax";
    private readonly string _folder = Directory.CreateTempSubdirectory("quorin-opener-").FullName;
    private readonly HeadlessHost _host = new();

    public ProcessUrlOpenerTests() => MainThread.Register(_host);

    public void Dispose()
    {
        // The registration is static, so it would otherwise outlast this test's host.
        MainThread.ResetInstance();
        Directory.Delete(_folder, recursive: true);
    }

    [SkippableTheory]
    [InlineData(Mail, 0, false)]
    [InlineData(Mail, 3, true)]
    [InlineData("https://example.test/terms?a=1", 4, true)]
    public void The_address_goes_over_as_one_argument_and_a_refusal_comes_back_on_the_main_thread(string url, int exitCode, bool fails)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the stand-in opener is a shell script");
        var opened = Path.Combine(_folder, "opened.txt");
        var failures = 0;

        new ProcessUrlOpener(Opener(exitCode, opened)).Open(url, () => failures++);

        var watch = Stopwatch.StartNew();
        // Waits for the record and, where a refusal is expected, for its report too; the time
        // limit turns a lost one into a failed test instead of a hang.
        while ((!File.Exists(opened) || (fails && failures == 0)) && watch.Elapsed < TimeSpan.FromSeconds(20))
        {
            _host.RunFrames(1);
            Thread.Sleep(10);
        }
        // The script prints one line per argument, so an address split at its & would show as more
        // than one line.
        Assert.Equal([url], File.ReadAllLines(opened));
        if (!fails)
        {
            // Nothing to wait for when it opened: give a wrong report a moment to arrive.
            for (var i = 0; i < 20; i++)
            {
                _host.RunFrames(1);
                Thread.Sleep(10);
            }
        }
        Assert.Equal(fails ? 1 : 0, failures);
    }

    [Fact]
    public void A_missing_opener_is_reported_at_once_and_other_schemes_are_never_handed_over()
    {
        var failures = 0;
        new ProcessUrlOpener(Path.Combine(_folder, "no-such-opener")).Open(Mail, () => failures++);
        // No frame has run since Open, so the report cannot have waited for the host's queue.
        Assert.Equal(1, failures);

        new ProcessUrlOpener(Path.Combine(_folder, "no-such-opener")).Open("file:///etc/passwd", () => failures++);
        // The same missing program would have raised the count to 2 had this address been tried.
        Assert.Equal(1, failures);
    }

    private string Opener(int exitCode, string opened)
    {
        var script = Path.Combine(_folder, "opener-" + exitCode);
        // The record is written under another name and then renamed, so the waiting test never
        // reads it half written.
        File.WriteAllText(script, $"#!/bin/sh\nprintf '%s\\n' \"$@\" > \"{opened}.tmp\"\nmv \"{opened}.tmp\" \"{opened}\"\necho \"no method for $1\" >&2\nexit {exitCode}\n");
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        return script;
    }
}
