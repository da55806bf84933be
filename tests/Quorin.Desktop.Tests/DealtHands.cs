using System.Globalization;

namespace Quorin.Desktop.Tests;

/// <summary>The hands the game logged as it dealt them (the draw's new cards are not logged): "当前牌: 203,401,206,411,413,".</summary>
internal static class DealtHands
{
    public const string DealtLog = "当前牌: ";

    /// <summary>The card values of the first hand dealt in <paramref name="output"/>, in table order.</summary>
    public static int[] First(string output)
    {
        var line = output.Split('\n').First(l => l.StartsWith(DealtLog, StringComparison.Ordinal));
        return line[DealtLog.Length..].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(v => int.Parse(v, CultureInfo.InvariantCulture)).ToArray();
    }
}
