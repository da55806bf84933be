namespace Quorin.Framework.Utilities;

/// <summary>Small list helpers.</summary>
public static class ArrayHelper
{
    /// <summary>A new list of at most <paramref name="count"/> items from <paramref name="startIndex"/>;
    /// a start of −1 means the last <paramref name="count"/> items. Out-of-range parts are left out.</summary>
    public static List<T> SubList<T>(IReadOnlyList<T> arr, int startIndex, int count)
    {
        ArgumentNullException.ThrowIfNull(arr);
        if (count <= 0)
        {
            return [];
        }
        var start = startIndex == -1 ? Math.Max(0, arr.Count - count) : Math.Max(0, startIndex);
        var result = new List<T>(Math.Min(count, Math.Max(0, arr.Count - start)));
        for (var i = start; i < arr.Count && result.Count < count; i++)
        {
            result.Add(arr[i]);
        }
        return result;
    }

    /// <summary>Removes from <paramref name="source"/> the first occurrence of each item of <paramref name="toDel"/>.</summary>
    public static void Remove<T>(List<T> source, IEnumerable<T> toDel)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(toDel);
        foreach (var item in toDel.ToArray())
        {
            source.Remove(item);
        }
    }
}
