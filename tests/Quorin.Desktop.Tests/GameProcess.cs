using System.Diagnostics;

namespace Quorin.Desktop.Tests;

/// <summary>Runs the built game (Quorin.Desktop.dll beside the tests, so of the test run's own configuration) as
/// a child process, either to its end with a bounded wait or left running for a test to drive.</summary>
internal static class GameProcess
{
    public sealed record Result(int ExitCode, string Output);

    public static Result Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?> environment, TimeSpan limit, bool debugLog = true)
    {
        using var game = Start(args, environment, debugLog);
        var exitCode = game.WaitForExit(limit);
        return new Result(exitCode, game.Output);
    }

    public static RunningGame Start(IEnumerable<string> args, IReadOnlyDictionary<string, string?> environment, bool debugLog = true)
    {
        var start = new ProcessStartInfo("dotnet");
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Quorin.Desktop.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        // A failed window test prints the game's output: with the debug lines it says what each click hit and
        // when the loop stalled.
        if (debugLog)
        {
            start.ArgumentList.Add("--debug-log");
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
        return new RunningGame(start);
    }
}
