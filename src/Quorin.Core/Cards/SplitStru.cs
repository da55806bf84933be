namespace Quorin.Core.Cards;

/// <summary>A card list taken apart by <see cref="Rule.SplitCards"/>: how many jokers it holds and its other
/// cards sorted by rank, Ace (1) first.</summary>
public sealed class SplitStru
{
    /// <summary>Number of joker cards (500 or 600) in the list, repeats counted.</summary>
    public int JokerCount { get; init; }

    /// <summary>The non-joker cards, by rank ascending; equal ranks keep the order of the list.</summary>
    public List<int> Cards { get; init; } = [];
}
