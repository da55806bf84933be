namespace Quorin.Framework.Utilities;

/// <summary>
/// The one random generator of the process state and the weighted draw built on it. Every random choice of the game
/// goes through <see cref="Draw"/>, so a composition root (or a test) that calls <see cref="Seed"/> makes a
/// whole run repeatable. Main thread only.
/// </summary>
public static class RandomHelper
{
    private static readonly ProcessSlot<Random> Generator = new(static () => new Random(), keptOnReset: true);

    /// <summary>Replaces the generator (the current process state's) by one seeded with <paramref name="seed"/>.</summary>
    public static void Seed(int seed) => Generator.Value = new Random(seed);

    /// <summary>Replaces the generator by an unseeded one (a fresh, unpredictable sequence).</summary>
    public static void Unseed() => Generator.Value = new Random();

    /// <summary>A uniform integer x with <paramref name="minInclusive"/> ≤ x &lt; <paramref name="maxExclusive"/>;
    /// <paramref name="minInclusive"/> when the range is empty.</summary>
    public static int Draw(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : Generator.Value.Next(minInclusive, maxExclusive);

    /// <summary>
    /// Shuffles <paramref name="items"/> in place (Fisher–Yates from the end): for each position i from the last
    /// down to 1 it swaps in the item at a uniform j with 0 ≤ j ≤ i. The draws are exactly those of
    /// <see cref="Draw"/>(0, i + 1) in that order; the generator is looked up once instead of for every draw.
    /// </summary>
    public static void Shuffle<T>(Span<T> items)
    {
        var generator = Generator.Value;
        for (var i = items.Length - 1; i > 0; i--)
        {
            var j = generator.Next(0, i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }

    /// <summary>A uniform double in [0, 1).</summary>
    public static double NextDouble() => Generator.Value.NextDouble();

    /// <summary>
    /// Weighted draw over cumulative upper bounds: draws r in [0, total) and returns the key of the first entry
    /// (in enumeration order) whose bound is greater than r; null when none is (a total above the last bound).
    /// </summary>
    public static string? RandomKey(IEnumerable<KeyValuePair<string, int>> map, int total)
    {
        ArgumentNullException.ThrowIfNull(map);
        var r = Draw(0, total);
        return KeyForDraw(map, r);
    }

    /// <summary>The key that <see cref="RandomKey"/> answers for the draw <paramref name="r"/>.</summary>
    public static string? KeyForDraw(IEnumerable<KeyValuePair<string, int>> map, int r)
    {
        foreach (var (key, bound) in map)
        {
            if (bound > r)
            {
                return key;
            }
        }
        return null;
    }
}
