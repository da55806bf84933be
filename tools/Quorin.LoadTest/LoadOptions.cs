/*
 * Turns the load tool's arguments into one immutable LoadOptions value and refuses any target that
 * is not loopback before a request can be sent.
 */
namespace Quorin.LoadTest;

/// <summary>What one measured run does. Every address must be a loopback one.</summary>
public sealed record LoadOptions(string Name, Uri[] Urls, bool Bare, string? Db, int Connections, int Seconds, int Warmup,
    string Key, int? KillPid, double KillAfter)
{
    public static LoadOptions Parse(string[] args)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        var flags = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Length; i++)
        {
            // This is the one switch without a value; any other option takes the word after it,
            // and a repeated option keeps its last value.
            if (args[i] == "--bare")
            {
                flags.Add("bare");
            }
            else if (args[i].StartsWith("--", StringComparison.Ordinal) && i + 1 < args.Length)
            {
                values[args[i][2..]] = args[++i];
            }
            else
            {
                throw new ArgumentException("unknown argument " + args[i]);
            }
        }
        var urls = values["url"].Split(',').Select(u => new Uri(u.TrimEnd('/') + "/")).ToArray();
        if (urls.Any(u => !u.IsLoopback))
        {
            throw new ArgumentException("load goes to loopback addresses only");
        }
        // Out-of-range times are clamped rather than refused: 500 seconds becomes 120.
        return new LoadOptions(values.GetValueOrDefault("name", "run"), urls, flags.Contains("bare"), values.GetValueOrDefault("db"),
            int.Parse(values.GetValueOrDefault("connections", "200")), Math.Clamp(int.Parse(values.GetValueOrDefault("seconds", "10")), 1, 120),
            Math.Clamp(int.Parse(values.GetValueOrDefault("warmup", "2")), 0, 30), values.GetValueOrDefault("key", ""),
            values.TryGetValue("kill-pid", out var pid) ? int.Parse(pid) : null,
            double.Parse(values.GetValueOrDefault("kill-after", "0"), System.Globalization.CultureInfo.InvariantCulture));
    }
}
