/*
 * Turns the argument list into a SimOptions in one pass from left to right, stopping at the first
 * mistake. Flags are stored at once, while an option with a value takes the following argument
 * too. Only the rounds check waits until the loop has ended, since a missing option shows only
 * then. The caller tells three outcomes apart: options, null with an error, or null with help set.
 */
using System.Globalization;

namespace Quorin.Sim;

/// <summary>
/// Reads the simulator's command line. Every mistake (an unknown option, a missing or malformed value, a value
/// out of range, an option given twice, no --rounds) is reported as one sentence naming the option, so the
/// caller can print it above <see cref="Usage"/> and exit with code 2.
/// </summary>
public static class SimOptionsParser
{
    /// <summary>
    /// Parse does not read this text, so an option added, renamed or given another range there has
    /// to be changed here by hand.
    /// </summary>
    public const string Usage =
        "usage: Quorin.Sim --rounds N [--non-organic] [--no-skills] [--days D] [--seed S] [--ads FILL] [--report PATH]\n" +
        "  --rounds N      settled rounds to play (1 or more)\n" +
        "  --non-organic   play as a non-organic player (cash table, stages, wheel)\n" +
        "  --no-skills     play without the skill meter and the slot machine, to compare their effect\n" +
        "  --days D        stop after D simulated days (1 or more), or N rounds, whichever comes first\n" +
        "  --seed S        seed of the game's generator (an integer), for a repeatable run\n" +
        "  --ads FILL      play with the simulated ad networks filling FILL (0 to 1) of their requests\n" +
        "  --report PATH   also write the report as JSON to PATH";

    /// <summary>The options, or null with <paramref name="error"/> set; <paramref name="help"/> is true when
    /// --help or -h was asked for (then the options are null and there is no error).</summary>
    public static SimOptions? Parse(IReadOnlyList<string> args, out string? error, out bool help)
    {
        ArgumentNullException.ThrowIfNull(args);
        error = null;
        help = false;
        // Null means "not given", which zero could not say: --seed 0 is a valid seed, while no
        // --seed leaves the choice to the runner's caller.
        long? rounds = null;
        int? days = null;
        int? seed = null;
        string? report = null;
        double? adFill = null;
        var nonOrganic = false;
        var noSkills = false;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var option = args[i];
            // Help wins over whatever follows it, but a mistake standing earlier has already
            // returned its error: "--foo --help" reports --foo.
            if (option is "--help" or "-h")
            {
                help = true;
                return null;
            }
            if (option is not ("--rounds" or "--days" or "--seed" or "--report" or "--non-organic" or "--no-skills" or "--ads"))
            {
                error = $"Unknown option \"{option}\".";
                return null;
            }
            // Add returns false when the option is already in the set, so a repeat is refused even
            // when both values agree.
            if (!seen.Add(option))
            {
                error = $"{option} is given more than once.";
                return null;
            }
            if (option == "--non-organic")
            {
                nonOrganic = true;
                continue;
            }
            if (option == "--no-skills")
            {
                noSkills = true;
                continue;
            }
            // Only a double dash marks the next argument as another option. A single dash passes,
            // so "--seed -5" reaches the number check, while "--rounds --seed 5" reports that
            // --rounds needs a value.
            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                error = $"{option} needs a value.";
                return null;
            }
            // Moving the index here consumes the value, so the loop does not take it for an option
            // on its next turn.
            var value = args[++i];
            switch (option)
            {
                case "--rounds":
                    // NumberStyles.None allows digits only: "+5", "1,000" and " 5" fail, as does a
                    // number too large for a long. "0" parses and is then refused by the range
                    // test.
                    if (!long.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1)
                    {
                        error = $"--rounds needs a whole number of 1 or more, not \"{value}\".";
                        return null;
                    }
                    rounds = n;
                    break;
                case "--days":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var d) || d < 1)
                    {
                        error = $"--days needs a whole number of 1 or more, not \"{value}\".";
                        return null;
                    }
                    days = d;
                    break;
                case "--seed":
                    // A leading sign is allowed because negative seeds are valid; 2147483648 is
                    // one too large for an int and fails.
                    if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var s))
                    {
                        error = $"--seed needs a 32-bit integer, not \"{value}\".";
                        return null;
                    }
                    seed = s;
                    break;
                case "--ads":
                    // The invariant culture makes the point the decimal sign on every machine, so
                    // "0.5" is read and "0,5" is not. "1e-1" fails as a format, "1.5" by its
                    // range.
                    if (!double.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var fill) || fill is < 0 or > 1)
                    {
                        error = $"--ads needs a fill rate from 0 to 1, not \"{value}\".";
                        return null;
                    }
                    adFill = fill;
                    break;
                // The known-option test and the two flags above leave only --report to arrive
                // here. A new option with a value needs a case of its own, or its value would
                // become the report path.
                default:
                    if (string.IsNullOrWhiteSpace(value))
                    {
                        error = "--report needs a file path.";
                        return null;
                    }
                    report = value;
                    break;
            }
        }
        if (rounds is not { } total)
        {
            error = "--rounds N is required.";
            return null;
        }
        return new SimOptions { Rounds = total, NonOrganic = nonOrganic, NoSkills = noSkills, Days = days, Seed = seed, ReportPath = report, AdFillRate = adFill };
    }
}
