using System.Diagnostics;

namespace Quorin.Sim;

/// <summary>
/// The headless simulator: plays whole rounds of the real game with a bot and reports what they paid.
/// Exit codes: 0 when every invariant held, 1 when one broke (or the JSON report could not be written), 2 for
/// a bad command line.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        Console.OutputEncoding = System.Text.Encoding.UTF8;
        var options = SimOptionsParser.Parse(args, out var error, out var help);
        if (help)
        {
            Console.WriteLine(SimOptionsParser.Usage);
            return 0;
        }
        if (options == null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(SimOptionsParser.Usage);
            return 2;
        }
        // Without --seed a run still gets a seed of its own, reported so that it can be played again.
        var seed = options.Seed ?? Random.Shared.Next();
        var runner = new SimRunner(options, seed, ownsProcess: true);
        runner.Checker.OnListed = text => Console.WriteLine("invariant broken: " + text);
        var watch = Stopwatch.StartNew();
        runner.Run();
        watch.Stop();
        var report = SimReport.From(runner, watch.Elapsed.TotalSeconds);
        var written = true;
        if (options.ReportPath is { } path)
        {
            try
            {
                File.WriteAllText(path, report.ToJson());
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                Console.Error.WriteLine($"Cannot write the report to \"{path}\": {e.Message}");
                written = false;
            }
        }
        report.WriteText(Console.Out);
        return report.InvariantViolations > 0 || !written ? 1 : 0;
    }
}
