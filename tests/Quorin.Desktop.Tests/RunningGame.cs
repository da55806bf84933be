using System.Diagnostics;
using System.Text;

namespace Quorin.Desktop.Tests;

/// <summary>
/// The built game running as a child process: what it has printed so far, bounded waits for a line of its log or
/// for its exit, and a kill of its whole tree when disposed while it still runs (a failed test leaves no window
/// behind).
/// </summary>
internal sealed class RunningGame : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _output = new();

    public RunningGame(ProcessStartInfo start)
    {
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        _process = new Process { StartInfo = start };
        _process.OutputDataReceived += (_, e) => Append(e.Data);
        _process.ErrorDataReceived += (_, e) => Append(e.Data);
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public int Id => _process.Id;

    public bool HasExited => _process.HasExited;

    /// <summary>Everything printed so far, both streams in arrival order.</summary>
    public string Output
    {
        get
        {
            lock (_output)
            {
                return _output.ToString();
            }
        }
    }

    /// <summary>Waits until the output holds <paramref name="count"/> occurrences of <paramref name="text"/>;
    /// false when the limit passes or the game exits first.</summary>
    public bool WaitForOutput(string text, TimeSpan limit, int count = 1)
    {
        var watch = Stopwatch.StartNew();
        while (Occurrences(text) < count)
        {
            if (watch.Elapsed > limit || _process.HasExited)
            {
                // One last look: the readers may have delivered the line while the game was exiting.
                return Occurrences(text) >= count;
            }
            Thread.Sleep(20);
        }
        return true;
    }

    /// <summary>How many times <paramref name="text"/> occurs in the output so far.</summary>
    public int Occurrences(string text)
    {
        var output = Output;
        var count = 0;
        for (var at = output.IndexOf(text, StringComparison.Ordinal); at >= 0; at = output.IndexOf(text, at + text.Length, StringComparison.Ordinal))
        {
            count++;
        }
        return count;
    }

    /// <summary>Waits for the exit and returns the exit code; kills the game and throws when it outlives
    /// <paramref name="limit"/>.</summary>
    public int WaitForExit(TimeSpan limit)
    {
        if (!_process.WaitForExit(limit))
        {
            Kill();
            throw new TimeoutException($"The game did not end within {limit.TotalSeconds} s. Output:\n{Output}");
        }
        _process.WaitForExit(); // drains the output readers
        return _process.ExitCode;
    }

    public void Dispose()
    {
        Kill();
        _process.Dispose();
    }

    /// <summary>Ends the game (and anything it started) with SIGKILL, as a crash or a power cut would: no exit
    /// code of its own, no exit save. Returns once it is gone.</summary>
    public void Kill()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }
    }

    private void Append(string? line)
    {
        lock (_output)
        {
            _output.AppendLine(line);
        }
    }
}
