using System.Diagnostics;
using System.Net.Sockets;

namespace Quorin.Desktop.Tests;

/// <summary>
/// An X display for a window test: the one in DISPLAY when set, else a private Xvfb server started for the test
/// and stopped when disposed. <see cref="Unavailable"/> says why there is none (no DISPLAY and no Xvfb).
/// </summary>
internal sealed class XDisplay : IDisposable
{
    private readonly Process? _server;
    private readonly FileStream? _claim;

    private XDisplay(string? name, Process? server, string? unavailable, FileStream? claim = null)
    {
        Name = name;
        _server = server;
        Unavailable = unavailable;
        _claim = claim;
    }

    /// <summary>The display to pass as DISPLAY (":99"), or null when there is none.</summary>
    public string? Name { get; }

    /// <summary>Why there is no display, or null.</summary>
    public string? Unavailable { get; }

    /// <summary>The game's environment on this display: DISPLAY set, WAYLAND_DISPLAY cleared (the window would
    /// prefer it), and <paramref name="extra"/> on top.</summary>
    public IReadOnlyDictionary<string, string?> GameEnvironment(params (string Key, string? Value)[] extra)
    {
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = Name, ["WAYLAND_DISPLAY"] = null };
        foreach (var (key, value) in extra)
        {
            environment[key] = value;
        }
        return environment;
    }

    public static XDisplay Open()
    {
        var current = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(current))
        {
            return new XDisplay(current, null, null);
        }
        var xvfb = FindOnPath("Xvfb");
        if (xvfb == null)
        {
            return new XDisplay(null, null, "No DISPLAY is set and Xvfb is not installed (apt-get install xvfb; .ci/run installs it).");
        }
        // A display number nobody holds: X servers leave a lock file and a socket per display. A server that was
        // killed leaves both behind; its lock names a process that is gone, and a new server takes such a number
        // over, so only a lock of a live process keeps a number taken. A stale socket is there before the new
        // server listens, so the display is ready only once the lock names the new server; when another run took
        // the number in the meantime, the server gives up and the next free number is tried.
        var first = 140 + Environment.ProcessId % 50;
        for (var attempt = 0; attempt < 5; attempt++)
        {
            // Two test runs side by side could pick the same free number at the same moment; the server that loses
            // the race takes the winner's socket with it as it gives up. A number is first claimed by a lock of our
            // own, which the system drops with the process however it ends.
            FileStream? claim = null;
            var number = Enumerable.Range(first, 60).First(n => !IsHeld(n) && (claim = Claim(n)) != null);
            var server = Process.Start(new ProcessStartInfo(xvfb, [$":{number}", "-screen", "0", "1280x1024x24", "-nolisten", "tcp"])
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            })!;
            server.ErrorDataReceived += (_, _) => { };
            server.BeginErrorReadLine();
            server.BeginOutputReadLine();
            var watch = Stopwatch.StartNew();
            while (!IsServing(number, server) && !server.HasExited && watch.Elapsed < TimeSpan.FromSeconds(10))
            {
                Thread.Sleep(50);
            }
            if (IsServing(number, server))
            {
                return new XDisplay($":{number}", server, null, claim);
            }
            Stop(server);
            claim?.Dispose();
            first = number + 1;
        }
        return new XDisplay(null, null, "Xvfb could not open a display within five tries.");
    }

    /// <summary>Whether <paramref name="server"/> holds display <paramref name="number"/> and listens on it. The
    /// server writes its lock before it opens its socket, and a killed server's socket file stays behind, so the
    /// socket must take a connection: a window started a moment earlier would fail to open the display.</summary>
    private static bool IsServing(int number, Process server)
    {
        try
        {
            return !server.HasExited
                && int.TryParse(File.ReadAllText($"/tmp/.X{number}-lock").Trim(), out var pid) && pid == server.Id
                && Answers($"/tmp/.X11-unix/X{number}");
        }
        catch (IOException)
        {
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static bool Answers(string socketPath)
    {
        if (!File.Exists(socketPath))
        {
            return false;
        }
        using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        try
        {
            socket.Connect(new UnixDomainSocketEndPoint(socketPath));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    /// <summary>Takes the test runs' own lock on display <paramref name="number"/>, or null when another run
    /// holds it.</summary>
    private static FileStream? Claim(int number)
    {
        try
        {
            return new FileStream(Path.Combine(Path.GetTempPath(), $"quorin-tests-display-{number}.lock"), FileMode.OpenOrCreate,
                FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static bool IsHeld(int number)
    {
        var lockFile = $"/tmp/.X{number}-lock";
        if (!File.Exists(lockFile))
        {
            return File.Exists($"/tmp/.X11-unix/X{number}");
        }
        try
        {
            return !int.TryParse(File.ReadAllText(lockFile).Trim(), out var pid) || Directory.Exists($"/proc/{pid}");
        }
        catch (IOException)
        {
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return true;
        }
    }

    public void Dispose()
    {
        if (_server != null)
        {
            Stop(_server);
        }
        _claim?.Dispose();
    }

    private static void Stop(Process server)
    {
        if (!server.HasExited)
        {
            server.Kill();
            server.WaitForExit(5000);
        }
        server.Dispose();
    }

    private static string? FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(folder => Path.Combine(folder, program)).FirstOrDefault(File.Exists);
}
