namespace Quorin.Core.Cards;

/// <summary>One row of the reward table: the pattern and tier it belongs to and what the tier pays.</summary>
public sealed class RuleRewardRow
{
    public RuleRewardRow(string key, string valus)
    {
        this.key = key;
        this.valus = valus;
    }

    /// <summary>The pattern's member name, ":" and the tier name, as in "OnePair:chip1".</summary>
#pragma warning disable IDE1006 // The table's column names are kept as the game names them.
    public string key { get; }

    /// <summary>The value text: a whole number of chips, or "$" and dollars; several items are separated by ";".</summary>
    public string valus { get; }
#pragma warning restore IDE1006

    /// <summary>The items of <see cref="valus"/>, in order, parsed on first use and shared from then on (items
    /// never change): every win puts its pattern back on a tier, and parsing the text each time is garbage.</summary>
    public IReadOnlyList<RuleRewardItem> Items => _items ??= valus.Split(';').Select(RuleRewardItem.Parse).ToArray();

    private RuleRewardItem[]? _items;
}
