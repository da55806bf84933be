using System.Globalization;
using Quorin.Core.Game;
using Quorin.Framework.Storage;
using Quorin.Framework.Timing;

namespace Quorin.Sim;

/// <summary>
/// Console entry point: plays a few hands on the player's saved data. Options: --hands N (default 10),
/// --seed S (repeatable deals), --debug (debug log lines on the console).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        Console.OutputEncoding = System.Text.Encoding.UTF8;
        var hands = 10;
        int? seed = null;
        var debug = false;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--hands" when i + 1 < args.Length && TryCount(args[i + 1], out var n):
                    hands = n;
                    i++;
                    break;
                case "--seed" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var s):
                    seed = s;
                    i++;
                    break;
                case "--debug":
                    debug = true;
                    break;
                case "--help" or "-h":
                    Console.WriteLine("usage: Quorin.Sim [--hands N] [--seed S] [--debug]");
                    return 0;
                default:
                    Console.Error.WriteLine($"Unknown or incomplete option \"{args[i]}\". Try --help.");
                    return 2;
            }
        }
        try
        {
            ProcessSetup.Configure(AppPaths.ForThisMachine(), new SystemWallClock(), seed, consoleLog: debug, debugLog: debug);
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Cannot set up the data folder: {e.Message}");
            return 1;
        }
        var table = new ConsoleTable(Console.Out);
        Console.WriteLine($"Quorin — player data: {ConsoleTable.DescribeStore()}");
        table.LoadAll();
        table.Play(hands);
        table.SaveAll();
        return 0;
    }

    private static bool TryCount(string text, out int count) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out count) && count >= 0;
}
