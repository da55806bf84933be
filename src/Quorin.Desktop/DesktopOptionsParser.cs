/*
 * Folds the arguments, left to right, into an immutable options record: each accepted one replaces
 * the record with a changed copy, so the last of a repeated option wins. Plain switches are
 * matched first, then the names that consume the next argument as their value. The first bad
 * argument ends the parse with null and a message; otherwise the message stays null.
 */
using System.Globalization;

namespace Quorin.Desktop;

/// <summary>Reads the window's command line. Unknown or malformed arguments are errors, never ignored: a typo in
/// a test's command line must not quietly run the game for ever.</summary>
internal static class DesktopOptionsParser
{
    public const string Usage =
        "usage: Quorin.Desktop [--exit-after SECONDS] [--screenshot PATH] [--data-dir PATH] [--bare] [--offline] [--debug-log] [--canvas] [--seed N]";

    /// <summary>The options, or null with <paramref name="error"/> set.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        ArgumentNullException.ThrowIfNull(args);
        var options = new DesktopOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            // The switches, which take no value.
            var switched = name switch
            {
                "--bare" => options with { Bare = true },
                "--offline" => options with { Offline = true },
                "--debug-log" => options with { DebugLog = true },
                _ => null,
            };
            if (switched != null)
            {
                options = switched;
                continue;
            }
            if (name == "--canvas")
            {
                options = options with { Canvas = true };
                continue;
            }
            // Only these four names get past here, which is what lets the default case below mean
            // --data-dir; a new option that takes a value needs its own case as well.
            if (name is not ("--exit-after" or "--screenshot" or "--data-dir" or "--seed"))
            {
                error = $"unknown argument \"{name}\"";
                return null;
            }
            if (i + 1 >= args.Count || args[i + 1].Length == 0)
            {
                error = $"{name} needs a value";
                return null;
            }
            // Steps over the value so the loop does not read it as a name: in "--seed 7 --bare", i
            // goes from 0 to 1 and the next turn reads "--bare".
            var value = args[++i];
            switch (name)
            {
                case "--exit-after":
                    // The invariant culture reads "2.5" alike on every machine. Parsing accepts
                    // "NaN" and "Infinity", and NaN would pass the sign test, so finiteness is
                    // checked too.
                    if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds)
                        || !double.IsFinite(seconds) || seconds <= 0)
                    {
                        error = $"--exit-after needs a positive number of seconds, not \"{value}\"";
                        return null;
                    }
                    options = options with { ExitAfterSeconds = seconds };
                    break;
                case "--seed":
                    // Negative seeds are accepted; "1.5" or a number beyond int's range is an
                    // error.
                    if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed))
                    {
                        error = $"--seed needs a whole number, not \"{value}\"";
                        return null;
                    }
                    options = options with { Seed = seed };
                    break;
                case "--screenshot":
                    options = options with { ScreenshotPath = Path.GetFullPath(value) };
                    break;
                default:
                    options = options with { DataDirectory = Path.GetFullPath(value) };
                    break;
            }
        }
        return options;
    }
}
