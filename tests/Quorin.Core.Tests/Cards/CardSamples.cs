namespace Quorin.Core.Tests.Cards;

/// <summary>Card lists written as text in test tables ("110 111 112 113 101").</summary>
internal static class CardSamples
{
    public static List<int> Parse(string cards) =>
        cards.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToList();

    public static string Format(IEnumerable<int>? cards) => cards == null ? "null" : string.Join(" ", cards);
}
