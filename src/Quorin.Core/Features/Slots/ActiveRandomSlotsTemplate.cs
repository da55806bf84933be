namespace Quorin.Core.Features.Slots;

/// <summary>
/// One weight set of the slot draw. Each weight column is named after the outcome it draws: a
/// <see cref="SlotTemplate"/> key, or <see cref="SlotPairNo"/> for a losing spin. "ARandom:1" (the first runs of a
/// day) always gives 1-1-1; "ARandom:2" spreads over chips, a fruit and a loss. Generated on first access;
/// read-only; main thread only.
/// </summary>
public sealed class ActiveRandomSlotsTemplate
{
    /// <summary>The weight column that draws no row, i.e. a losing triple.</summary>
    public const string SlotPairNo = "SlotPairNo";

    /// <summary>The weight columns in table order.</summary>
    public static readonly IReadOnlyList<string> Columns =
        ["SlotsPair111", "SlotsPair666", "SlotsPair777", "SlotsPair888", SlotPairNo];

    private static Dictionary<string, ActiveRandomSlotsTemplate>? _dic;
    private static List<ActiveRandomSlotsTemplate>? _rows;

    private ActiveRandomSlotsTemplate(string key, params int[] weights)
    {
        this.key = key;
        Weights = Columns.Select((column, i) => new KeyValuePair<string, int>(column, weights[i])).ToList();
    }

#pragma warning disable IDE1006 // The column name is the table's own.
    public string key { get; }
#pragma warning restore IDE1006

    /// <summary>(column, weight) in the order of <see cref="Columns"/>; weights are not cumulative here.</summary>
    public IReadOnlyList<KeyValuePair<string, int>> Weights { get; }

    /// <summary>Every row by its exact key, built on first access.</summary>
    public static IReadOnlyDictionary<string, ActiveRandomSlotsTemplate> Dic
    {
        get
        {
            Build();
            return _dic!;
        }
    }

    /// <summary>The row whose key is <paramref name="keys"/> joined by ":" ("ARandom", 2 → "ARandom:2"); null
    /// when there is none.</summary>
    public static ActiveRandomSlotsTemplate? Tem(params object[] keys) =>
        Dic.TryGetValue(string.Join(":", keys), out var row) ? row : null;

    /// <summary>In table order, every row whose key + ":" begins with each of <paramref name="keys"/> + ":".</summary>
    public static IReadOnlyList<ActiveRandomSlotsTemplate> Lis(params object[] keys)
    {
        Build();
        var prefix = string.Concat(keys.Select(k => k + ":"));
        return _rows!.Where(r => (r.key + ":").StartsWith(prefix, StringComparison.Ordinal)).ToList();
    }

    /// <summary>
    /// The weights as cumulative upper bounds for <see cref="Quorin.Framework.Utilities.RandomHelper.RandomKey"/>:
    /// columns with a weight of 0 or less are left out, the others carry the running sum in table order.
    /// </summary>
    public (List<KeyValuePair<string, int>> Bounds, int Total) CumulativeBounds()
    {
        var bounds = new List<KeyValuePair<string, int>>();
        var total = 0;
        foreach (var (column, weight) in Weights)
        {
            if (weight <= 0)
            {
                continue;
            }
            total += weight;
            bounds.Add(new KeyValuePair<string, int>(column, total));
        }
        return (bounds, total);
    }

    private static void Build()
    {
        if (_rows != null)
        {
            return;
        }
        List<ActiveRandomSlotsTemplate> rows =
        [
            new("ARandom:1", 1000, 0, 0, 0, 0),
            new("ARandom:2", 0, 300, 300, 300, 100),
        ];
        _dic = rows.ToDictionary(r => r.key, StringComparer.Ordinal);
        _rows = rows;
    }
}
