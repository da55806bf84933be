namespace Quorin.Core.Features.Slots;

/// <summary>
/// One symbol triple the reels can stop on, keyed "SlotsPair" + the three digits ("SlotsPair111" … "SlotsPair888").
/// The table is generated on first access: every triple of the symbols 1 to 8, none with 0 or 9 (those never pay,
/// so no weight ever names them). Read-only; main thread only.
/// </summary>
public sealed class SlotTemplate
{
    private static Dictionary<string, SlotTemplate>? _dic;
    private static List<SlotTemplate>? _rows;

    private SlotTemplate(string key, int slot1, int slot2, int slot3)
    {
        this.key = key;
        this.slot1 = slot1;
        this.slot2 = slot2;
        this.slot3 = slot3;
    }

#pragma warning disable IDE1006 // The column names are the table's own.
    public string key { get; }

    public int slot1 { get; }

    public int slot2 { get; }

    public int slot3 { get; }
#pragma warning restore IDE1006

    /// <summary>Every row by its exact key, built on first access.</summary>
    public static IReadOnlyDictionary<string, SlotTemplate> Dic
    {
        get
        {
            Build();
            return _dic!;
        }
    }

    /// <summary>The row whose key is <paramref name="keys"/> joined by ":"; null when there is none.</summary>
    public static SlotTemplate? Tem(params object[] keys) =>
        Dic.TryGetValue(string.Join(":", keys), out var row) ? row : null;

    /// <summary>In table order, every row whose key + ":" begins with each of <paramref name="keys"/> + ":".</summary>
    public static IReadOnlyList<SlotTemplate> Lis(params object[] keys)
    {
        Build();
        var prefix = string.Concat(keys.Select(k => k + ":"));
        return _rows!.Where(r => (r.key + ":").StartsWith(prefix, StringComparison.Ordinal)).ToList();
    }

    private static void Build()
    {
        if (_rows != null)
        {
            return;
        }
        var rows = new List<SlotTemplate>(512);
        for (var a = 1; a <= 8; a++)
        {
            for (var b = 1; b <= 8; b++)
            {
                for (var c = 1; c <= 8; c++)
                {
                    rows.Add(new SlotTemplate($"SlotsPair{a}{b}{c}", a, b, c));
                }
            }
        }
        _dic = rows.ToDictionary(r => r.key, StringComparer.Ordinal);
        _rows = rows;
    }
}
