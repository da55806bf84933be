using System.Diagnostics;
using System.Text;

namespace Quorin.Desktop.Tests;

/// <summary>Runs the built game (Quorin.Desktop.dll beside the tests) as a child process with a bounded wait, and
/// keeps what it printed.</summary>
internal static class GameProcess
{
    public sealed record Result(int ExitCode, string Output);

    public static Result Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?> environment, TimeSpan limit)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Quorin.Desktop.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        foreach (var (name, value) in environment)
        {
            if (value == null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }
        var output = new StringBuilder();
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) => { lock (output) { output.AppendLine(e.Data); } };
        process.ErrorDataReceived += (_, e) => { lock (output) { output.AppendLine(e.Data); } };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"The game did not end within {limit.TotalSeconds} s. Output:\n{output}");
        }
        process.WaitForExit(); // drains the output readers
        lock (output)
        {
            return new Result(process.ExitCode, output.ToString());
        }
    }
}
